using Steelshift.Engine;

namespace Steelshift.Game;

// What the robot aims at: the body point of the player's current form, looked up once per change of
// form; and the moment it notices someone walking into its detection sphere.
public sealed partial class EnemyRobotShooter
{
    private Transform? _aimForm;
    private Transform? _aimPoint;

    /// <summary>Every frame: with no target, the on-foot player; else the body point of the active form, when it has one.</summary>
    private void ChooseTarget()
    {
        var gm = GameManager1.instance;
        if (gm is null) return;
        if (playerTarget is null || !playerTarget)
        {
            playerTarget = gm.MyActivePlayer is { } onFoot && onFoot ? onFoot.Transform : null;
            return;
        }
        var form = gm.activePlayer;
        if (form is null || !form) return;
        if (!ReferenceEquals(form, _aimForm))
        {
            _aimForm = form;
            _aimPoint = EnemyRobotAim.Point(form, EnemyRobotAim.EveryFrame(form.GameObject.Name));
        }
        if (_aimPoint is not null) playerTarget = _aimPoint;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_detection is null || !_detection.Enabled) return;
        var o = other.GameObject;
        if (o.CompareTag("Player"))
        {
            isTarget = true;
            string name = o.Name;
            if (EnemyRobotAim.Point(o.Transform, EnemyRobotAim.Noticed(name)) is { } point) playerTarget = point;
            if (EnemyRobotAim.IsListed(name) && !string.Equals(name, "Robot", StringComparison.Ordinal)) isWalker = true;
            _detection.Enabled = false;
        }
        else if (targetOther is not null && targetOther)
        {
            playerTarget = targetOther;
            isTarget = true;
        }
    }
}
