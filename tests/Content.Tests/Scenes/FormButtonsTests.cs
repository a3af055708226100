/*
 * Loads the open world at a given window size, opens the forms picker and compares screen
 * rectangles. The visible robot controls and HUD panels are gathered into one list together with
 * the picker, and each must lie on the screen without covering another. The picker's own buttons
 * then go through the same two checks against the picker's rectangle.
 */
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>The robot's form buttons and the open world's picker, laid out on the HUD and taken by a player.</summary>
[Collection(LevelModes.Name)]
public class FormButtonsTests : IDisposable
{
    private const string Controls = "HUD/Player Controls", Picker = Controls + "/Forms Picker";

    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Window size and unlocked levels are set before the load so that the scene starts with them;
    /// the three seconds let the level come up before the manager is read.
    /// </summary>
    private GameManager1 LoadOpenWorld(int width = 1280, int height = 720)
    {
        _w.ScreenSize(width, height);
        SaveKeys.UnlockLevels.Set(30);
        _w.Load(GamePlayScene.Name, Modes.OpenWorld);
        _w.RunFor(3f);
        return GameManager1.instance!;
    }

    private static Rect RectOf(GameObject go) => go.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Half a pixel of overlap is tolerated, so touching neighbours pass: with a ending at 100 and
    /// b starting at 99.6, 99.6 &lt; 99.5 is false and they do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    public void With_the_picker_open_every_control_of_the_robot_is_on_the_screen_and_none_covers_another(int width, int height)
    {
        LoadOpenWorld(width, height);
        // The picker may be switched off, so a failed lookup by full path falls back to searching
        // its parent's children.
        var picker = GameObject.Find(Picker) ?? FindInactive(Picker);
        picker?.SetActive(true);
        _w.Frame();

        // What shows on foot besides the picker: the robot's own controls (the track pad is invisible) and the HUD's panels.
        var shown = new List<GameObject>();
        var robot = GameObject.Find(Controls)!.Transform;
        for (int i = 0; i < robot.ChildCount; i++)
        {
            var c = robot.GetChild(i).GameObject;
            if (c.ActiveSelf && c.Name != "Track Pad" && c != picker) shown.Add(c);
        }
        foreach (var name in new[] { "Mini Map", "Level Number Panel", "Score Panel" })
            if (GameObject.Find("HUD/" + name) is { } panel) shown.Add(panel);
        // These two guard against an empty or wrong list, on which the checks below would pass
        // without testing anything.
        Assert.Contains(shown, c => c.Name == "HELI Button");
        Assert.Contains(shown, c => c.Name == "TANK Button");

        var screen = new Rect(0, 0, width, height);
        if (picker is not null) shown.Add(picker);
        foreach (var a in shown)
        {
            Assert.True(Inside(RectOf(a), screen), $"{a.Name} at {RectOf(a)} leaves the {width}x{height} screen");
            foreach (var b in shown)
                Assert.False(a != b && Overlap(RectOf(a), RectOf(b)), $"{a.Name} at {RectOf(a)} covers {b.Name} at {RectOf(b)}");
        }
        // Without a picker the test ends here, having checked only the controls and panels.
        if (picker is null) return;
        var cells = picker.GetComponentsInChildren<Button>();
        Assert.All(cells, c => Assert.True(Inside(RectOf(c.GameObject), RectOf(picker)), $"{c.Name} leaves the picker"));
        foreach (var a in cells)
        foreach (var b in cells)
            Assert.False(a != b && Overlap(RectOf(a.GameObject), RectOf(b.GameObject)), $"{a.Name} covers {b.Name}");
    }

    /// <summary>
    /// Finds the parent by path, then compares the last path segment with its direct children's
    /// names, whether active or not. Returns null when the parent or the child is not found.
    /// </summary>
    private static GameObject? FindInactive(string path)
    {
        var parts = path.Split('/');
        var t = GameObject.Find(string.Join('/', parts[..^1]))?.Transform;
        for (int i = 0; t is not null && i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.Name == parts[^1]) return t.GetChild(i).GameObject;
        return null;
    }
}
