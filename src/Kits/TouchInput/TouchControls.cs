using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Kits.TouchInput;

/// <summary>
/// Builds the on-screen controls: a stick, buttons bound to named controls with their key hints,
/// and a track pad. Positions are in canvas units from the given anchor (y up), as the UI lays out.
/// </summary>
public static class TouchControls
{
    /// <summary>A button's plate: dark, so its light caption reads and it stands out on snow as on asphalt.</summary>
    public static readonly Color Plate = new(0.08f, 0.1f, 0.14f, 0.7f);

    /// <summary>A plate while its control is held.</summary>
    public static readonly Color PlateHeld = new(0.18f, 0.49f, 0.96f, 0.9f);

    /// <summary>The smallest text on a control (its key hints).</summary>
    public const int HintSize = 16;

    public static TouchJoystick Stick(Transform parent, Vector2 anchor, Vector2 position, float radius = 70f,
        string horizontal = "Horizontal", string vertical = "Vertical")
    {
        var go = Element("Joystick", parent, anchor, new Vector2(radius * 2.6f, radius * 2.6f), position);
        var ring = go.AddComponent<Image>();
        ring.Color = new Color(0.08f, 0.1f, 0.14f, 0.45f);
        var knobGo = new GameObject("Knob", go.Transform);
        var knob = knobGo.AddComponent<RectTransform>();
        knob.Place(new Vector2(0.5f, 0.5f), new Vector2(radius, radius), Vector2.Zero);
        var knobImg = knobGo.AddComponent<Image>();
        knobImg.Color = PlateHeld;
        knobImg.RaycastTarget = false;
        var stick = go.AddComponent<TouchJoystick>();
        stick.Radius = radius;
        stick.Knob = knob;
        stick.HorizontalAxis = horizontal;
        stick.VerticalAxis = vertical;
        return stick;
    }

    /// <summary>A round-cornered button that holds <paramref name="control"/>; the hint is read from its binding.</summary>
    public static TouchButton Button(Transform parent, string control, string caption, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var go = Element(caption + " Button", parent, anchor, size, position);
        var bg = go.AddComponent<Image>();
        bg.Color = Plate;
        var button = go.AddComponent<TouchButton>();
        button.ButtonName = control;
        button.Background = bg;
        button.KeyHint = KeyHints.For(Runtime.Require().Input, control);
        Label(go.Transform, "Caption", caption, 0.62f, 0.38f, 20, FontStyle.Bold);
        Label(go.Transform, "Keys", button.KeyHint, 0.38f, 0f, HintSize, FontStyle.Normal);
        return button;
    }

    /// <summary>
    /// Gives a clickable button a key: <paramref name="control"/> presses it, and its keys are shown on
    /// a line under the caption, as on the buttons that hold a control.
    /// </summary>
    public static ControlClick BindKey(Button button, string control)
    {
        var go = button.GameObject;
        var click = go.AddComponent<ControlClick>();
        click.Control = control;
        // The caption moves up to make room for the keys.
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GetComponent<Text>() is null || t.GetChild(i).GetComponent<RectTransform>() is not { } rt) continue;
            rt.AnchorMin = new Vector2(0f, 0.38f);
            rt.AnchorMax = new Vector2(1f, 1f);
            rt.OffsetMin = Vector2.Zero;
            rt.OffsetMax = Vector2.Zero;
            break;
        }
        Label(t, "Keys", KeyHints.For(Runtime.Require().Input, control), 0.38f, 0f, HintSize, FontStyle.Normal);
        return click;
    }

    public static TouchPad Pad(Transform parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var go = Element("Track Pad", parent, anchor, size, position);
        var img = go.AddComponent<Image>();
        img.Color = new Color(1f, 1f, 1f, 0.0f); // invisible, but it catches the drags
        return go.AddComponent<TouchPad>();
    }

    private static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, size, position);
        return go;
    }

    private static void Label(Transform parent, string name, string text, float top, float bottom, int size, FontStyle style)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(0f, bottom);
        rt.AnchorMax = new Vector2(1f, top);
        rt.SizeDelta = Vector2.Zero;
        var t = go.AddComponent<Text>();
        t.Content = text;
        t.FontSize = size;
        t.FontStyle = style;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = Color.White;
        t.RaycastTarget = false;
    }
}
