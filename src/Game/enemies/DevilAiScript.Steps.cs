using Steelshift.Engine;

namespace Steelshift.Game;

// The devil's timed steps. Each runs like a timed sequence of the devil (its waits end after the frame's
// updates, never in the frame they began, on game time or, for the shot, real time), but lives in
// fields so that starting one allocates nothing. Stopping them all ends every pending step without effect.
public sealed partial class DevilAiScript
{
    private readonly PendingWaits _shots = new();
    private readonly PendingWaits _reloads = new();
    private readonly PendingWaits _reaction = new();

    private const int PatrolOff = 0, PatrolWalking = 1, PatrolIdling = 2, PatrolTurning = 3;
    private int _patrolStep = PatrolOff;
    private readonly PendingWaits _patrolWait = new();

    private readonly PendingWaits _repositionWait = new();

    private static TimeState Clock => Runtime.Require().Time;

    private void RunTimedSteps()
    {
        var t = Clock;
        int frame = t.FrameCount;
        double game = t.NowDouble, real = t.RealTimeDouble;
        while (_shots.TakeDue(real, frame)) ShootingOtherWay();
        while (_reloads.TakeDue(game, frame)) EndReload();
        while (_reaction.TakeDue(game, frame)) EndReaction();
        if (_patrolWait.TakeDue(game, frame)) NextPatrolLeg();
        if (_repositionWait.TakeDue(game, frame)) Reposition();
    }

    /// <summary>Ends every timed step of the devil: a pending shot, the reload pause, the reaction, the patrol, the repositioning.</summary>
    private void StopTimedSteps()
    {
        _shots.Clear();
        _reloads.Clear();
        _reaction.Clear();
        _patrolWait.Clear();
        _patrolStep = PatrolOff;
        _repositionWait.Clear();
    }

    private void WaitGame(PendingWaits waits, float seconds) => waits.Add(Clock.NowDouble, seconds, Clock.FrameCount);
}
