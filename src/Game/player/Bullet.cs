using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// A plain round: it hurts nothing, stops at the first thing it meets and is gone 1.5 s after it was
/// fired whatever it met. A gun that fires it makes noise and sparks only.
/// </summary>
public class Bullet : Behaviour, IProjectileHit
{
    /// <summary>Seconds a bullet lasts.</summary>
    public const float Lifetime = 1.5f;

    public void Fired(Projectile shot) => shot.Lifetime = Lifetime;

    public void Struck(Projectile shot, in RaycastHit hit) => shot.Finish();
}
