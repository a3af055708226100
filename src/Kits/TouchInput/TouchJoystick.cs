using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Kits.TouchInput;

/// <summary>
/// An on-screen stick: dragging inside its circle sets two named axes (-1..1, x right, y up); the
/// knob follows the finger and springs back on release, and the axes go back to the keyboard and
/// gamepad.
/// </summary>
public sealed class TouchJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public string HorizontalAxis = "Horizontal";
    public string VerticalAxis = "Vertical";

    /// <summary>How far the knob travels from the centre, in canvas units.</summary>
    public float Radius = 70f;

    /// <summary>Stick values below this length read as 0.</summary>
    public float DeadZone = 0.08f;

    public RectTransform? Knob;

    private bool _held;

    public Vector2 Value { get; private set; }

    public void OnPointerDown(PointerEventData data)
    {
        _held = true;
        Follow(data.Position);
    }

    public void OnDrag(PointerEventData data)
    {
        if (_held) Follow(data.Position);
    }

    public void OnPointerUp(PointerEventData data) => Release();

    protected override void OnDisable() => Release();

    private void Follow(Vector2 screen)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        float scale = ScaleFactor();
        var offset = (screen - rt.ScreenRect.Center) / (Radius * scale);
        if (offset.Length() > 1f) offset = Vector2.Normalize(offset);
        Value = offset.Length() < DeadZone ? Vector2.Zero : offset;
        Engine.Input.SetVirtualAxis(HorizontalAxis, Value.X);
        Engine.Input.SetVirtualAxis(VerticalAxis, Value.Y);
        if (Knob is not null) Knob.AnchoredPosition = offset * Radius;
    }

    private void Release()
    {
        if (!_held) return;
        _held = false;
        Value = Vector2.Zero;
        Engine.Input.ReleaseVirtualAxis(HorizontalAxis);
        Engine.Input.ReleaseVirtualAxis(VerticalAxis);
        if (Knob is not null) Knob.AnchoredPosition = Vector2.Zero;
    }

    private float ScaleFactor()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) return c.ResolvedScaleFactor;
        return 1f;
    }
}
