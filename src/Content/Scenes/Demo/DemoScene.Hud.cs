/*
 * Lays out the demo's HUD and connects it to a DemoHud component, which does the work at run time.
 * BuildHud creates the canvas, fills DemoHud's fields with the controls and scene objects it
 * drives, and registers its methods as the controls' listeners. Control places are kept as
 * top-left pixel rectangles, which Size and BottomUp turn into the bottom-left form the UI builder
 * is given.
 */
using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Content.Scenes;

// The demo's HUD: title, frame rate, a wave button, a camera-speed slider and a name field.
public static partial class DemoScene
{
    /// <summary>Where the HUD's controls sit at the reference size 1280×720, in pixels from the top-left corner.</summary>
    public static readonly (int X, int Y, int W, int H) WaveButton = (24, 720 - 24 - 56, 200, 56);
    /// <summary>
    /// The extra 14 pixels centre the 28-pixel slider on the 56-pixel row: BottomUp gives y = 720 -
    /// 654 - 28 = 38, so its middle is at 52, like the button's.
    /// </summary>
    public static readonly (int X, int Y, int W, int H) SpeedSlider = (248, 720 - 24 - 28 - 14, 320, 28);
    public static readonly (int X, int Y, int W, int H) NameField = (592, 720 - 24 - 56, 280, 56);

    /// <summary>
    /// StartSpeed equals DemoOrbitCamera's default Speed, so slider and camera agree when no speed
    /// is saved.
    /// </summary>
    public const float MinSpeed = 0f, MaxSpeed = 60f, StartSpeed = 12f;

    static partial void BuildHud(GameObject robot, DemoOrbitCamera orbit, CityBlocks.Layout layout, Palette palette)
    {
        var canvas = UiBuilder.Canvas("HUD");
        var root = canvas.Transform;
        var hud = canvas.GameObject.AddComponent<DemoHud>();
        hud.Orbit = orbit;
        // With no part named ArmR this stays null, and DemoHud then skips the arm's movement but
        // still counts clicks.
        hud.WavingArm = ModelBuilder.FindPart(robot, "ArmR");
        hud.Sound = canvas.GameObject.AddComponent<AudioSource>();
        hud.ClickClip = SoundEffects.ToClip(SoundEffect.Click, "Click");

        var top = UiBuilder.Panel("Title Bar", root, UiBuilder.TopLeft, new Vector2(420, 64), new Vector2(24, -24));
        UiBuilder.Label("Title", top.Transform, "STEELSHIFT", UiBuilder.TopLeft, new Vector2(260, 64), new Vector2(18, 0), 30, TextAnchor.MiddleLeft, null, FontStyle.Bold);
        // Left empty here: DemoHud writes the frame rate about every half second, and the click
        // count at its start.
        hud.Status = UiBuilder.Label("Status", top.Transform, "", UiBuilder.TopLeft, new Vector2(130, 64), new Vector2(280, 0), 20, TextAnchor.MiddleRight);
        hud.Clicks = UiBuilder.Label("Clicks", root, "", UiBuilder.TopRight, new Vector2(260, 48), new Vector2(-24, -24), 26, TextAnchor.MiddleRight, null, FontStyle.Bold);

        var wave = UiBuilder.Button("Wave", root, "WAVE  [click]", UiBuilder.BottomLeft, Size(WaveButton), BottomUp(WaveButton));
        wave.OnClick.AddPersistentListener(hud, nameof(DemoHud.OnWave));

        UiBuilder.Label("Speed Label", root, "Camera speed", UiBuilder.BottomLeft, new Vector2(320, 24), BottomUp(SpeedSlider) + new Vector2(0, 30), 18);
        var speed = UiBuilder.Slider("Speed", root, UiBuilder.BottomLeft, Size(SpeedSlider), BottomUp(SpeedSlider), MinSpeed, MaxSpeed, StartSpeed);
        speed.OnValueChanged.AddPersistentListener(hud, nameof(DemoHud.OnSpeed));
        // DemoHud's Start restores the saved speed through this field and skips it when null;
        // NameField below works the same way.
        hud.Speed = speed;

        CityMiniMap.Build(root, layout, robot.Transform, palette);

        var name = UiBuilder.InputField("Name", root, "Type a name…", UiBuilder.BottomLeft, Size(NameField), BottomUp(NameField));
        name.OnEndEdit.AddPersistentListener(hud, nameof(DemoHud.OnName));
        hud.NameField = name;
    }

    private static Vector2 Size((int X, int Y, int W, int H) r) => new(r.W, r.H);

    /// <summary>Top-left pixel rectangles to the layout's bottom-left anchored positions.</summary>
    private static Vector2 BottomUp((int X, int Y, int W, int H) r) => new(r.X, 720 - r.Y - r.H);
}
