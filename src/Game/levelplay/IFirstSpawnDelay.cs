namespace Steelshift.Game;

/// <summary>
/// A level's enemy spawner whose first wave the opening can call for: <see cref="GameManager1"/> asks
/// the active level's spawner (<see cref="Enemy_Spawner_Custom"/>) for it three seconds after the
/// level comes up, besides the spawner's own ten-second schedule.
/// </summary>
public interface IFirstSpawnDelay
{
    void DelayFirstSpawn();
}
