namespace Steelshift.Game;

/// <summary>
/// What a level's flying-car spawner offers the level record that starts it. Nothing implements it
/// yet, so a level that sets <see cref="LevelStats.isFlyingCarLevel"/> finds no spawner on its record
/// and has no flying cars: the spawners wait for "Devils and the enemy spawners; career level 1 won
/// by playing it; an autoplay bot", the flying cars themselves for "City life and the designers'
/// small behaviours: traffic, pedestrians, bystanders, hens; fades, blinks, skies, sounds and clean-up".
/// </summary>
public interface IFlyingCarSpawner
{
    void SpawnFlyingCars();
}
