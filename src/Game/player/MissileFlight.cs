using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// What the player's missiles share: one push of <see cref="Speed"/> along the launcher's aim when a
/// copy leaves, on top of whatever speed the launcher gave it (a tank's missile leaves with the tank's
/// own push and needs none of its own; a gun that gives none leaves it all to the missile), gone after <see cref="Lifetime"/> unspent, and an impact effect shown for two seconds
/// from the effects pool. The copies come from the gun's projectile pool and go back to it when removed.
/// </summary>
public abstract class MissileFlight : Behaviour, IProjectileHit
{
    /// <summary>Seconds before an unspent missile is removed.</summary>
    public float Lifetime = 3f;

    /// <summary>The launch push, metres per second, added to the launcher's.</summary>
    public float Speed = 80f;

    public float damage = 10f;

    [Optional("a missile that lands unseen")] public GameObject? collisionEffect;

    /// <summary>Seconds an impact effect shows.</summary>
    public const float EffectSeconds = 2f;

    public virtual void Fired(Projectile shot)
    {
        shot.Speed += Speed;
        shot.Lifetime = Lifetime;
    }

    public abstract void Struck(Projectile shot, in RaycastHit hit);

    protected void ShowEffect(System.Numerics.Vector3 at, System.Numerics.Quaternion rotation)
    {
        if (collisionEffect is not null) ImpactEffects.Current.Show(collisionEffect, at, rotation, EffectSeconds);
    }
}
