using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

// The gun: one shot from the muzzle when the fire-rate gate is open, a reload every five seconds of
// shooting, and the knock-back a heavy blow gives the robot.
public sealed partial class EnemyRobotShooter
{
    public const float KnockBack = 5f, KnockUp = 5f, KnockBackDamage = 500f;

    /// <summary>Fires one projectile, when the gate is open and the level still runs; the shooting animation calls it.</summary>
    public void EnemyShoot()
    {
        if (!allowFire || LevelDecided()) return;
        if (bulletParticle is not null)
        {
            var muzzle = bulletSpawnPoint ?? Transform;
            var shot = EnemyBulletMover.Launch(bulletParticle, muzzle.Position, muzzle.Rotation);
            if (shot.GetComponent<Rigidbody>() is { } body) body.Velocity = muzzle.Forward * bulletSpeed;
        }
        if (bulletSource is not null && bulletSound is not null) bulletSource.PlayOneShot(bulletSound);
        allowFire = false;
        _fireAgainAt = Clock.NowDouble + firerate;
        _fireFrame = Clock.FrameCount;
    }

    /// <summary>Plays the reload sound once.</summary>
    public void PlayReloadSound()
    {
        if (bulletSource is not null && reloadsound is not null) bulletSource.PlayOneShot(reloadsound);
    }

    // Every five seconds: a robot that is shooting reloads for 2.22 seconds.
    private void ReloadCheck()
    {
        if (!Flag(ShootFlag)) return;
        isReloading = true;
        PlayReloadSound();
        _reloadEndsAt = Clock.NowDouble + ReloadSeconds;
        _reloadFrame = Clock.FrameCount;
    }

    /// <summary>A heavy blow: the legs stop, the body flies back and up, and the robot loses 500.</summary>
    public void DisableThings()
    {
        if (agent is not null) agent.Enabled = false;
        if (rgb is not null)
        {
            rgb.IsKinematic = false;
            rgb.AddForce(-Transform.Forward * KnockBack, ForceMode.Impulse);
            rgb.AddForce(Vector3.UnitY * KnockUp, ForceMode.Impulse);
        }
        eFG?.ReduceEnemyHealth(KnockBackDamage);
    }
}
