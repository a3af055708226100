using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Steelshift.Desktop.Input;

namespace Steelshift.Desktop;

/// <summary>
/// Alt+Enter: full screen on the window's display, and back to the window's own size and place.
/// Full screen is a borderless window that covers the display: its size is set by the game, not
/// asked of a window manager, so it fills the screen (and the HUD is laid out for that size) with a
/// window manager or without one, and the display's mode never changes. The windowed size and
/// place are kept aside while full screen, so leaving it gives them back.
/// </summary>
public sealed partial class DesktopHost
{
    private bool _altEnterHeld;
    private bool _fullScreen;
    private Rectangle _windowed;

    /// <summary>Whether the game covers its display.</summary>
    public bool IsFullScreen => _fullScreen;

    private void HandleWindowKeys()
    {
        if (!IsActive) return;
        var k = Keyboard.GetState();
        bool alt = k.IsKeyDown(Keys.LeftAlt) || k.IsKeyDown(Keys.RightAlt);
        bool altEnter = alt && k.IsKeyDown(Keys.Enter);
        if (altEnter && !_altEnterHeld) ToggleFullScreen();
        _altEnterHeld = altEnter;
    }

    /// <summary>Switches between the window and full screen.</summary>
    public void ToggleFullScreen()
    {
        if (_fullScreen) LeaveFullScreen();
        else EnterFullScreen();
        SyncScreenSize();
    }

    private void EnterFullScreen()
    {
        var client = Window.ClientBounds;
        _windowed = new Rectangle(Window.Position, new Point(client.Width, client.Height));
        Rectangle display = DisplayOfWindow();
        _fullScreen = true;
        Window.IsBorderless = true;
        Resize(display.Width, display.Height);
        Window.Position = display.Location;
    }

    private void LeaveFullScreen()
    {
        _fullScreen = false;
        Window.IsBorderless = false;
        Resize(_windowed.Width, _windowed.Height);
        Window.Position = _windowed.Location;
    }

    private void Resize(int width, int height)
    {
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        _graphics.ApplyChanges();
    }

    /// <summary>The desktop area of the display the window is on; the adapter's mode at the origin when SDL cannot say.</summary>
    private Rectangle DisplayOfWindow()
    {
        if (Sdl.TryGetDisplayBounds(Window.Handle, out int x, out int y, out int w, out int h)) return new Rectangle(x, y, w, h);
        var mode = GraphicsDevice.Adapter.CurrentDisplayMode;
        return new Rectangle(0, 0, mode.Width, mode.Height);
    }
}
