using Steelshift.Engine;

namespace Steelshift.Kits.Weapons;

/// <summary>
/// A game's own script on a projectile template: told when a copy is fired (it may set the copy's
/// speed and lifetime from its own settings) and, in place of the kit's damage, when the copy strikes
/// a collider. It ends the flight itself with <see cref="Projectile.Finish"/> when the shot is spent.
/// </summary>
public interface IProjectileHit
{
    /// <summary>The copy has just been set off from where it stands.</summary>
    void Fired(Projectile shot);

    /// <summary>The copy has reached <paramref name="hit"/> and stands at its point.</summary>
    void Struck(Projectile shot, in RaycastHit hit);
}
