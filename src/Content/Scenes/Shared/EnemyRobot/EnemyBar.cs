using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The health bar over an enemy of the ground, in the world: a dark back and a red fill that face the
/// camera, on an object the enemy's script knows as its bar canvas, with the slider it writes its health
/// to. The slider is not on any screen canvas, so it is neither drawn nor focused; the bar shows it.
/// </summary>
public static class EnemyBar
{
    public static readonly Color Back = Color.FromHex("#1A0A0A"), Fill = Color.FromHex("#FF2A2A");

    /// <summary>A bar <paramref name="height"/> metres over <paramref name="owner"/>'s origin, full at <paramref name="health"/>.</summary>
    public static (GameObject Canvas, Slider Slider) Create(Transform owner, float height, float health, float width = 1.2f)
    {
        var go = new GameObject("Health Bar", owner);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var bar = go.AddComponent<FacingBar>();
        bar.back = Face(go, Back, new Vector2(width, 0.15f));
        bar.fill = Face(new GameObject("Fill", go.Transform), Fill, new Vector2(width, 0.11f));
        // The slider's track, never laid out: the bar draws the value, not a screen canvas.
        var track = new GameObject("Track", go.Transform);
        var rect = track.AddComponent<RectTransform>();
        var slider = go.AddComponent<Slider>();
        slider.FillRect = rect;
        slider.HandleRect = rect;
        slider.TargetGraphic = track.AddComponent<Image>();
        slider.Interactable = false;
        slider.Navigation = NavigationMode.None;
        slider.MaxValue = health;
        slider.Value = health;
        var shows = go.AddComponent<EnemyBarFill>();
        shows.slider = slider;
        shows.bar = bar;
        return (go, slider);
    }

    private static Billboard Face(GameObject go, Color color, Vector2 size)
    {
        var b = go.AddComponent<Billboard>();
        b.Material = Palette.Glow;
        b.Color = color;
        b.Size = size;
        b.Upright = true;
        return b;
    }
}
