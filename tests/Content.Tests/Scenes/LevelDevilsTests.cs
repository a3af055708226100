using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>
/// The devils of a level in the game's own scene: the level's coming up switches its spawner on, and
/// its first wave comes out round the player on the level's streets, under the level's "Enemies".
/// </summary>
[Collection(LevelModes.Name)]
public sealed class LevelDevilsTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    /// <summary>The devils out now (switched on), wherever they are.</summary>
    private static List<GameObject> DevilsOut()
    {
        var all = new List<GameObject>();
        GameObject.FindGameObjectsWithTag("EnemyDevil", all, includeInactive: false);
        return all;
    }

    /// <summary>Runs the scene until <paramref name="seconds"/> of game time have passed since it was loaded.</summary>
    private void RunTo(double seconds) => _w.RunFor(seconds - _w.Runtime.Time.RealTimeDouble);

    [Fact]
    public void Career_level_1_left_alone_has_devils_round_the_robot_at_30_seconds_and_no_kill_scored()
    {
        SaveKeys.ActiveLevel.Set(0);
        SaveKeys.StartStatement.Set(1); // past the story before the first level; the opening then runs out untouched
        _w.Load(GamePlayScene.Name, Modes.Career);
        RunTo(30);
        var gm = GameManager1.instance!;
        var robot = gm.playerChar!;
        Assert.True(robot.GameObject.ActiveInHierarchy, "the robot is not back in play after the opening");
        var enemies = gm.Levels!.GetChild(0).Find(LevelSpawners.EnemiesName)!;
        var near = new List<GameObject>();
        foreach (var d in DevilsOut())
        {
            Assert.Same(enemies, d.Transform.Parent);
            if (Vector3.Distance(d.Transform.Position, robot.Position) < 40f) near.Add(d);
        }
        Assert.True(near.Count >= 3, $"{near.Count} devils round the robot at 30 s");
        Assert.Equal(100, UIManager.instance!.killCount); // the score a level starts from: nothing has been killed
    }

    public static TheoryData<int, int> Levels => new()
    {
        { Modes.Career, 0 },
        { Modes.Career, 9 },
        { Modes.Career, 29 },
        { Modes.SnowBattle, 0 },
        { Modes.HongKong, 4 },
        { Modes.Halloween, 9 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_coming_up_puts_out_its_first_wave_on_its_spawn_points_ten_seconds_later(int mode, int level)
    {
        SaveKeys.StartStatement.Set(1);
        SaveKeys.ActiveLevel.Set(level);
        if (mode != Modes.Career) SaveKeys.EnvNew[mode - Modes.SnowBattle + 1].Set(level);
        _w.Load(GamePlayScene.Name, mode);
        var gm = GameManager1.instance!;
        Assert.True(_w.RunUntil(() => gm.activePlayer is not null, 20), "the level never came up");
        var root = LevelRoot(gm, mode, level);
        Assert.True(root.ActiveInHierarchy, $"{root.Name} is not switched on");
        var counts = mode switch
        {
            Modes.Career => LevelData.Table.Career[level].Enemies,
            Modes.SnowBattle => LevelData.Table.Events.Snow.Enemies[level],
            Modes.HongKong => LevelData.Table.Events.Hongkong.Enemies[level],
            _ => LevelData.Table.Events.Halloween.Enemies[level],
        };

        _w.RunFor(9.8);
        Assert.Empty(DevilsOut());
        _w.RunFor(0.4);
        var devils = DevilsOut();
        Assert.Equal(counts.AtATime, devils.Count);
        var spots = root.Transform.Find(LevelSpawners.SpawnPointsName)!;
        foreach (var d in devils)
        {
            Assert.Same(root.Transform.Find(LevelSpawners.EnemiesName), d.Transform.Parent);
            float nearestSpot = float.MaxValue;
            for (int k = 0; k < spots.ChildCount; k++)
                nearestSpot = MathF.Min(nearestSpot, Vector2.Distance(Ground(spots.GetChild(k).Position), Ground(d.Transform.Position)));
            Assert.True(nearestSpot < 1f, $"a devil came out at {d.Transform.Position}, {nearestSpot:0.0} m from the nearest spawn point");
        }
    }

    private static Vector2 Ground(Vector3 p) => new(p.X, p.Z);

    /// <summary>The root of the level being played: a child of the career's levels or of the map's level container.</summary>
    private static GameObject LevelRoot(GameManager1 gm, int mode, int level) => mode switch
    {
        Modes.Career => gm.Levels!.GetChild(level).GameObject,
        Modes.SnowBattle => gm.snow[1]!.Transform.GetChild(level).GameObject,
        Modes.HongKong => gm.LevelsHK!.GetChild(level).GameObject,
        _ => gm.helloween[1]!.Transform.GetChild(level).GameObject,
    };
}
