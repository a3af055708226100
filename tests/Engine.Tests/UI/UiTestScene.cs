using System.Numerics;
using Steelshift.Engine.UI;

namespace Steelshift.Engine.Tests.UI;

/// <summary>
/// A runtime with one canvas at one pixel per unit, and helpers that place controls at exact screen
/// rectangles and drive the mouse the way the host does.
/// </summary>
internal sealed class UiTestScene : IDisposable
{
    private readonly TestWorld _w = new();

    public UiTestScene(int width = 800, int height = 600)
    {
        _w.ScreenSize(width, height);
        Input.TestControls.Define(Runtime.Input);
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
    }

    public Runtime Runtime => _w.Runtime;

    public Canvas Canvas { get; }

    public InputDevices Devices => _w.Devices;

    public EventSystem Ui => Runtime.Ui;

    /// <summary>An object whose rectangle is <paramref name="screen"/> (pixels), under the canvas or a parent placed at the origin.</summary>
    public GameObject Element(string name, Rect screen, Transform? parent = null)
    {
        var go = new GameObject(name, parent ?? Canvas.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.Place(Vector2.Zero, screen.Size, screen.Min, Vector2.Zero);
        return go;
    }

    public Image Image(string name, Rect screen, Transform? parent = null) => Element(name, screen, parent).AddComponent<Image>();

    public Button Button(string name, Rect screen, Transform? parent = null)
    {
        var go = Element(name, screen, parent);
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    public void Step(int frames = 1) => _w.Frames(frames);

    public void MoveTo(Vector2 p) => Devices.MousePosition = p;

    public void Press(Vector2 p)
    {
        MoveTo(p);
        Devices.SetMouseButton(0, true);
        Step();
    }

    public void Release(Vector2? p = null)
    {
        if (p is { } at) MoveTo(at);
        Devices.SetMouseButton(0, false);
        Step();
    }

    /// <summary>A click as a player makes it: pressed in one frame, released in the next.</summary>
    public void Click(Vector2 p)
    {
        Press(p);
        Release();
    }

    /// <summary>A key held for one frame and let go in the next.</summary>
    public void Tap(Key key)
    {
        Devices.SetKey(key, true);
        Step();
        Devices.SetKey(key, false);
        Step();
    }

    public void Dispose() => _w.Dispose();
}
