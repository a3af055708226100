using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>
/// A career level played through in the game's own scene, as a player meets it: the mission dialogue
/// and its cutscene skipped with SKIP, then kills scored the way the enemies score them until the level
/// is won, or damage taken until it is lost; the store file holds what the end wrote.
/// </summary>
[Collection(LevelModes.Name)]
public sealed class CareerLevelPlayTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly ProgressStore _store;
    private readonly TestWorld _w;

    public CareerLevelPlayTests()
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

    private static bool Shown(string path) => GameObject.Find(path) is { ActiveInHierarchy: true };

    /// <summary>Starts career level <paramref name="level"/> (the highest unlocked) and skips its opening; the robot is in play when it returns.</summary>
    private (GameManager1 Gm, UIManager Ui) StartAndSkip(int level)
    {
        SaveKeys.StartStatement.Set(1);
        SaveKeys.ActiveLevel.Set(level);
        SaveKeys.UnlockLevels.Set(level);
        SaveKeys.Cash.Set(1000);
        SaveKeys.RemoveAds.Set(1);
        _w.Load(GamePlayScene.Name, Modes.Career);
        _w.Frame();
        var gm = GameManager1.instance!;
        var ui = UIManager.instance!;
        Assert.True(Shown("HUD/Mission Dialog"));
        Assert.False(gm.RobotPlayer!.ActiveSelf);
        HudButtons.Press("HUD/Mission Dialog/SKIP Button");
        Assert.True(_w.RunUntil(() => gm.RobotPlayer.ActiveSelf, 1), "the robot is not in play after the skip");
        Assert.False(Shown("HUD/Mission Dialog"));
        Assert.True(_w.RunUntil(() => gm.activePlayer is not null, LevelData.Table.Career[level].CutsceneWait + 1), "the level never came up");
        return (gm, ui);
    }

    [Theory]
    [InlineData(0)] // the first level, with every progression reward claimed
    [InlineData(5)]
    public void A_skipped_level_won_by_the_kills_reaches_the_win_screen_with_the_unlock_and_the_cash_in_the_store(int level)
    {
        const string screen = "HUD/Win Dialog";
        SaveKeys.ProgressionItems.Set(2);
        var (gm, ui) = StartAndSkip(level);
        Assert.Equal(2, ui.itemsToProgress);
        int kills = 0;
        while (!ui.LevelEnded && kills < 30)
        {
            ui.killCount += 100;
            gm.triggerEnemyKillSound();
            gm.updateObjective();
            kills++;
            _w.RunFor(0.5);
        }
        Assert.Equal((LevelData.Table.Career[level].Points - 100) / 100, kills);

        // The final cutscene: its camera circles the robot under the victory banner, the HUD away.
        var final = ui.finalCutScene!;
        Assert.True(_w.RunUntil(() => final.ActiveSelf, UIManager.CutsceneAfter + 1), "the final cutscene never came");
        _w.Frame();
        var camera = _w.Runtime.Rendering.ScreenCamera!;
        Assert.Same(final.Transform, camera.Transform.Parent);
        Assert.Equal("LEVEL COMPLETE", GameObject.Find("HUD/Victory Banner/Text")!.GetComponent<Text>()!.Content);
        Assert.False(gm.PlayerControls!.ActiveInHierarchy);
        var from = camera.Transform.Position;
        _w.RunFor(2);
        Assert.True(Vector3.Distance(from, camera.Transform.Position) > 2f, "the final cutscene's camera stood still");
        float distance = Vector3.Distance(camera.Transform.Position, gm.RobotPlayer!.Transform.Position);
        Assert.InRange(distance, 1f, 12f);

        Assert.True(_w.RunUntil(() => Shown(screen), UIManager.CutsceneLength + 1), $"{screen} never came up");
        Assert.Same(gm.mainCam!.GetComponent<Camera>(), _w.Runtime.Rendering.ScreenCamera);
        Assert.False(Shown("HUD/Victory Banner"));

        using var saved = ProgressStore.Open(_dir.File("progress.db"));
        Assert.Equal(level + 1, saved.GetInt(SaveKeys.UnlockLevels.Name));
        Assert.Equal(1000 + UIManager.WinCash, saved.GetInt(SaveKeys.Cash.Name));
    }

    [Fact]
    public void A_skipped_level_lost_by_health_shows_the_lose_screen_and_unlocks_nothing()
    {
        var (gm, _) = StartAndSkip(5);
        while (gm.playerHealth > 0f)
        {
            gm.ReducePlayerHealth(10f);
            _w.RunFor(0.2);
        }
        Assert.True(_w.RunUntil(() => Shown("HUD/Lose Dialog"), 5), "the lose screen never came up");
        Assert.True(gm.gameOver);
        using var saved = ProgressStore.Open(_dir.File("progress.db"));
        Assert.Equal(5, saved.GetInt(SaveKeys.UnlockLevels.Name));
        Assert.Equal(1000, saved.GetInt(SaveKeys.Cash.Name));
    }
}
