/*
 * Gives scripts static access to the running game's input by forwarding each call to the
 * InputState of the current Runtime. It stores nothing itself, so the cursor settings and
 * on-screen control values written here live in that state.
 */
using System.Numerics;

namespace Steelshift.Engine;

/// <summary>The input of the running game, as scripts read it (see <see cref="InputState"/>).</summary>
public static class Input
{
    /// <summary>
    /// Fetched on each access instead of kept, so calls follow whichever runtime Require returns.
    /// </summary>
    private static InputState I => Runtime.Require().Input;

    /// <summary>
    /// Smoothed for keys: with the default Sensitivity of 3 and a 0.02 s step, a newly held key
    /// moves it from 0 to 0.06, while GetAxisRaw gives the full 1.
    /// </summary>
    public static float GetAxis(string name) => I.GetAxis(name);

    public static float GetAxisRaw(string name) => I.GetAxisRaw(name);

    public static bool GetButton(string name) => I.GetButton(name);

    public static bool GetButtonDown(string name) => I.GetButtonDown(name);

    public static bool GetButtonUp(string name) => I.GetButtonUp(name);

    public static bool GetKey(Key key) => I.GetKey(key);

    public static bool GetKeyDown(Key key) => I.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => I.GetKeyUp(key);

    public static bool GetMouseButton(int button) => I.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => I.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => I.GetMouseButtonUp(button);

    /// <summary>Pixels, origin bottom-left, y up.</summary>
    public static Vector2 MousePosition => I.MousePosition;

    public static Vector2 MouseScrollDelta => I.MouseScrollDelta;

    public static bool AnyKey => I.AnyKey;

    public static bool AnyKeyDown => I.AnyKeyDown;

    public static string InputString => I.InputString;

    public static bool CursorLocked { get => I.CursorLocked; set => I.CursorLocked = value; }

    public static bool CursorVisible { get => I.CursorVisible; set => I.CursorVisible = value; }

    // ---- on-screen controls ----

    public static void SetVirtualButton(string name, bool held) => I.SetVirtualButton(name, held);

    /// <summary>
    /// Virtual values are taken at the next frame start, so reads in the current frame do not see
    /// the change.
    /// </summary>
    public static void ReleaseVirtualButton(string name) => I.ReleaseVirtualButton(name);

    public static void SetVirtualAxis(string name, float value) => I.SetVirtualAxis(name, value);

    public static void ReleaseVirtualAxis(string name) => I.ReleaseVirtualAxis(name);
}
