using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

// The attack step: chase from afar, stop inside the stand-off range and fire in a two-frame cycle, the
// shot leaving a moment later in real time and a reload pause of game time after it.
public sealed partial class DevilAiScript
{
    /// <summary>The push the magic ball leaves with, as a force over one physics step.</summary>
    public const float ShotForce = 1500f;

    /// <summary>Seconds of game time the devil reloads after each throw.</summary>
    public const float ReloadSeconds = 2.8f;

    /// <summary>Seconds a shot's glow stays at the devil's feet.</summary>
    public const float MagicZoneSeconds = 1.5f;

    /// <summary>Braking while it stands and fires.</summary>
    public const float StandingAcceleration = 100f;

    /// <summary>The attack step: run every frame while the player is within reach, and once as a reaction ends.</summary>
    public void AttackPlayer()
    {
        Player = GameObject.FindWithTag("Player");
        if (Player is null || randomAnimCheck || Death) return;
        var target = Player.Transform.Position;
        float d = Vector3.Distance(Transform.Position, target);
        if (d > range)
        {
            if (_agent is not null && _agent.IsOnNavMesh)
            {
                _agent.SetDestination(target);
                _agent.IsStopped = false;
            }
            SetFlag(RunFlag, true);
            SetFlag(FireFlag, false);
            if (_agent is not null)
            {
                _agent.Speed = speed;
                _agent.Acceleration = acceleration;
            }
            return;
        }
        if (d >= range) return; // exactly at the range: neither chase nor fire
        if (_agent is not null && _agent.IsOnNavMesh)
        {
            _agent.IsStopped = true;
            _agent.Acceleration = StandingAcceleration;
        }
        if (!(Health > 0f) || !isShooting) return;
        if (_fireRaised)
        {
            isShooting = false;
            SetFlag(FireFlag, false);
            SetFlag(RunFlag, false);
            SetFlag(ReloadFlag, true);
            StartReload();
        }
        else
        {
            SetFlag(RunFlag, false);
            SetFlag(FireFlag, true);
            if (!shootOtherway) _shots.Add(Clock.RealTimeDouble, animationTime, Clock.FrameCount);
        }
        Transform.LookAt(target);
    }

    /// <summary>Throws one magic ball now: the sound, the glow at the feet, the ball from the aim point.</summary>
    public void ShootingOtherWay()
    {
        if (audioSource is not null && Fire_Sound is not null) audioSource.PlayOneShot(Fire_Sound);
        if (magicZone is not null) ImpactEffects.Current.Show(magicZone, Transform.Position, Transform.Rotation, MagicZoneSeconds);
        if (Bullet is null) return;
        var aim = Aim_Point is not null ? Aim_Point.Transform : Transform;
        var ball = ImpactEffects.Current.Show(Bullet, aim.Position, aim.Rotation, -1f); // the ball ends its own flight
        ball.GetComponent<Rigidbody>()?.AddForce(Transform.Forward * ShotForce, ForceMode.Force);
    }

    private void StartReload()
    {
        randomAnimCheck = true;
        _reloads.Add(Clock.NowDouble, ReloadSeconds, Clock.FrameCount);
    }

    private void EndReload()
    {
        Stop_All_Anims();
        randomAnimCheck = false;
        isShooting = true;
    }
}
