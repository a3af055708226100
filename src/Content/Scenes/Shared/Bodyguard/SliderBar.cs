using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// A health bar in the world that shows a slider's value: the script that owns the bar writes health
/// into <see cref="slider"/>, and each frame the facing bar's fill follows it. The slider takes no
/// pointer, key or pad (it is out of the HUD's focus order).
/// </summary>
public sealed class SliderBar : Behaviour
{
    public Slider? slider;
    public FacingBar? bar;

    protected override void LateUpdate()
    {
        if (slider is null || bar is null) return;
        bar.fillAmount = slider.NormalizedValue;
    }

    /// <summary>
    /// A bar <paramref name="height"/> m over <paramref name="owner"/>, of <paramref name="width"/> m, full
    /// at <paramref name="maxValue"/>: a dark back and a fill of <paramref name="fill"/>, both facing the camera.
    /// </summary>
    public static SliderBar Build(Transform owner, float height, float width, float maxValue, Color back, Color fill)
    {
        var go = new GameObject("Health Bar", owner);
        go.Transform.LocalPosition = new System.Numerics.Vector3(0f, height, 0f);
        var slider = go.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Navigation = NavigationMode.None;
        slider.MaxValue = maxValue;
        slider.Value = maxValue;
        var sync = go.AddComponent<SliderBar>(); // before the bar, so the bar draws this frame's value
        sync.slider = slider;
        sync.bar = go.AddComponent<FacingBar>();
        sync.bar.back = Strip(go, back, width, 0.14f);
        sync.bar.fill = Strip(new GameObject("Fill", go.Transform), fill, width, 0.1f);
        return sync;
    }

    private static Billboard Strip(GameObject go, Color color, float width, float thickness)
    {
        var b = go.AddComponent<Billboard>();
        b.Material = Tools.Palette.Glow;
        b.Color = color;
        b.Size = new System.Numerics.Vector2(width, thickness);
        b.Upright = true;
        return b;
    }
}
