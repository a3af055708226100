namespace Steelshift.Engine;

/// <summary>
/// Something a cutscene drives over its length (a camera move, an actor's walk, a fade): it is told the
/// cutscene's time every frame the cutscene plays, and when it starts and stops.
/// </summary>
public interface ICutsceneTrack
{
    /// <summary>Shows the moment <paramref name="time"/> seconds into <paramref name="player"/>'s cutscene.</summary>
    void Evaluate(CutscenePlayer player, double time);

    void OnPlay(CutscenePlayer player) { }

    void OnStop(CutscenePlayer player) { }
}
