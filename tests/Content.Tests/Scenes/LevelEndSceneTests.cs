using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits.Analytics;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>
/// The game's own scene ends its levels: reaching an objective marker or wrecking its target moves the chain on, kills win the
/// first career level on its shipped target, and the robot's death loses it with the HUD put away.
/// </summary>
[Collection(LevelModes.Name)]
public class LevelEndSceneTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    /// <summary>Starts saved career level <paramref name="level"/>, skips its opening and plays until it is up.</summary>
    private (GameManager1 Gm, UIManager Ui) Career(int level)
    {
        SaveKeys.ActiveLevel.Set(level);
        SaveKeys.StartStatement.Set(1); // the story before the first level has been told
        _w.Load(GamePlayScene.Name, Modes.Career);
        _w.Frame();
        var gm = GameManager1.instance!;
        HudButtons.Press("HUD/Mission Dialog/SKIP Button");
        Assert.True(_w.RunUntil(() => gm.activePlayer is not null && gm.playerChar!.GameObject.ActiveSelf, 10), "the level never came up");
        _w.Frames(2);
        return (gm, gm.uiManRef!);
    }

    private static GameObject Hud(string path) => GameObject.Find("HUD")!.Transform.Find(path)!.GameObject;

    /// <summary>The robot set down on <paramref name="spot"/>, as if it had walked there.</summary>
    private void StepOnto(GameManager1 gm, GameObject spot)
    {
        var body = gm.playerChar!.GetComponent<Rigidbody>()!;
        body.Position = spot.Transform.Position + new System.Numerics.Vector3(0f, 0.3f, 0f);
        body.Velocity = System.Numerics.Vector3.Zero;
        _w.Frames(6);
    }

    /// <summary>
    /// Career level 11: its first objective is a place to reach, its second the enemy supply truck, which
    /// comes out only when its turn comes and which only wrecking moves on (standing by it does not).
    /// </summary>
    [Fact]
    public void Reaching_the_marker_brings_out_the_supply_truck_and_only_wrecking_it_moves_the_chain_on_once()
    {
        var (gm, ui) = Career(10);
        Assert.Equal(2, gm.objectives.Length);
        var (marker, truck) = (gm.objectives[0]!, gm.objectives[1]!);
        Assert.True(marker.ActiveSelf);
        Assert.False(truck.ActiveSelf);
        var wreck = truck.GetComponent<RepositoryDamage>()!;

        StepOnto(gm, marker);
        Assert.False(marker.ActiveSelf);
        Assert.True(truck.ActiveSelf);
        Assert.Equal(1, gm.currentObjective);

        StepOnto(gm, truck); // on its roof: a touch, not a wreck
        Assert.True(truck.ActiveSelf);
        Assert.Equal(1, gm.currentObjective);

        int score = ui.killCount;
        wreck.ReduceBoxHealth(1000f);
        _w.Frames(2);
        Assert.False(truck.ActiveSelf);
        Assert.Equal(2, gm.currentObjective);
        Assert.Equal(score + 100, ui.killCount);
        wreck.ReduceBoxHealth(1000f); // hits on the wreck count nothing more
        _w.Frames(2);
        Assert.Equal(2, gm.currentObjective);
        Assert.Equal(score + 100, ui.killCount);

        _w.RunFor(3.5); // the chain is done, but the score is not reached: the level goes on
        Assert.True(gm.callOnce);
        Assert.False(ui.LevelEnded);
    }

    [Fact]
    public void The_first_career_level_is_won_by_its_fourth_kill_and_pays_1500()
    {
        SaveKeys.Cash.Set(250);
        var (gm, ui) = Career(0);
        Assert.Equal(500, ui.winCount);
        for (int kill = 1; kill <= 4; kill++)
        {
            Assert.False(ui.win, $"won before kill {kill}");
            ui.killCount += 100;
            gm.triggerEnemyKillSound();
            gm.updateObjective();
            _w.Frames(3);
        }
        Assert.True(ui.win);
        Assert.Equal(1750, SaveKeys.Cash.Get());
        Assert.Equal(1, SaveKeys.UnlockLevels.Get());
        Assert.Equal("1750", Hud("Cash Panel/Cash").GetComponent<Text>()!.Content);
        Assert.False(Hud("Player Controls").ActiveSelf);
        Assert.False(Hud("PAUSE Button").ActiveSelf);
        Assert.False(Hud("Crosshair").ActiveSelf);
        _w.RunFor(3.5); // the objective route arrives too, and changes nothing
        Assert.False(gm.callOnce);
        Assert.Equal(1750, SaveKeys.Cash.Get());
        Assert.Single(Analytics.Current.Events, e => e.Text == "Carrer Mode Level 1 Success");
        _w.RunFor(15); // the final cutscene, then the first level's reward before the win screen
        Assert.False(Hud("Win Dialog").ActiveSelf);
        Assert.True(ui.ProgressionPanal!.ActiveSelf);
    }

    [Fact]
    public void A_later_career_level_won_on_kills_writes_the_store_and_shows_the_win_screen_after_its_final_cutscene()
    {
        SaveKeys.UnlockLevels.Set(5);
        SaveKeys.Cash.Set(40);
        var (gm, ui) = Career(5);
        int kills = 0;
        while (!ui.win && kills < 50)
        {
            ui.killCount += 100;
            gm.triggerEnemyKillSound();
            gm.updateObjective();
            kills++;
            _w.Frames(2);
        }
        Assert.Equal((ui.winCount - 100) / 100, kills);
        Assert.Equal(6, SaveKeys.UnlockLevels.Get());
        Assert.Equal(1540, SaveKeys.Cash.Get());
        Assert.Equal(1500, ui.rewardCash);
        Assert.Equal(1, SaveKeys.Challenge[1].Get());
        Assert.Equal(1, SaveKeys.Challenge[18].Get());
        _w.RunFor(17.5);
        Assert.False(Hud("Win Dialog").ActiveSelf);
        _w.RunFor(1);
        Assert.True(Hud("Win Dialog").ActiveSelf);
        Assert.False(Hud("Lose Dialog").ActiveSelf);
        Assert.Equal(6, SaveKeys.UnlockLevels.Get());
        Assert.Equal(1540, SaveKeys.Cash.Get());
    }

    [Fact]
    public void The_robot_dies_with_a_red_flash_and_an_explosion_and_the_level_is_lost_three_seconds_on()
    {
        var (gm, ui) = Career(0);
        var bar = Hud("Health Bar/Fill").GetComponent<Image>()!;
        var pain = Hud("Pain Overlay");
        Assert.Equal(1f, bar.FillAmount);
        Assert.False(pain.GetComponent<Image>()!.RaycastTarget);

        gm.ReducePlayerHealth(100f);
        Assert.Equal(0.75f, bar.FillAmount, 3);
        Assert.True(pain.ActiveSelf);
        _w.RunFor(0.3);
        Assert.False(pain.ActiveSelf);

        gm.ReducePlayerHealth(300f);
        Assert.True(gm.gameOver);
        Assert.False(gm.playerChar!.GameObject.ActiveSelf);
        _w.Frame();
        Assert.NotNull(GameObject.Find("Player Blast(Clone)"));
        _w.RunFor(2.1);
        Assert.Null(GameObject.Find("Player Blast(Clone)"));
        Assert.True(gm.callOnce);
        _w.RunFor(1);
        Assert.False(gm.callOnce);
        Assert.True(ui.LevelEnded);
        Assert.True(Hud("Lose Dialog").ActiveSelf);
        Assert.False(Hud("Win Dialog").ActiveSelf);
        Assert.False(Hud("Player Controls").ActiveSelf);
        Assert.Equal(0, SaveKeys.UnlockLevels.Get());
        Assert.Contains(Analytics.Current.Events, e => e.Text == "Carrer Mode Level 1 Fail");
    }
}
