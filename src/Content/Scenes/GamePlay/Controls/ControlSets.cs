using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Scenes;

/// <summary>
/// What every form's on-screen control set is made of: the set itself, hidden until its form takes
/// over; the stick bottom left; and the BACK button top left under the level number, which gives the
/// robot back on a click or on E.
/// </summary>
internal static class ControlSets
{
    public static GameObject Set(string name, Transform root)
    {
        var set = UiBuilder.Fill(name, root);
        set.SetActive(false);
        return set;
    }

    public static TouchJoystick Stick(Transform set) => TouchControls.Stick(set, UiBuilder.BottomLeft, new Vector2(40, 40), radius: 60f);

    /// <summary>The form's way back to the robot: the manager's operation <paramref name="wayBack"/>.</summary>
    public static void Back(Transform set, GameManager1 gm, string wayBack)
    {
        // Under HELP and WEAPONS on the left, clear of the health and cash panels above them.
        var back = UiBuilder.Button("BACK Button", set, "BACK", UiBuilder.TopLeft, new Vector2(110, 64), new Vector2(20, -290), fontSize: 20);
        back.OnClick.AddPersistentListener(gm, wayBack);
        TouchControls.BindKey(back, "Back");
    }
}
