using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// A round of the gun's stream. Where a round strikes, an enemy gunner, else a car, else a repository
/// takes <see cref="damage"/>; the gun's one hit effect then jumps to the point struck and plays, and
/// the round is spent.
/// </summary>
public class BulletScript : Behaviour, IProjectileHit
{
    /// <summary>Damage per round.</summary>
    public float damage = 10f;

    /// <summary>The gun's hit effect, moved to each hit and played (kept outside the round, so it outlives it).</summary>
    [Optional("rounds that strike unseen")] public ParticleSystem? hitEffect;

    public void Fired(Projectile shot) { }

    public void Struck(Projectile shot, in RaycastHit hit)
    {
        var o = hit.GameObject;
        if (o)
        {
            if (o.CompareTag("Enemy")) o.GetComponent<IEnemyFireGrounded>()?.ReduceEnemyHealth(damage);
            else if (o.CompareTag("car")) o.GetComponent<CarDamage>()?.ReduceCarHealth(damage);
            else if (o.CompareTag("Repository")) o.GetComponent<IRepositoryDamage>()?.ReduceBoxHealth(damage);
        }
        if (hitEffect is not null)
        {
            hitEffect.Transform.Position = hit.Point;
            hitEffect.Play();
        }
        shot.Finish();
    }
}
