using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>
/// The devils' spawn spots of every career level and event level stand on the city's walkable ground,
/// in the part of it the level's start can walk to, in both cities the gameplay scene is built as.
/// </summary>
[Collection(LevelModes.Name)]
public sealed class LevelSpawnPointsTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(GamePlayScene.Name)]
    [InlineData(GamePlayScene.Env2)]
    public void Every_spawn_point_is_on_the_navigation_mesh_and_reachable_from_its_levels_start(string scene)
    {
        _w.Load(scene, Modes.Career);
        var mesh = _w.Runtime.Navigation.Mesh!;
        var gm = GameManager1.instance!;
        var levels = new List<Transform>();
        for (int i = 0; i < gm.Levels!.ChildCount; i++) levels.Add(gm.Levels.GetChild(i));
        foreach (var container in new[] { gm.snow[1], gm.LevelsHK?.GameObject, gm.helloween[1] })
            for (int i = 0; i < container!.Transform.ChildCount; i++) levels.Add(container.Transform.GetChild(i));
        Assert.Equal(LevelTableLint.CareerLevels + 3 * LevelTableLint.EventLevels, levels.Count);

        var walls = new List<BoxCollider>();
        foreach (var b in GameObject.FindGameObjectsWithTag("Building")) walls.Add(b.GetComponent<BoxCollider>()!);
        Assert.NotEmpty(walls);
        var bad = new List<string>();
        foreach (var level in levels)
        {
            var start = level.GetComponent<LevelStats>()!.playerStartingPos!.Position;
            int region = mesh.RegionAt(start);
            Assert.True(region >= 0, $"{level.GameObject.Name}'s start {start} is off the navigation mesh");
            var spawns = level.Find(LevelSpawners.SpawnPointsName)!;
            Assert.Equal("SpawnPoints", spawns.GameObject.Tag);
            Assert.Equal(8, spawns.ChildCount);
            for (int k = 0; k < spawns.ChildCount; k++)
            {
                var p = spawns.GetChild(k).Position;
                // Walkable with room round it: an agent put down here stands where it was put.
                if (!mesh.SamplePosition(p, out var hit, 0.5f) || Vector2.Distance(new(hit.Position.X, hit.Position.Z), new(p.X, p.Z)) > 0.01f)
                    bad.Add($"{level.GameObject.Name} spawn {k + 1} at {p} is not on walkable ground");
                else if (mesh.RegionAt(p) != region)
                    bad.Add($"{level.GameObject.Name} spawn {k + 1} at {p} cannot be walked to from the start");
                else if (NearestWall(walls, p) < StreetClearance)
                    bad.Add($"{level.GameObject.Name} spawn {k + 1} at {p} is {NearestWall(walls, p):0.0} m from a wall");
            }
        }
        Assert.Empty(bad);
    }

    /// <summary>Room to the nearest wall's collider (which stands a little proud of the wall) for a devil to come out clear of it.</summary>
    private const float StreetClearance = 1f;

    /// <summary>How far <paramref name="p"/> is from the nearest building's wall, across the ground.</summary>
    private static float NearestWall(List<BoxCollider> walls, Vector3 p)
    {
        float nearest = float.MaxValue;
        foreach (var w in walls)
        {
            var c = w.Transform.Position + w.Center;
            float dx = MathF.Max(0f, MathF.Abs(p.X - c.X) - w.Size.X / 2f);
            float dz = MathF.Max(0f, MathF.Abs(p.Z - c.Z) - w.Size.Z / 2f);
            nearest = MathF.Min(nearest, MathF.Sqrt(dx * dx + dz * dz));
        }
        return nearest;
    }
}
