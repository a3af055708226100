using Steelshift.Engine;

namespace Steelshift.Game;

// Alert and calm-down: an alerted devil strikes one of three poses and, while it knows the player, runs
// to a random spot near the player; calmed, it goes back to waiting (or to its patrol).
public sealed partial class DevilAiScript
{
    public const int AlertPoses = 3;

    /// <summary>How far from the random spot a point of the navigation mesh may lie.</summary>
    public const float SpotReach = 25f;

    /// <summary>Puts the devil on alert.</summary>
    public void Alert_Enemy()
    {
        StopTimedSteps();
        Stop_All_Anims();
        Alert = true;
        _animator?.SetInteger(AlertNoInt, GameRandom.Range(0, AlertPoses));
        _animator?.SetTrigger(AlertFlag);
        Change_P_T = GameRandom.Range(1, 4);
        if (Player is not null) StartRepositioning();
    }

    /// <summary>Calms an alerted devil again.</summary>
    public void Stop_Enemies()
    {
        if (!Alert) return;
        Alert = false;
        Reached = false;
        Run = false;
        StopTimedSteps();
        Stop_All_Anims();
        Player = GameObject.FindWithTag("Player");
        if (E_B == E_Behave.Walk) StartPatrol();
        NMP.ClearCorners();
        Movement_T = GameRandom.Range(2f, 4f);
    }

    private void StartRepositioning()
    {
        isShooting = false;
        Log.Info("here");
        _repositionWait.Clear();
        WaitGame(_repositionWait, Change_P_T);
    }

    // After the wait: pick a spot near the player and run there, or try again at once when no whole path leads there.
    private void Reposition()
    {
        if (Player is not null) randomPoint = Player.Transform.Position + GameRandom.InsideUnitSphere * range;
        var agent = _agent;
        var mesh = Runtime.Require().Navigation.Mesh;
        if (agent is null || !agent.IsActiveAndEnabled || mesh is null || Death) return;
        if (!mesh.SamplePosition(randomPoint, out hit, SpotReach)) return;
        agent.CalculatePath(hit.Position, NMP);
        // An agent with no path at all has nothing unfinished; one left partway is not complete.
        bool agentIncomplete = agent.HasPath && agent.PathStatus != NavMeshPathStatus.Complete;
        if (NMP.Status != NavMeshPathStatus.Complete || agentIncomplete)
        {
            Change_P_T = 0f;
            Stop_All_Anims();
            agent.ResetPath();
            SetFlag(AimFlag, true);
            StartRepositioning();
            Reached = false;
            return;
        }
        agent.SetDestination(hit.Position);
        Stop_All_Anims();
        SetFlag(RunFlag, true);
        Run = true;
    }
}
