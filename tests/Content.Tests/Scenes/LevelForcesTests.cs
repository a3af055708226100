using Steelshift.Content.Data;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>
/// The enemies a career level stands on its streets, each kind met alone: the level comes up with its
/// devils held back and every other kind switched off, the robot is left standing at the start, and
/// within a minute the kind has found it and hurt it. (The emplacements guard the objectives, so their
/// rows take levels whose objectives lie in reach of the start.)
/// </summary>
[Collection(LevelModes.Name)]
public sealed class LevelForcesTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly ProgressStore _store;
    private readonly TestWorld _w;

    public LevelForcesTests()
    {
        _store = ProgressStore.Open(_dir.File("progress.db"));
        _w = new TestWorld(store: _store, scenes: GameScenes.Catalog);
    }

    public void Dispose()
    {
        _w.Dispose();
        _store.Dispose();
        _dir.Dispose();
    }

    /// <summary>Every child of a level that holds one kind of its forces.</summary>
    private static readonly string[] Kinds =
    [
        LevelEnemies.RobotsName, LevelEnemies.SnipersName, LevelEnemies.HelicoptersName,
        LevelEnemies.GunnersName, LevelEnemies.TurretsName, LevelEnemies.MissileTurretsName, LevelEnemies.SoldiersName,
    ];

    [Theory]
    [InlineData(LevelEnemies.RobotsName, 4)]   // the first level with a robot
    [InlineData(LevelEnemies.RobotsName, 29)]  // the last, with seven
    [InlineData(LevelEnemies.SnipersName, 7)]  // the first with a sniper on a roof
    [InlineData(LevelEnemies.SnipersName, 13)]
    [InlineData(LevelEnemies.SnipersName, 21)]
    [InlineData(LevelEnemies.SnipersName, 25)]
    [InlineData(LevelEnemies.HelicoptersName, 6)] // the first with a helicopter
    [InlineData(LevelEnemies.HelicoptersName, 29)]
    [InlineData(LevelEnemies.GunnersName, 5)]
    [InlineData(LevelEnemies.TurretsName, 23)]
    [InlineData(LevelEnemies.MissileTurretsName, 27)] // one whose launcher guards an objective in reach of the start
    [InlineData(LevelEnemies.SoldiersName, 9)]
    public void Left_alone_each_kind_finds_the_robot_and_hurts_it_within_a_minute(string kind, int level)
    {
        SaveKeys.StartStatement.Set(1);
        SaveKeys.ActiveLevel.Set(level);
        SaveKeys.UnlockLevels.Set(level);
        SaveKeys.RemoveAds.Set(1);
        _w.Load(GamePlayScene.Name, Modes.Career);
        _w.Frame();
        var gm = GameManager1.instance!;
        HudButtons.Press("HUD/Mission Dialog/SKIP Button");
        Assert.True(_w.RunUntil(() => gm.activeLevel is not null, LevelData.Table.Career[level].CutsceneWait + 2), "the level never came up");

        var root = gm.activeLevel!;
        root.GetComponent<Enemy_Spawner_Custom>()!.spwaning_objs = []; // its devils never come out
        foreach (var other in Kinds)
            if (other != kind) root.Find(other)?.GameObject.SetActive(false);
        var force = root.Find(kind)!;
        Assert.True(force.GameObject.ActiveInHierarchy && force.ChildCount > 0, $"level {level + 1} holds no {kind}");

        float full = gm.playerHealth;
        Assert.True(_w.RunUntil(() => gm.playerHealth < full, 60), $"{kind} of level {level + 1} left the robot unhurt for a minute");
        Assert.False(gm.gameOver);
    }
}
