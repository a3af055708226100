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

    /// <summary>Runs frames until <paramref name="done"/>, noting where on the ground each devil was first seen out.</summary>
    private bool RunNoting(Dictionary<GameObject, Vector2> cameOutAt, Func<bool> done, double timeoutSeconds) =>
        _w.RunUntil(done, timeoutSeconds, () =>
        {
            foreach (var d in DevilsOut()) cameOutAt.TryAdd(d, Ground(d.Transform.Position));
        });

    /// <summary>Runs the scene until <paramref name="seconds"/> of game time have passed since it was loaded.</summary>
    private void RunTo(double seconds) => _w.RunFor(seconds - _w.Runtime.Time.RealTimeDouble);

    [Fact]
    public void Career_level_1_left_alone_has_devils_round_the_robot_at_30_seconds_that_hurt_it_by_60_and_no_kill_scored()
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

        RunTo(60);
        Assert.True(gm.playerHealth < GameManager1.FullHealth, $"the robot still has all its health at 60 s ({gm.playerHealth})");
        Assert.Equal(100, UIManager.instance!.killCount);
    }

    [Fact]
    public void On_the_very_first_play_the_story_s_end_sends_the_first_wave_a_second_time_on_the_same_spots_and_the_pairs_part()
    {
        SaveKeys.ActiveLevel.Set(0);
        SaveKeys.StartStatement.Set(0); // the story before the first level plays, and its end asks the spawner again
        _w.Load(GamePlayScene.Name, Modes.Career);
        var gm = GameManager1.instance!;
        int wave = LevelData.Table.Career[0].Enemies.AtATime;
        var cameOutAt = new Dictionary<GameObject, Vector2>();
        Assert.True(RunNoting(cameOutAt, () => cameOutAt.Count >= 2 * wave, 120), $"{cameOutAt.Count} devils came out");
        _w.RunFor(1);
        Assert.Equal(2 * wave, DevilsOut().Count);
        // Both waves walk the same spots in the same order: two devils come out at each of the first ones.
        var spots = gm.Levels!.GetChild(0).Find(LevelSpawners.SpawnPointsName)!;
        for (int k = 0; k < wave; k++)
        {
            var spot = Ground(spots.GetChild(k).Position);
            int atSpot = 0;
            foreach (var at in cameOutAt.Values)
                if (Vector2.Distance(spot, at) < 0.5f) atSpot++;
            Assert.Equal(2, atSpot);
        }
        // The pairs do not stay as one: each devil of a pair makes its own way, and a few seconds on no two stand together.
        _w.RunFor(3);
        var out3 = DevilsOut();
        for (int i = 0; i < out3.Count; i++)
            for (int j = i + 1; j < out3.Count; j++)
            {
                float apart = Vector2.Distance(Ground(out3[i].Transform.Position), Ground(out3[j].Transform.Position));
                Assert.True(apart > 0.8f, $"two devils stand {apart:0.00} m apart at {out3[i].Transform.Position}");
            }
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

        var cameOutAt = new Dictionary<GameObject, Vector2>();
        double up = _w.Runtime.Time.RealTimeDouble;
        RunNoting(cameOutAt, () => _w.Runtime.Time.RealTimeDouble >= up + 9.8, 10);
        Assert.Empty(cameOutAt);
        RunNoting(cameOutAt, () => _w.Runtime.Time.RealTimeDouble >= up + 10.2, 1);
        Assert.Equal(counts.AtATime, cameOutAt.Count);
        var spots = root.Transform.Find(LevelSpawners.SpawnPointsName)!;
        foreach (var (d, at) in cameOutAt)
        {
            Assert.Same(root.Transform.Find(LevelSpawners.EnemiesName), d.Transform.Parent);
            float nearestSpot = float.MaxValue;
            for (int k = 0; k < spots.ChildCount; k++) nearestSpot = MathF.Min(nearestSpot, Vector2.Distance(Ground(spots.GetChild(k).Position), at));
            Assert.True(nearestSpot < 0.5f, $"a devil came out at {at}, {nearestSpot:0.0} m from the nearest spawn point");
        }
    }

    [Theory]
    [InlineData(Modes.Career, 0)]
    [InlineData(Modes.Career, 29)]   // the longest: 33 kills, each replacement four seconds after the kill before
    [InlineData(Modes.Halloween, 9)]
    public void A_level_is_won_by_killing_its_devils_as_they_come_out(int mode, int level)
    {
        SaveKeys.StartStatement.Set(1);
        SaveKeys.ActiveLevel.Set(level);
        SaveKeys.RemoveAds.Set(1);
        if (mode != Modes.Career) SaveKeys.EnvNew[mode - Modes.SnowBattle + 1].Set(level);
        _w.Load(GamePlayScene.Name, mode);
        var gm = GameManager1.instance!;
        var ui = UIManager.instance!;
        Assert.True(_w.RunUntil(() => gm.activePlayer is not null, 20), "the level never came up");
        var spawner = LevelRoot(gm, mode, level).GetComponent<Enemy_Spawner_Custom>()!;

        // Every devil is struck down with one heavy blow a second after it comes out, as a quick player would.
        var seen = new Dictionary<GameObject, double>();
        int struck = 0;
        bool won = _w.RunUntil(() => ui.killCount >= ui.winCount, 300, () =>
        {
            double now = _w.Runtime.Time.RealTimeDouble;
            foreach (var d in DevilsOut())
            {
                if (d.GetComponent<DevilAiScript>() is not { Death: false } devil) continue;
                if (!seen.TryGetValue(d, out double since)) seen[d] = since = now; // a devil back from the pool is seen anew
                if (now - since < 1.0) continue;
                devil.Damage(1000f);
                seen.Remove(d);
                struck++;
            }
        });
        Assert.True(won, $"the level was not won: {ui.killCount} of {ui.winCount} after {spawner.total_spawned_enemies} devils");
        // The score is the struck devils' alone (several struck in one frame may carry it past the target),
        // and the spawner kept to the level's total.
        Assert.Equal(100 + 100 * struck, ui.killCount);
        Assert.True(spawner.total_spawned_enemies <= spawner.totalEnemiestoSpwan, $"{spawner.total_spawned_enemies} devils out of a total of {spawner.totalEnemiestoSpwan}");
        Assert.True(ui.LevelEnded || _w.RunUntil(() => ui.LevelEnded, 5), "the win did not end the level");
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
