/*
 * Picks one of five fixed looks from the mode and the evening flag, then turns it into renderer
 * settings and two lights. ForMode returns a shared static instance, so callers must treat its Sky
 * as read-only. Apply uses only the sky, sun and fill values; Palette and Night are carried for
 * whoever builds the city, which should take them from the same look so that surfaces and light
 * agree.
 */
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// How the gameplay city looks for the map the menus chose: daylight for the career and the open
/// world, a winter overcast for the snow battle, neon night for Hong Kong, a purple Halloween night,
/// and a warm evening for the second environment.
/// </summary>
internal sealed record MapLook(Palette Palette, bool Night, RenderSettings Sky, Color Sun, float SunIntensity, Color Fill)
{
    /// <summary>
    /// The evening flag counts only in the fallback arm: Modes.SnowBattle with evening true still
    /// gives Snow, while an unlisted mode gives Evening.
    /// </summary>
    public static MapLook ForMode(int mode, bool evening) => mode switch
    {
        Modes.SnowBattle => Snow,
        Modes.HongKong => HongKong,
        Modes.Halloween => HalloweenNight,
        _ => evening ? Evening : Day,
    };

    /// <summary>
    /// Fog and horizon share one colour, so distant blocks fade into the sky without an edge;
    /// change both together.
    /// </summary>
    public static readonly MapLook Day = new(Palette.Day, false, new RenderSettings
    {
        SkyTop = Color.FromHex("#3D7BE0"), SkyHorizon = Color.FromHex("#CFE4F7"), SkyBottom = Color.FromHex("#9DB0BF"),
        Ambient = new Color(0.42f, 0.44f, 0.5f), Fog = true, FogColor = Color.FromHex("#CFE4F7"), FogStart = 90f, FogEnd = 290f,
    }, new Color(1f, 0.96f, 0.88f), 0.9f, new Color(0.55f, 0.65f, 0.85f));

    /// <summary>
    /// Keeps the daytime palette, so the warmth comes from the sky, fog and lights alone.
    /// </summary>
    public static readonly MapLook Evening = new(Palette.Day, false, new RenderSettings
    {
        SkyTop = Color.FromHex("#34407A"), SkyHorizon = Color.FromHex("#F2A766"), SkyBottom = Color.FromHex("#6B5A6E"),
        Ambient = new Color(0.36f, 0.32f, 0.38f), Fog = true, FogColor = Color.FromHex("#E6A47A"), FogStart = 80f, FogEnd = 280f,
    }, new Color(1f, 0.72f, 0.45f), 0.85f, new Color(0.45f, 0.45f, 0.75f));

    /// <summary>
    /// The strongest ambient of the five with a sun weaker than Day's keeps shadows soft, as under
    /// cloud.
    /// </summary>
    public static readonly MapLook Snow = new(Palette.Snow, false, new RenderSettings
    {
        SkyTop = Color.FromHex("#8FA6BF"), SkyHorizon = Color.FromHex("#E4ECF3"), SkyBottom = Color.FromHex("#C9D4DE"),
        Ambient = new Color(0.55f, 0.58f, 0.64f), Fog = true, FogColor = Color.FromHex("#E4ECF3"), FogStart = 60f, FogEnd = 260f,
    }, new Color(0.92f, 0.95f, 1f), 0.7f, new Color(0.6f, 0.7f, 0.85f));

    public static readonly MapLook HongKong = new(Palette.Neon, true, new RenderSettings
    {
        SkyTop = Color.FromHex("#070A1C"), SkyHorizon = Color.FromHex("#3A1E4F"), SkyBottom = Color.FromHex("#120F1E"),
        Ambient = new Color(0.22f, 0.2f, 0.32f), Fog = true, FogColor = Color.FromHex("#2A1838"), FogStart = 60f, FogEnd = 260f,
    }, new Color(0.55f, 0.6f, 1f), 0.45f, new Color(1f, 0.35f, 0.8f));

    /// <summary>
    /// Has the nearest fog of the five, from 50 to 240.
    /// </summary>
    public static readonly MapLook HalloweenNight = new(Palette.Halloween, true, new RenderSettings
    {
        SkyTop = Color.FromHex("#140A26"), SkyHorizon = Color.FromHex("#5B2E5E"), SkyBottom = Color.FromHex("#1A1020"),
        Ambient = new Color(0.26f, 0.2f, 0.3f), Fog = true, FogColor = Color.FromHex("#3A2240"), FogStart = 50f, FogEnd = 240f,
    }, new Color(0.75f, 0.65f, 1f), 0.45f, new Color(1f, 0.55f, 0.2f));

    /// <summary>Puts the sky, fog and the two lights in the scene.</summary>
    public void Apply()
    {
        Runtime.Require().Rendering.Settings.CopyFrom(Sky);
        // Each call creates a new pair of lights, so a second call in the same scene would light
        // it twice.
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(50, -35, 0);
        var sunLight = sun.AddComponent<Light>();
        sunLight.Color = Sun;
        sunLight.Intensity = SunIntensity;
        var fill = new GameObject("Fill Light");
        // Yaw 150 against the sun's -35 is 185 degrees round, so this light reaches the sides the
        // sun leaves dark.
        fill.Transform.Rotation = MathUtil.Euler(20, 150, 0);
        var fillLight = fill.AddComponent<Light>();
        fillLight.Color = Fill;
        // The same for every look, so it weighs more at night: 0.35 against a sun of 0.45, but 0.9
        // by day.
        fillLight.Intensity = 0.35f;
        fillLight.Specular = false;
    }
}
