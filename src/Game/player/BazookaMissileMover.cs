using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// The bazooka's heavy round: it bursts where it strikes, facing the way it flew, hurts a ground
/// enemy it hits and is removed. It flies like the missile and hits harder.
/// </summary>
public class BazookaMissileMover : MissileFlight
{
    public BazookaMissileMover() => damage = 100f;

    public override void Struck(Projectile shot, in RaycastHit hit)
    {
        var t = shot.Transform;
        ShowEffect(t.Position, t.Rotation);
        var o = hit.GameObject;
        if (o && o.CompareTag("Enemy")) o.GetComponent<IEnemyFireGrounded>()?.ReduceEnemyHealth(damage);
        shot.Finish();
    }
}
