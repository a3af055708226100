namespace Steelshift.Game;

/// <summary>
/// A level's enemy spawner that can hold back its first wave while an opening plays out. Nothing
/// implements it yet: the level spawners wait for "Devils and the enemy spawners; career level 1 won
/// by playing it; an autoplay bot".
/// </summary>
public interface IFirstSpawnDelay
{
    void DelayFirstSpawn();
}
