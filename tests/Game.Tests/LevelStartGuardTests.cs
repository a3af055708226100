using Steelshift.Engine;

namespace Steelshift.Game.Tests;

/// <summary>
/// What a level start makes of the saved level keys: the screen manager starts before the level
/// manager takes its level, and a saved index out of range plays the nearest level of its mode.
/// </summary>
[Collection(LevelModes.Name)]
public class LevelStartGuardTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(false)] // as the game's scene adds them: the level manager first
    [InlineData(true)]
    public void The_screen_manager_starts_before_the_level_manager_takes_its_level_whichever_is_added_first(bool screensFirst)
    {
        SaveKeys.ActiveLevel.Set(5);
        var s = new LevelStartScene { ScreensFirst = screensFirst, AddScreens = static go => go.AddComponent<WatchingScreens>() };
        _w.Load(s.Build, Modes.Career);
        _w.Frames(2);

        var screens = (WatchingScreens)s.Ui;
        Assert.True(screens.Started);
        Assert.Equal(0, screens.LevelAtStart); // no level chosen yet when the screens start
        Assert.Equal(5, s.Manager.currentLevel);
    }

    public static TheoryData<int, int, int> OutOfRange()
    {
        const int count = LevelStartScene.LevelCount;
        var rows = new TheoryData<int, int, int>();
        foreach (int mode in new[] { Modes.Career, Modes.SnowBattle, Modes.HongKong, Modes.Halloween })
        {
            rows.Add(mode, -1, 0);
            rows.Add(mode, count, count - 1);
            rows.Add(mode, count + 5, count - 1);
            rows.Add(mode, int.MaxValue, count - 1);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_saved_level_out_of_range_plays_the_nearest_level_of_its_mode_and_says_so(int mode, int saved, int played)
    {
        // The menus write "ActiveLevel" in every mode and the map's own key in the event maps.
        SaveKeys.ActiveLevel.Set(saved);
        var mapKey = mode == Modes.Career ? SaveKeys.ActiveLevel : SaveKeys.EnvNew[mode - Modes.SnowBattle + 1];
        mapKey.Set(saved);
        var s = new LevelStartScene();
        _w.Load(s.Build, mode);
        _w.RunFor(mode == Modes.Career ? 3f : 0.1f); // a career level comes up after its cutscene

        var levels = mode == Modes.Career ? s.Levels : s.MapLevels[mode - Modes.SnowBattle];
        for (int i = 0; i < levels.Length; i++) Assert.Equal(i == played, levels[i].ActiveSelf);
        Assert.Equal(played, s.Manager.currentLevel);
        Assert.Equal($"Level : {played + 1}", s.Manager.LevelNumberText!.Content);
        Assert.True(_w.Runtime.Log.Contains($"Saved level {saved} does not exist among the {LevelStartScene.LevelCount} levels of \"{mapKey.Name}\"", LogLevel.Warning));
        Assert.Equal(saved, mapKey.Get()); // the store is left as it was
    }

    [Theory]
    [InlineData(Modes.Career, 35, false)] // plays the last career level
    [InlineData(Modes.Career, 28, true)]
    [InlineData(Modes.SnowBattle, 29, true)] // the snow battle has ten levels: its last plays
    public void A_police_car_keeps_off_the_last_career_level_as_it_is_played(int mode, int saved, bool stays)
    {
        SaveKeys.ActiveLevel.Set(saved);
        SaveKeys.EnvNew[1].Set(saved);
        var s = new LevelStartScene();
        GameObject? car = null;
        _w.Load(scene =>
        {
            s.Build(scene);
            s.Manager.Levels = LevelsOf(30);
            car = new GameObject("Police Car");
            car.AddComponent<PoliceCarTyreRotate>();
        }, mode);
        _w.Frames(2);
        Assert.Equal(stays, car!.ActiveSelf);
    }

    private static Transform LevelsOf(int count)
    {
        var root = new GameObject("Thirty Levels");
        for (int i = 0; i < count; i++) new GameObject("Level " + (i + 1), root.Transform).SetActive(false);
        return root.Transform;
    }

    /// <summary>The screen manager, noting the level the level manager holds when the screens start.</summary>
    private sealed class WatchingScreens : UIManager
    {
        public bool Started;
        public int LevelAtStart = -1;

        protected override void Start()
        {
            base.Start();
            Started = true;
            LevelAtStart = GameManager1.instance!.currentLevel;
        }
    }
}
