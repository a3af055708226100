using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.App.Tests;

/// <summary>
/// Where a scene lays out its UI on a screen of a given size, worked out headless from the scene
/// itself, so a window test finds a button where the game draws it. Points are in screen pixels
/// from the lower-left corner, as the UI and the game's --trace give them.
/// Scenes set game statics (the mode, the managers): one layout is worked out at a time.
/// </summary>
internal sealed class HudLayout : IDisposable
{
    /// <summary>Held while a game scene runs in this process (the bot's games take it too).</summary>
    internal static readonly Lock Gate = new();
    private readonly TestWorld _world;

    private HudLayout(TestWorld world) => _world = world;

    /// <summary>Loads <paramref name="scene"/> in <paramref name="mode"/> at <paramref name="width"/>×<paramref name="height"/>, with <paramref name="ints"/> in the store first (as --set-int does).</summary>
    public static HudLayout Open(string scene, int width, int height, int mode = 0, params (string Key, int Value)[] ints)
    {
        Gate.Enter();
        try
        {
            var world = new TestWorld(scenes: GameScenes.Catalog);
            world.ScreenSize(width, height);
            foreach (var (k, v) in ints) world.Store.SetInt(k, v);
            world.Load(scene, mode);
            world.Frame();
            return new HudLayout(world);
        }
        catch
        {
            Gate.Exit();
            throw;
        }
    }

    /// <summary>Lays the UI out again for another screen size.</summary>
    public void Resize(int width, int height)
    {
        _world.ScreenSize(width, height);
        _world.Frame();
    }

    /// <summary>
    /// The centre of the object at <paramref name="path"/>, once it is shown (and, for a button, can be
    /// pressed); plays on for up to <paramref name="timeoutSeconds"/> of game time waiting for that.
    /// </summary>
    public Vector2 Centre(string path, double timeoutSeconds = 30) => RectOf(path, timeoutSeconds).Center;

    /// <summary>Switches on the hidden screen at <paramref name="path"/> ("HUD/Help Dialog") as the game shows it, so its buttons can be found.</summary>
    public void Show(string path)
    {
        int slash = path.IndexOf('/');
        var root = GameObject.Find(path[..slash]) ?? throw new ArgumentException($"no root '{path[..slash]}'", nameof(path));
        var screen = root.Transform.Find(path[(slash + 1)..]) ?? throw new ArgumentException($"no screen '{path}'", nameof(path));
        screen.GameObject.SetActive(true);
        _world.Frame();
    }

    public Rect RectOf(string path, double timeoutSeconds = 30)
    {
        RectTransform? rect = null;
        bool Ready()
        {
            var go = GameObject.Find(path);
            rect = go?.GetComponent<RectTransform>();
            var selectable = go?.GetComponent<Selectable>();
            return rect is not null && rect.LayoutFrame == _world.Runtime.Time.FrameCount && (selectable is null || selectable.IsInteractable());
        }
        Assert.True(_world.RunUntil(Ready, timeoutSeconds), $"'{path}' was not shown and ready within {timeoutSeconds} s of play");
        return rect!.ScreenRect;
    }

    public void Dispose()
    {
        try { _world.Dispose(); }
        finally { Gate.Exit(); }
    }
}
