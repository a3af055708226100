using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Content.Tools;

/// <summary>
/// Short calls for building screens in a scene builder: a canvas, panels, labels, buttons, sliders,
/// text fields and toggles, each placed by an anchor, a size and a position in reference pixels
/// (y up from the anchor, like the engine's layout).
/// <para>
/// One style for every HUD: light text on dark panels (and a dark rim the renderer draws round light
/// text), so a caption reads on snow, sky and pale walls alike; dialogs are opaque and centred; text
/// stops shrinking at <see cref="MinTextScale"/> on small screens while the layout goes on scaling.
/// </para>
/// </summary>
public static class UiBuilder
{
    public static readonly Color PanelColor = new(0.08f, 0.1f, 0.14f, 0.8f);
    public static readonly Color DialogColor = new(0.1f, 0.12f, 0.17f, 1f);
    public static readonly Color ButtonColor = Color.FromHex("#2F7DF6");
    public static readonly Color TextColor = Color.White;

    /// <summary>
    /// A button's tints: the one with the keyboard or gamepad focus lights up well past its colour (the
    /// renderer holds each channel at full), so a player on the keys sees at once what Enter will press.
    /// </summary>
    public static readonly ColorBlock ButtonStates = ColorBlock.Default with { Selected = new Color(1.6f, 1.6f, 1.6f) };

    /// <summary>Text never draws under this many pixels per reference pixel (3/4 size: 16 stays 12 px on a 640×360 window).</summary>
    public const float MinTextScale = 0.75f;

    /// <summary>The smallest font size a HUD uses (hints and captions).</summary>
    public const int SmallFont = 16;

    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 BottomRight = new(1, 0);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A canvas scaled from <paramref name="width"/>×<paramref name="height"/>, matching width and height equally.</summary>
    public static Canvas Canvas(string name, int width = 1280, int height = 720, int order = 0)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        c.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        c.ReferenceResolution = new Vector2(width, height);
        c.MatchWidthOrHeight = 0.5f;
        c.SortingOrder = order;
        c.MinTextScale = MinTextScale;
        return c;
    }

    /// <summary>An empty element placed at <paramref name="anchor"/> (pivot at the same corner).</summary>
    public static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, size, position);
        return go;
    }

    /// <summary>An element that fills its parent, inset by <paramref name="inset"/>.</summary>
    public static GameObject Fill(string name, Transform parent, float inset = 0f)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch(inset, inset, inset, inset);
        return go;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color? color = null, Sprite? sprite = null)
    {
        var img = Element(name, parent, anchor, size, position).AddComponent<Image>();
        img.Color = color ?? PanelColor;
        img.Sprite = sprite;
        return img;
    }

    public static Text Label(string name, Transform parent, string text, Vector2 anchor, Vector2 size, Vector2 position,
        int fontSize = 22, TextAnchor align = TextAnchor.MiddleLeft, Color? color = null, FontStyle style = FontStyle.Normal)
    {
        var t = Element(name, parent, anchor, size, position).AddComponent<Text>();
        Style(t, text, fontSize, align, color, style);
        return t;
    }

    /// <summary>A small caption on a dark backing of its own, for words that sit over the world; the backing is returned.</summary>
    public static Image Caption(string name, Transform parent, string text, Vector2 anchor, Vector2 size, Vector2 position,
        int fontSize = SmallFont)
    {
        var backing = Panel(name, parent, anchor, size, position);
        backing.RaycastTarget = false;
        var t = Fill("Text", backing.Transform, 2f).AddComponent<Text>();
        Style(t, text, fontSize, TextAnchor.MiddleCenter, null, FontStyle.Normal);
        return backing;
    }

    /// <summary>A screen over the whole HUD, dimming the level so nothing behind it takes a click (hidden or shown by the caller).</summary>
    public static GameObject Dimmed(string name, Transform parent)
    {
        var screen = Fill(name, parent);
        screen.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        return screen;
    }

    /// <summary>An opaque panel in the middle of the screen, for dialogs (hidden or shown by the caller).</summary>
    public static Image DialogPanel(string name, Transform parent, Vector2 size) =>
        Panel(name, parent, Centre, size, Vector2.Zero, DialogColor);

    private static void Style(Text t, string text, int fontSize, TextAnchor align, Color? color, FontStyle style)
    {
        t.Content = text;
        t.FontSize = fontSize;
        t.Alignment = align;
        t.Color = color ?? TextColor;
        t.FontStyle = style;
        t.RaycastTarget = false;
    }

    /// <summary>A button with a caption; <paramref name="caption"/> may carry its key hint, e.g. "Wave [E]".</summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 anchor, Vector2 size, Vector2 position,
        Color? color = null, int fontSize = 22)
    {
        var go = Element(name, parent, anchor, size, position);
        var img = go.AddComponent<Image>();
        img.Color = color ?? ButtonColor;
        var b = go.AddComponent<Button>();
        b.TargetGraphic = img;
        b.Colors = ButtonStates;
        var label = Fill("Label", go.Transform, 4f).AddComponent<Text>();
        Style(label, caption, fontSize, TextAnchor.MiddleCenter, null, FontStyle.Bold);
        return b;
    }

    /// <summary>A horizontal slider: a track, a fill and a handle.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position,
        float min = 0f, float max = 1f, float value = 0.5f, bool wholeNumbers = false)
    {
        var go = Element(name, parent, anchor, size, position);
        var track = go.AddComponent<Image>();
        track.Color = new Color(1f, 1f, 1f, 0.25f);
        var area = Fill("Fill Area", go.Transform);
        var fill = Fill("Fill", area.Transform).AddComponent<Image>();
        fill.Color = ButtonColor;
        fill.RaycastTarget = false;
        var handle = new GameObject("Handle", go.Transform);
        var hrt = handle.AddComponent<RectTransform>();
        hrt.AnchorMin = new Vector2(0, 0);
        hrt.AnchorMax = new Vector2(0, 1);
        hrt.SizeDelta = new Vector2(size.Y, 0);
        var himg = handle.AddComponent<Image>();
        himg.Color = Color.White;
        var s = go.AddComponent<Slider>();
        s.TargetGraphic = himg;
        s.FillRect = fill.GetComponent<RectTransform>();
        s.HandleRect = hrt;
        s.MinValue = min;
        s.MaxValue = max;
        s.WholeNumbers = wholeNumbers;
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>A one-line text field with a placeholder.</summary>
    public static InputField InputField(string name, Transform parent, string placeholder, Vector2 anchor, Vector2 size, Vector2 position,
        ContentType content = ContentType.Standard, int characterLimit = 24, int fontSize = 22)
    {
        var go = Element(name, parent, anchor, size, position);
        var bg = go.AddComponent<Image>();
        bg.Color = new Color(1f, 1f, 1f, 0.92f);
        var text = Fill("Text", go.Transform, 8f).AddComponent<Text>();
        Style(text, "", fontSize, TextAnchor.MiddleLeft, new Color(0.1f, 0.12f, 0.16f), FontStyle.Normal);
        var hint = Fill("Placeholder", go.Transform, 8f).AddComponent<Text>();
        Style(hint, placeholder, fontSize, TextAnchor.MiddleLeft, new Color(0.1f, 0.12f, 0.16f, 0.45f), FontStyle.Italic);
        var f = go.AddComponent<InputField>();
        f.TargetGraphic = bg;
        f.TextComponent = text;
        f.Placeholder = hint;
        f.ContentType = content;
        f.CharacterLimit = characterLimit;
        return f;
    }

    public static Toggle Toggle(string name, Transform parent, string caption, Vector2 anchor, Vector2 size, Vector2 position, bool on = false)
    {
        var go = Element(name, parent, anchor, size, position);
        var box = Element("Box", go.Transform, new Vector2(0, 0.5f), new Vector2(size.Y, size.Y), Vector2.Zero).AddComponent<Image>();
        box.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 0.5f);
        box.Color = new Color(1, 1, 1, 0.9f);
        var check = Fill("Check", box.Transform, 5f).AddComponent<Image>();
        check.Color = ButtonColor;
        check.RaycastTarget = false;
        Label("Label", go.Transform, caption, new Vector2(0, 0.5f), new Vector2(size.X - size.Y - 8, size.Y), new Vector2(size.Y + 8, 0));
        var t = go.AddComponent<Toggle>();
        t.TargetGraphic = box;
        t.Graphic = check;
        t.SetIsOnWithoutNotify(on);
        return t;
    }
}
