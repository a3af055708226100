using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// A career objective that is a target to destroy, such as the enemy supply truck: the target comes out
/// when its turn in the chain comes, and when it is wrecked while it is the objective in play the chain
/// moves on. The truck reports its own kill to the score; this only moves the chain, and only once.
/// Targets that move the chain themselves (the bombs) need no such mark.
/// </summary>
public class ObjectiveTarget : Behaviour
{
    private RepositoryDamage? _target;
    private bool _done;

    protected override void Awake() => _target = GetComponent<RepositoryDamage>();

    protected override void OnEnable() => _done = false;

    /// <summary>A wrecked truck switches itself off: that is the moment the objective is done.</summary>
    protected override void OnDisable()
    {
        if (_done || _target is null || !_target.dead) return;
        var gm = GameManager1.instance;
        if (gm is null || !gm.IsAlive || gm.gameOver || !IsCurrent(gm)) return;
        _done = true;
        gm.updateObjective();
    }

    private bool IsCurrent(GameManager1 gm)
    {
        int k = gm.currentObjective;
        return k >= 0 && k < gm.objectives.Length && gm.objectives[k] == GameObject;
    }
}
