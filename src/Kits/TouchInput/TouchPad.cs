using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Kits.TouchInput;

/// <summary>
/// A track pad for aiming: dragging across it turns the camera through two named axes ("Mouse X",
/// "Mouse Y" by default) by the finger's motion this frame times the sensitivity. The motion is
/// smoothed over frames by <see cref="Smoothing"/> (0 raw, toward 1 softer), a setting the
/// sensitivity screen may change.
/// </summary>
public sealed class TouchPad : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public string HorizontalAxis = "Mouse X";
    public string VerticalAxis = "Mouse Y";
    public float XSensitivity = 0.12f;
    public float YSensitivity = 0.12f;

    /// <summary>0: each frame shows only its own motion; near 1: motion eases in and out over many frames.</summary>
    public float Smoothing = 0.5f;

    private Vector2 _pending;
    private Vector2 _value;
    private bool _held;
    private bool _active;

    public Vector2 Value => _value;

    public void OnPointerDown(PointerEventData data) => _held = true;

    public void OnDrag(PointerEventData data)
    {
        if (_held) _pending += data.Delta;
    }

    public void OnPointerUp(PointerEventData data) => _held = false;

    protected override void Update()
    {
        float keep = Math.Clamp(Smoothing, 0f, 0.98f);
        var target = new Vector2(_pending.X * XSensitivity, _pending.Y * YSensitivity);
        _pending = Vector2.Zero;
        _value = _value * keep + target * (1f - keep);
        if (_value.LengthSquared() < 1e-8f) _value = Vector2.Zero;
        if (_value != Vector2.Zero || _held)
        {
            Engine.Input.SetVirtualAxis(HorizontalAxis, _value.X);
            Engine.Input.SetVirtualAxis(VerticalAxis, _value.Y);
            _active = true;
        }
        else if (_active)
        {
            Engine.Input.ReleaseVirtualAxis(HorizontalAxis);
            Engine.Input.ReleaseVirtualAxis(VerticalAxis);
            _active = false;
        }
    }

    protected override void OnDisable()
    {
        _held = false;
        _pending = _value = Vector2.Zero;
        if (!_active) return;
        Engine.Input.ReleaseVirtualAxis(HorizontalAxis);
        Engine.Input.ReleaseVirtualAxis(VerticalAxis);
        _active = false;
    }
}
