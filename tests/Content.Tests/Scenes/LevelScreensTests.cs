/*
 * Loads the gameplay scene in a headless test world and checks its dialogs through what a player
 * would meet: which objects are active, which button holds the focus, where the rectangles lie and
 * what draws on top. Tests first write the save keys they depend on, then call Load, which brings
 * the level up past its opening. From there they either tap keys or switch a dialog on directly,
 * run a frame or a layout pass, and compare the result by HUD path.
 */
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>
/// The level's screens in the game's own scene, worked by the keys a desktop player uses: H and I open
/// help and the weapons, Esc closes them (and only then pauses), each screen's first button has the
/// focus for Enter and the arrows, and the win screen offers NEXT only when the mode has a next level.
/// </summary>
[Collection(LevelModes.Name)]
public class LevelScreensTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The save keys and screen size are set before the scene loads, so the level comes up with
    /// them already in place. Only the career mode has its SKIP button pressed here; every mode
    /// then runs four more seconds before the UI manager is handed back.
    /// </summary>
    private UIManager Load(int mode = Modes.Career, int width = 1280, int height = 720)
    {
        ProjectSettings.Apply(_w.Runtime);  // the game's controls: Esc is "Cancel", Enter "Submit"
        _w.ScreenSize(width, height);
        SaveKeys.RemoveAds.Set(1);
        SaveKeys.StartStatement.Set(1); // past the story before the first level
        _w.Load(GamePlayScene.Name, mode);
        _w.Frame();
        if (mode == Modes.Career) HudButtons.Press("HUD/Mission Dialog/SKIP Button"); // the HUD is away until the opening is over
        _w.RunFor(4);
        return UIManager.instance!;
    }

    private void Tap(Key key) => _w.TapKey(key);

    /// <summary>
    /// False both when nothing is found at the path and when the object or one of its parents is
    /// switched off.
    /// </summary>
    private static bool Shown(string path) => GameObject.Find(path) is { ActiveInHierarchy: true };

    /// <summary>
    /// Gives the full path of the selected object, or null when nothing is selected, so a lost
    /// focus fails the comparison instead of throwing.
    /// </summary>
    private string? Focused => _w.Runtime.Ui.CurrentSelectedGameObject is { } go ? EventSystem.PathOf(go) : null;

    /// <summary>The level's help panel that SKIP brings up takes the focus, so a player at the keyboard closes it with Enter.</summary>
    [Fact]
    public void The_level_help_panel_after_SKIP_is_closed_with_Enter()
    {
        Load();
        Assert.True(Shown("HUD/Level Help 1"));
        Assert.Equal("HUD/Level Help 1/OK Button", Focused);
        Tap(Key.Enter);
        Assert.False(Shown("HUD/Level Help 1"));
    }

    [Fact]
    public void Esc_closes_the_help_screen_without_pausing_and_the_next_Esc_pauses_with_resume_ready_for_Enter()
    {
        var ui = Load();
        Tap(Key.H);
        Assert.True(Shown("HUD/Help Dialog"));
        // Opening help stops game time, and closing it must bring the scale back to 1 without
        // passing through the pause screen.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("HUD/Help Dialog/Panel/OK Button", Focused);

        Tap(Key.Escape);
        Assert.False(Shown("HUD/Help Dialog"));
        Assert.False(ui.IsPaused);
        Assert.False(Shown("HUD/Pause Dialog"));
        Assert.Equal(1f, Time.TimeScale);

        Tap(Key.Escape);
        Assert.True(ui.IsPaused);
        Assert.Equal("HUD/Pause Dialog/Panel/RESUME Button", Focused);
        float focused = Shade("HUD/Pause Dialog/Panel/RESUME Button"), other = Shade("HUD/Pause Dialog/Panel/RESTART Button");
        Assert.True(focused > other + 0.3f, $"the focused button draws at {focused}, the others at {other}: too alike to tell");
        // Two steps right from RESUME reach MENU, and a third wraps round to RESUME, which Enter
        // then presses.
        Tap(Key.Right);
        Tap(Key.Right);
        Assert.Equal("HUD/Pause Dialog/Panel/MENU Button", Focused);
        Tap(Key.Right);
        Assert.Equal("HUD/Pause Dialog/Panel/RESUME Button", Focused);
        Tap(Key.Enter);
        Assert.False(ui.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Shown("HUD/Pause Dialog"));
    }

    [Fact]
    public void The_weapons_screen_opens_on_BACK_so_Enter_spends_nothing_and_its_BUY_buttons_are_one_arrow_away()
    {
        // Enough for the purchase below: 500000 falls to 300000, so weapon 2 costs 200000. Weapon
        // 1 must keep its lock, which shows that Enter bought only the focused weapon.
        SaveKeys.Cash.Set(500000);
        Load();
        Tap(Key.I);
        Assert.True(Shown("HUD/Inventory Dialog"));
        Assert.Equal("HUD/Inventory Dialog/Panel/BACK Button", Focused);
        Tap(Key.Left);
        Assert.Equal("HUD/Inventory Dialog/Panel/Weapon 2/BUY Button", Focused);
        Assert.Equal("CASH 500000", GameObject.Find("HUD/Inventory Dialog/Panel/Cash")!.GetComponent<Text>()!.Content);
        Tap(Key.Enter);
        Assert.Equal(300000, SaveKeys.Cash.Get());
        Assert.Equal("CASH 300000", GameObject.Find("HUD/Inventory Dialog/Panel/Cash")!.GetComponent<Text>()!.Content);
        Assert.False(Shown("HUD/Inventory Dialog/Panel/Weapon 2/Picture/Lock"));
        Assert.True(Shown("HUD/Inventory Dialog/Panel/Weapon 1/Picture/Lock"));
        Tap(Key.Escape);
        Assert.False(Shown("HUD/Inventory Dialog"));
        Assert.False(Shown("HUD/Pause Dialog"));
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Levels count from 0, so 29 is the last career level. The event rows show that the map's own
    /// saved level decides: the two SnowBattle rows share active level 3, and only the change from
    /// 8 to 9 takes NEXT away.
    /// </summary>
    [Theory]
    [InlineData(Modes.Career, 0, 0, true)]
    [InlineData(Modes.Career, 28, 0, true)]
    [InlineData(Modes.Career, 29, 0, false)]
    [InlineData(Modes.Career, 45, 0, false)]   // a saved level past the last plays the last
    [InlineData(Modes.SnowBattle, 3, 8, true)]
    [InlineData(Modes.SnowBattle, 3, 9, false)]
    [InlineData(Modes.Halloween, 9, 2, true)]
    [InlineData(Modes.OpenWorld, 3, 0, false)]
    public void The_win_screen_offers_NEXT_only_before_the_last_level_of_the_mode_and_focuses_its_first_button(int mode, int active,
        int mapLevel, bool next)
    {
        SaveKeys.ActiveLevel.Set(active);
        SaveKeys.UnlockLevels.Set(29);
        // Modes with an event map keep their level under that map's key; for the others the result
        // is null and mapLevel goes unused.
        if (UIManager.EventMapOf(mode) is int map) SaveKeys.EnvNew[map].Set(mapLevel);
        var ui = Load(mode);
        ui.gameWinDailog!.SetActive(true);
        _w.Frame();
        bool carryOn = mode == Modes.OpenWorld;
        Assert.Equal(next, Shown("HUD/Win Dialog/Panel/NEXT Button"));
        Assert.Equal(carryOn, Shown("HUD/Win Dialog/Panel/CONTINUE Button"));
        // The expected focus is the first button on offer: career level 28 gives NEXT, the open
        // world CONTINUE, and career level 29, with neither of those, RESTART.
        string first = next ? "NEXT" : carryOn ? "CONTINUE" : "RESTART";
        Assert.Equal($"HUD/Win Dialog/Panel/{first} Button", Focused);
    }

    [Fact]
    public void The_progression_reward_is_claimed_with_Enter_and_the_win_screen_follows_with_the_fire_power_saved()
    {
        var ui = Load();
        // The panel is switched on directly, so no level has to be won to reach the reward.
        ui.ProgressionPanal!.SetActive(true);
        _w.Frame();
        Assert.Equal("HUD/Progression Panel/Panel/CLAIM Button", Focused);
        Tap(Key.Enter);
        Assert.False(Shown("HUD/Progression Panel"));
        Assert.True(Shown("HUD/Win Dialog"));
        Assert.Equal(1, SaveKeys.FireLock.Get());
        Assert.Equal(1, SaveKeys.ProgressionItems.Get());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    public void Every_screen_sits_on_the_screen_with_its_buttons_inside_it_and_apart(int width, int height)
    {
        var ui = Load(Modes.Career, width, height);
        var screen = new Rect(0, 0, width, height);
        foreach (var dialog in new[] { ui.gameWinDailog, ui.ProgressionPanal, ui.gameLoseDailog, ui.helpDailog, ui.inventoryDailog, ui.pauseDailog, ui.sceneNotice })
        {
            // Each dialog is measured while switched on and put away at the end of its turn. The
            // layout pass has to come before the rectangles are read, because no frame runs in
            // between.
            dialog!.SetActive(true);
            _w.Runtime.Ui.Layout();
            // A dialog without a child named Panel is measured by its own rectangle.
            var panel = (dialog.Transform.Find("Panel") ?? dialog.Transform).GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(Inside(panel, screen), $"{dialog.Name} at {panel}");
            var buttons = dialog.GetComponentsInChildren<Button>();
            Assert.NotEmpty(buttons);
            for (int i = 0; i < buttons.Length; i++)
            {
                var r = buttons[i].ScreenRect;
                Assert.True(Inside(r, panel), $"{buttons[i].Name} of {dialog.Name} at {r}, outside {panel}");
                // Comparing only with earlier buttons checks each pair once and never a button
                // against itself.
                for (int j = 0; j < i; j++)
                    Assert.False(Overlap(r, buttons[j].ScreenRect), $"{buttons[i].Name} covers {buttons[j].Name} in {dialog.Name}");
            }
            dialog.SetActive(false);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    public void The_help_and_weapons_buttons_cover_nothing_else_of_the_HUD(int width, int height)
    {
        Load(Modes.Career, width, height);
        var hud = GameObject.Find("HUD")!.Transform;
        string[] mine = ["HELP Button", "WEAPONS Button"];
        var others = new List<GameObject>();
        for (int i = 0; i < hud.ChildCount; i++)
        {
            var c = hud.GetChild(i).GameObject;
            // Children about as wide as the screen are left out, since a full-width layer would
            // overlap both buttons wherever they stood. At 1280 that means a width of 1279 or
            // more.
            if (!c.ActiveSelf || mine.Contains(c.Name) || c.GetComponent<RectTransform>()!.ScreenRect.Width >= width - 1) continue;
            others.Add(c);
        }
        var controls = GameObject.Find("HUD/Player Controls")!.Transform;
        // The controls are gathered one by one, so each is compared by its own rectangle instead
        // of its container's.
        for (int i = 0; i < controls.ChildCount; i++)
            if (controls.GetChild(i).GameObject is { ActiveSelf: true, Name: not "Track Pad" } c) others.Add(c);
        // These two guard the filter above: had it dropped everything, the overlap loop would pass
        // without comparing anything.
        Assert.Contains(others, o => o.Name == "PAUSE Button");
        Assert.Contains(others, o => o.Name == "Level Number Panel");
        foreach (var name in mine)
        {
            var r = GameObject.Find("HUD/" + name)!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(Inside(r, new Rect(0, 0, width, height)));
            foreach (var o in others)
                Assert.False(Overlap(r, o.GetComponent<RectTransform>()!.ScreenRect), $"{name} covers {o.Name}");
        }
    }

    [Fact]
    public void The_end_screens_and_the_pause_screen_draw_over_the_help_and_weapons_buttons()
    {
        var ui = Load();
        foreach (var dialog in new[] { ui.gameWinDailog!, ui.ProgressionPanal!, ui.gameLoseDailog!, ui.pauseDailog! })
        {
            dialog.SetActive(true);
            _w.Runtime.Ui.Layout();
            var drawn = _w.Runtime.Ui.DrawList;
            // A higher index in the draw list is drawn later and so lies on top. A dialog missing
            // from the list gets -1, which can't exceed either button's index and fails the check.
            int screen = IndexOf(drawn, dialog), help = IndexOf(drawn, GameObject.Find("HUD/HELP Button")!);
            int weapons = IndexOf(drawn, GameObject.Find("HUD/WEAPONS Button")!);
            Assert.True(screen > help && screen > weapons, $"{dialog.Name} draws at {screen}, the buttons at {help} and {weapons}");
            dialog.SetActive(false);
        }
    }

    private static int IndexOf(IReadOnlyList<Graphic> drawn, GameObject go)
    {
        for (int i = 0; i < drawn.Count; i++)
            if (drawn[i].GameObject == go) return i;
        return -1;
    }

    /// <summary>How light a button draws, its channels held at full as the renderer holds them.</summary>
    private static float Shade(string path)
    {
        // The sum runs from 0 to 3 for channels that aren't negative. A channel of 1.4 counts as
        // 1, so a tint brighter than full can't pass for a visible difference.
        var c = GameObject.Find(path)!.GetComponent<Image>()!.DrawColor;
        return MathF.Min(c.R, 1f) + MathF.Min(c.G, 1f) + MathF.Min(c.B, 1f);
    }

    /// <summary>
    /// Rectangles must intrude on each other by more than half a unit on both axes to count. If a
    /// ends at 100, a b starting at 99.5 only touches it, while one starting at 99 overlaps if
    /// their heights cross too.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;

    /// <summary>
    /// Each edge may stick out by up to half a unit, so rounding in the layout doesn't fail a
    /// check: a right edge at 1280.5 still fits a 1280 wide screen.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
