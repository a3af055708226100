using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game.Tests.Spawners;

/// <summary>
/// A level manager that never wakes (only its player, mission flag and enemy list are read), a
/// player at the origin, and a plain tagged enemy template: what the spawners of a level stand on.
/// The mode number and the manager's instance are game statics; the world puts them back.
/// </summary>
public sealed class SpawnerWorld : IDisposable
{
    public readonly TestWorld W = new();
    public readonly GameManager1 Manager;
    public readonly GameObject Player;
    public readonly GameObject Enemy;

    public SpawnerWorld(int mode = 0)
    {
        LevelSelection.modeSelected = mode;
        var holder = new GameObject("Manager");
        holder.SetActive(false);
        Manager = holder.AddComponent<GameManager1>();
        GameManager1.instance = Manager;
        Player = new GameObject("Player") { Tag = "Player" };
        Manager.activePlayer = Player.Transform;
        Enemy = new GameObject("Devil") { Tag = "EnemyDevil" };
        Enemy.SetActive(false);
    }

    public SpawnPool Pool => SpawnPool.Current;

    private static readonly Vector3[] Axes = [Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ];

    /// <summary>A parent with one child per distance, each exactly that far from the origin along the axes in turn.</summary>
    public GameObject Points(params float[] distances)
    {
        var parent = new GameObject("Spawn Points") { Tag = "SpawnPoints" };
        for (int i = 0; i < distances.Length; i++)
        {
            new GameObject("Point " + i, parent.Transform).Transform.Position = Axes[i % Axes.Length] * distances[i];
        }
        return parent;
    }

    /// <summary>Copies of the enemy template that are switched on.</summary>
    public static GameObject[] LiveEnemies() => GameObject.FindGameObjectsWithTag("EnemyDevil");

    public void Dispose()
    {
        GameManager1.instance = null;
        LevelSelection.modeSelected = 0;
        W.Dispose();
    }
}
