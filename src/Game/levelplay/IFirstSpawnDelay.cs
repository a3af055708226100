namespace Steelshift.Game;

/// <summary>A level's enemy spawner that can hold back its first wave while an opening plays out.</summary>
public interface IFirstSpawnDelay
{
    void DelayFirstSpawn();
}
