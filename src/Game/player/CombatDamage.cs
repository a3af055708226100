using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The volume round the robot while it spins. It hurts nothing itself: it notes an enemy robot caught
/// in the spin, at most once a second, and says so in the log.
/// </summary>
public class CombatDamage : Behaviour
{
    /// <summary>An enemy was caught less than a second ago.</summary>
    public bool hit;

    protected override void OnEnable()
    {
        hit = false;
        CancelInvoke(nameof(DelayHit));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (hit || !other.CompareTag("Enemy")) return;
        Log.Info("IsEnemyRobot on Spinning");
        hit = true;
        Invoke(nameof(DelayHit), 1f);
    }

    public void DelayHit() => hit = false;
}
