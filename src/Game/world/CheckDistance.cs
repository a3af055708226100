using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// A route vehicle that halts while the player is near: every physics step it measures how far the
/// player's form is and switches its route follower off at <see cref="maxDistToPlayer"/> or nearer, and
/// on again beyond. The form it measures to is the last one switched on under
/// <see cref="PlayersParent"/> when it first looks, and it keeps measuring to that one. A street with no
/// such parent (the forms of the gameplay scene stand on their own) measures to the form in play.
/// </summary>
public sealed class CheckDistance : Behaviour
{
    public bool checkDistance = true;
    /// <summary>The object whose children are the player's forms.</summary>
    [Optional("without one it measures to the form in play")] public Transform? PlayersParent;
    public float maxDistToPlayer = 15f;
    /// <summary>The distance last measured.</summary>
    public float currentDist;
    /// <summary>The form it measures to, once chosen.</summary>
    [Optional("chosen from the forms when it first looks")] public Transform? player;

    private IMovementController? _mover;

    protected override void FixedUpdate()
    {
        _mover ??= GetComponent<IMovementController>();
        if (!checkDistance || _mover is null) return;
        var form = PlayersParent is null ? GameManager1.instance?.activePlayer : player ??= LastActiveForm();
        if (form is null || !form) return;
        currentDist = Vector3.Distance(Transform.Position, form.Position);
        bool halt = currentDist <= maxDistToPlayer;
        if (_mover.Enabled == halt) _mover.Enabled = !halt;
    }

    private Transform? LastActiveForm()
    {
        if (PlayersParent is null || !PlayersParent) return null;
        Transform? last = null;
        for (int i = 0; i < PlayersParent.ChildCount; i++)
        {
            var form = PlayersParent.GetChild(i);
            if (form.GameObject.ActiveSelf) last = form;
        }
        return last;
    }
}
