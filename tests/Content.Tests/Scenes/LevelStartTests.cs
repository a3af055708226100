using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>
/// A career level waits for its opening before it comes up. From the first frame the robot already
/// stands at the level's start and the HUD shows no numbers that are not the level's: a title card
/// names the level until it is up, then the level number and target show and the robot stays put.
/// </summary>
[Collection(LevelModes.Name)]
public class LevelStartTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(9)]
    public void A_career_level_shows_its_start_and_no_stale_numbers_from_the_first_frame(int level)
    {
        SaveKeys.ActiveLevel.Set(level);
        SaveKeys.StartStatement.Set(1); // past the story before the first level
        _w.Load(GamePlayScene.Name, Modes.Career);
        _w.Frame();
        var gm = GameManager1.instance!;
        var ui = gm.uiManRef!;
        var stats = gm.Levels!.GetChild(level).GetComponent<LevelStats>()!;
        var start = stats.playerStartingPos!.Position;
        Assert.Null(gm.activePlayer); // the level is still waiting for its opening
        AssertNear(start, gm.playerChar!.Position, "the robot on the first frame");

        var card = GameObject.Find("Level Title Card")!.GetComponent<LevelTitleCard>()!;
        Assert.True(card.GameObject.ActiveInHierarchy, "the title card shows while the level is not up");
        Assert.Equal("Level " + (level + 1), card.title!.Content);
        AssertNumbersTrueOrHidden(gm, ui, level, stats);

        // While the opening runs the HUD never shows another level's numbers.
        Assert.True(_w.RunUntil(() => gm.activePlayer is not null, 10, () => AssertNumbersTrueOrHidden(gm, ui, level, stats)),
            "the level never came up");
        _w.Frame();
        Assert.False(card.GameObject.ActiveInHierarchy, "the title card goes once the level is up");
        // The panels come back with the rest of the HUD when the opening's cutscene is over.
        Assert.True(_w.RunUntil(() => ui.isCutscenePlayed, 10, () => AssertNumbersTrueOrHidden(gm, ui, level, stats)), "the opening never ended");
        _w.Frame();
        Assert.True(gm.LevelNumberText!.GameObject.ActiveInHierarchy);
        Assert.True(ui.winCountText!.GameObject.ActiveInHierarchy);
        AssertNumbersTrueOrHidden(gm, ui, level, stats);
        AssertNear(start, gm.playerChar!.Position, "the robot once the level is up");
    }

    [Theory]
    [InlineData(Modes.OpenWorld)]
    [InlineData(Modes.HongKong)]
    [InlineData(Modes.Halloween)]
    public void A_map_whose_level_is_up_at_once_never_shows_the_title_card(int mode)
    {
        SaveKeys.ActiveLevel.Set(1);
        _w.Load(GamePlayScene.Name, mode);
        _w.Frame();
        Assert.False(GameObject.Find("Level Title Card")?.ActiveInHierarchy ?? false);
        var gm = GameManager1.instance!;
        Assert.NotNull(gm.activePlayer);
        Assert.True(GameObject.Find("Score Panel")!.ActiveInHierarchy, "the score panel shows at once");
        if (mode != Modes.OpenWorld) Assert.Equal("Level : 2", gm.LevelNumberText!.Content);
    }

    [Theory]
    [InlineData(Modes.SnowBattle, "LevelsSnow", 10)]
    [InlineData(Modes.HongKong, "LevelsHK", -1)]
    [InlineData(Modes.Halloween, "LevelsHalloween", int.MaxValue)]
    public void An_event_map_started_with_a_saved_level_it_has_not_plays_its_nearest_level(int mode, string container, int saved)
    {
        SaveKeys.ActiveLevel.Set(saved);
        SaveKeys.EnvNew[mode - Modes.SnowBattle + 1].Set(saved);
        _w.Load(GamePlayScene.Name, mode);
        _w.Frames(2);
        var levels = GameObject.Find(container)!.Transform;
        int played = saved < 0 ? 0 : levels.ChildCount - 1;
        for (int i = 0; i < levels.ChildCount; i++) Assert.Equal(i == played, levels.GetChild(i).GameObject.ActiveSelf);
        Assert.Equal("Level : " + (played + 1), GameManager1.instance!.LevelNumberText!.Content);
    }

    [Fact]
    public void A_robot_that_walks_off_during_the_opening_is_not_pulled_back_when_the_level_comes_up()
    {
        SaveKeys.ActiveLevel.Set(0);
        SaveKeys.StartStatement.Set(1);
        _w.Load(GamePlayScene.Name, Modes.Career);
        var gm = GameManager1.instance!;
        _w.Frame();
        // The player skips the cutscene and walks off before the level is up.
        Assert.True(_w.Runtime.Ui.Click("HUD/Mission Dialog/SKIP Button"));
        Assert.True(_w.RunUntil(() => gm.playerChar!.GameObject.ActiveSelf, 2), "the robot is not back after the skip");
        Assert.Null(gm.activePlayer);
        var start = gm.playerChar!.Position;
        _w.Runtime.Input.SetVirtualAxis("Vertical", 1f);
        Assert.True(_w.RunUntil(() => gm.activePlayer is not null, 10), "the level never came up");
        _w.Frame();
        _w.Runtime.Input.SetVirtualAxis("Vertical", 0f);
        Assert.True(Vector3.Distance(start, gm.playerChar.Position) > 3f, "the robot walked on and stays where it got to");
    }

    private static void AssertNumbersTrueOrHidden(GameManager1 gm, UIManager ui, int level, LevelStats stats)
    {
        var levelText = gm.LevelNumberText!;
        if (levelText.GameObject.ActiveInHierarchy) Assert.Equal("Level : " + (level + 1), levelText.Content);
        var target = ui.winCountText!;
        if (target.GameObject.ActiveInHierarchy) Assert.Equal(NumberText.Of(stats.levelPoints), target.Content);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected with { Y = 0 }, actual with { Y = 0 }) < 0.05f, $"{what} stands at {actual}, not at {expected}");
}
