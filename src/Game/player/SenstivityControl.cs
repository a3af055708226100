using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Game;

/// <summary>
/// The look-sensitivity setting: the saved "mouseSenstivity" (0.5 when never set) becomes the look
/// pad's touch smoothing and the slider's value when the level starts, and moving the slider sets the
/// pad and saves the new value.
/// </summary>
public class SenstivityControl : Behaviour
{
    [Optional("the settings slider comes with the in-level screens; until then the saved value still reaches the pad")]
    public Slider? senstivitySlider;
    public TouchPad? touchTrackPad;

    protected override void Start()
    {
        float saved = SaveKeys.MouseSenstivity.Get();
        // A saved value out of the slider's range (or not a number) would make the pad's motion run away.
        float value = float.IsFinite(saved) ? Math.Clamp(saved, 0f, 1f) : SaveKeys.MouseSenstivity.Absent;
        senstivitySlider?.SetValueWithoutNotify(value);
        if (touchTrackPad is not null) touchTrackPad.Smoothing = value;
    }

    /// <summary>Bound to the slider's change.</summary>
    public void SetMouseSenstivity()
    {
        if (senstivitySlider is null) return;
        float value = senstivitySlider.Value;
        if (touchTrackPad is not null) touchTrackPad.Smoothing = value;
        SaveKeys.MouseSenstivity.Set(value);
    }
}
