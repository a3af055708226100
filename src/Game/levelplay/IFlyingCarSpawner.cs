namespace Steelshift.Game;

/// <summary>What a level's flying-car spawner offers the level record that starts it.</summary>
public interface IFlyingCarSpawner
{
    void SpawnFlyingCars();
}
