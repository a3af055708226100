using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

// The walker's patrol: a walk, a pause, a turn about, and round again, on game time. The loop gives no
// navigation order (the walk's clip carries the devil) and runs on while it chases and fires.
public sealed partial class DevilAiScript
{
    /// <summary>Seconds the patrol waits after turning about.</summary>
    public const float TurnSeconds = 1f;

    private void StartPatrol()
    {
        _patrolWait.Clear();
        WalkLeg();
    }

    private void WalkLeg()
    {
        Stop_All_Anims();
        SetFlag(WalkFlag, true);
        _patrolStep = PatrolWalking;
        WaitGame(_patrolWait, Walk_Time);
    }

    private void NextPatrolLeg()
    {
        switch (_patrolStep)
        {
            case PatrolWalking:
                Stop_All_Anims();
                SetFlag(IdleFlag, true);
                _patrolStep = PatrolIdling;
                WaitGame(_patrolWait, Movement_T);
                break;
            case PatrolIdling:
                Transform.Rotate(Vector3.UnitY, 180f, inWorld: true);
                _patrolStep = PatrolTurning;
                WaitGame(_patrolWait, TurnSeconds);
                break;
            case PatrolTurning:
                WalkLeg();
                break;
        }
    }
}
