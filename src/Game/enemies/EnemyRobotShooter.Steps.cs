/*
 * Drives the robot from due times: StartSchedule sets them, and RunSchedule compares them with the
 * clock, first ending the fire-rate and reload waits that EnemyShoot and ReloadCheck begin, then
 * running the steps that have come due. PatrolStep hands over to AttackStep once isTarget is set.
 * Both only set flags and steer the agent; the shooting animation calls EnemyShoot. StartSchedule
 * has to run first, since due times left at zero would replay a step for each second already on
 * the clock.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

// The robot's schedule: the patrol step once at four seconds and every second from the first, the
// reload check every five seconds. Kept as due times in fields, so the schedule makes no garbage.
public sealed partial class EnemyRobotShooter
{
    public const float FirstPatrolSeconds = 4f, PatrolStartSeconds = 1f, PatrolPeriod = 1f;
    public const float ReloadCheckStart = 5f, ReloadCheckPeriod = 5f, ReloadSeconds = 2.22f;

    private double _firstPatrolAt, _nextPatrolAt, _nextReloadCheckAt;
    /// <summary>
    /// double.MaxValue means no wait is pending, so the due test in RunSchedule cannot pass.
    /// </summary>
    private double _reloadEndsAt = double.MaxValue, _fireAgainAt = double.MaxValue;
    /// <summary>
    /// The frame in which each wait began; a wait ends only in a later frame, however short it is.
    /// </summary>
    private int _reloadFrame, _fireFrame;

    private static TimeState Clock => Runtime.Require().Time;

    private void StartSchedule()
    {
        double now = Clock.NowDouble;
        _firstPatrolAt = now + FirstPatrolSeconds;
        _nextPatrolAt = now + PatrolStartSeconds;
        _nextReloadCheckAt = now + ReloadCheckStart;
        _reloadEndsAt = double.MaxValue;
        _fireAgainAt = double.MaxValue;
    }

    private void RunSchedule()
    {
        var t = Clock;
        double now = t.NowDouble;
        int frame = t.FrameCount;
        if (_fireAgainAt <= now && _fireFrame < frame)
        {
            _fireAgainAt = double.MaxValue;
            allowFire = true;
        }
        // Ends before the steps below, so they see the new state: a reload begun at 5 s ends at
        // 7.22 s, the steps at 6 and 7 hold fire and the one at 8 can shoot again.
        if (_reloadEndsAt <= now && _reloadFrame < frame)
        {
            _reloadEndsAt = double.MaxValue;
            isReloading = false;
        }
        if (!_firstPatrolDone && _firstPatrolAt <= now)
        {
            _firstPatrolDone = true;
            PatrolStep();
        }
        // Adding the period to the due time, not to now, catches up after a slow frame: due at 3
        // with now at 5.2, it runs three steps and leaves 6.
        while (_nextPatrolAt <= now)
        {
            _nextPatrolAt += PatrolPeriod;
            PatrolStep();
        }
        while (_nextReloadCheckAt <= now)
        {
            _nextReloadCheckAt += ReloadCheckPeriod;
            ReloadCheck();
        }
    }

    /// <summary>The patrol step: refresh the bar, then attack a noticed target or walk the patrol.</summary>
    public void PatrolStep()
    {
        eFG?.MyUpdate();
        if (agent is null) return;
        if (LevelDecided())
        {
            SetFlag(ShootFlag, false);
            return;
        }
        if (isTarget)
        {
            AttackStep();
            return;
        }
        SetFlag(ShootFlag, false);
        SetFlag(StartWalkFlag, false);
        var points = wayPoint?.wP;
        if (points is null || points.Count == 0 || !isWalker) return;
        agent.Acceleration = WalkAcceleration;
        SetFlag(StartWalkFlag, true);
        agent.Speed = WalkSpeed;
        if (_patrolIndex >= points.Count) _patrolIndex = 0;
        if (agent.IsOnNavMesh) agent.SetDestination(points[_patrolIndex].Position);
        if (Vector3.Distance(Transform.Position, points[_patrolIndex].Position) < WaypointReach && points.Count > 1)
        {
            // Draws until the index differs; the Count > 1 test above keeps this from looping
            // forever on a one-point route.
            int next = _patrolIndex;
            while (next == _patrolIndex) next = GameRandom.Range(0, points.Count);
            _patrolIndex = next;
        }
        if (agent.IsOnNavMesh) agent.SetDestination(points[_patrolIndex].Position);
    }

    public const float WalkAcceleration = 8f, WalkSpeed = 2.5f, WaypointReach = 30f;
    public const float ChaseSpeed = 5f, ChaseAcceleration = 4f, StandingAcceleration = 100f;

    /// <summary>The attack step: chase from beyond the stand-off range, stand and shoot inside it.</summary>
    public void AttackStep()
    {
        if (Flag(ElectricutedFlag))
        {
            SetFlag(ShootFlag, false);
            return;
        }
        if (playerTarget is null || !playerTarget || agent is null) return;
        var target = playerTarget.Position;
        float d = Vector3.Distance(Transform.Position, target);
        // At exactly attackDistance neither branch runs, and the robot keeps what the last step
        // set.
        if (d > attackDistance)
        {
            if (agent.IsOnNavMesh)
            {
                agent.SetDestination(target);
                agent.IsStopped = false;
            }
            SetFlag(StartWalkFlag, true);
            SetFlag(ShootFlag, false);
            _animator?.SetFloat(MoveValue, 1f);
            // Chasing drops a reload in progress, so the robot can shoot at its first step back in
            // range.
            isReloading = false;
            _reloadEndsAt = double.MaxValue;
            SetFlag(ReloadFlag, false);
            agent.Speed = ChaseSpeed;
            agent.Acceleration = ChaseAcceleration;
        }
        else if (d < attackDistance)
        {
            if (agent.IsOnNavMesh)
            {
                agent.IsStopped = true;
                agent.Acceleration = StandingAcceleration;
            }
            if (eFG is not null && eFG.enemyHealth > 0f)
            {
                if (!isReloading)
                {
                    Transform.LookAt(target);
                    SetFlag(StartWalkFlag, false);
                    _animator?.SetFloat(MoveValue, 0f);
                    SetFlag(ShootFlag, true);
                }
                else
                {
                    SetFlag(ShootFlag, false);
                    SetFlag(ReloadFlag, true);
                }
            }
        }
        // PatrolStep already returns on a decided level, so this matters to a direct call, and for
        // gameOver only, not a win.
        if (GameManager1.instance is { gameOver: true }) SetFlag(ShootFlag, false);
    }
}
