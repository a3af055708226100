/*
 * Checks the way of the look sensitivity between the save, the touch pad and the optional slider.
 * Build wires the control to a pad and, if asked, to a slider that calls back into it. The saved
 * value must be stored before the first frame, because that is when the control applies it. Later
 * slider moves go the other way, to the pad and the save.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Game.Tests;

public class SenstivityControlTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    private (SenstivityControl Control, TouchPad Pad, Slider Slider) Build(bool withSlider)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var pad = TouchControls.Pad(canvas.Transform, Vector2.Zero, new Vector2(400, 300), new Vector2(200, 150));
        pad.Smoothing = 0.9f; // the editor's value, before the saved one
        var slider = new GameObject("Sensitivity", canvas.Transform).AddComponent<Slider>();
        var control = pad.GameObject.AddComponent<SenstivityControl>();
        control.touchTrackPad = pad;
        if (withSlider)
        {
            // Both links are needed: the reference lets the control set the slider, and the
            // listener lets a moved slider call SetMouseSenstivity.
            control.senstivitySlider = slider;
            slider.OnValueChanged.AddPersistentListener(control, nameof(SenstivityControl.SetMouseSenstivity));
        }
        return (control, pad, slider);
    }

    /// <summary>
    /// Saved values are held to the range 0 to 1, so 7 becomes 1 and -3 becomes 0. NaN has no
    /// nearest end and falls back to the default 0.5.
    /// </summary>
    [Theory]
    [InlineData(null, 0.5f)]       // never set: the default
    [InlineData(0.2f, 0.2f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]           // a saved value past the slider's end
    [InlineData(-3f, 0f)]
    [InlineData(float.NaN, 0.5f)]
    public void The_saved_sensitivity_reaches_the_look_pad_and_the_slider_when_the_level_starts(float? saved, float applied)
    {
        if (saved is float s) SaveKeys.MouseSenstivity.Set(s);
        var (_, pad, slider) = Build(withSlider: true);
        _w.Frame();
        Assert.Equal(applied, pad.Smoothing, 4);
        Assert.Equal(applied, slider.Value, 4);
        if (saved is null) Assert.False(SaveKeys.MouseSenstivity.Exists); // showing it is no reason to save it
    }

    [Fact]
    public void Moving_the_slider_sets_the_pad_and_saves_the_value()
    {
        SaveKeys.MouseSenstivity.Set(0.3f);
        var (_, pad, slider) = Build(withSlider: true);
        _w.Frame();
        // No frame is run after this, so the pad and the save must both be updated by the slider's
        // own change event.
        slider.Value = 0.75f;
        Assert.Equal(0.75f, pad.Smoothing, 4);
        Assert.Equal(0.75f, SaveKeys.MouseSenstivity.Get(), 4);
    }

    [Fact]
    public void Without_a_slider_the_saved_value_still_reaches_the_pad()
    {
        SaveKeys.MouseSenstivity.Set(0.1f);
        var (control, pad, _) = Build(withSlider: false);
        _w.Frame();
        Assert.Equal(0.1f, pad.Smoothing, 4);
        // With no slider to read from, the call must not fail or overwrite the stored 0.1.
        control.SetMouseSenstivity();
        Assert.Equal(0.1f, SaveKeys.MouseSenstivity.Get(), 4);
    }
}
