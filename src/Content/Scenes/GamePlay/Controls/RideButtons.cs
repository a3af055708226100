using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The open world's ride buttons on the robot's controls: the helicopter, the jet and the hovercraft
/// taken for a ride, each of which offers its ride mission a few seconds in. They stand down the left
/// side under WEAPONS, out of the way while the forms picker is open, and answer U, O and L.
/// </summary>
internal static class RideButtons
{
    private static readonly Vector2 Size = new(180, 52);

    /// <summary>Caption, operation and key of each ride, top to bottom.</summary>
    public static readonly (string Caption, string Operation, string Key)[] Rides =
    [
        ("HELI RIDE", nameof(GameManager1.HeliRideIn), "U"),
        ("JET RIDE", nameof(GameManager1.jetRideIn), "O"),
        ("HOVER RIDE", nameof(GameManager1.hoverRideIn), "L"),
    ];

    /// <summary>The ride buttons under the robot's controls; returns them.</summary>
    public static GameObject[] Build(GameManager1 gm, Transform robotControls)
    {
        var buttons = new GameObject[Rides.Length];
        var picker = robotControls.Find("Forms Picker");
        // Before the picker among the controls' children, and hidden while it is open: it stands where they do.
        int before = picker?.GetSiblingIndex() ?? robotControls.ChildCount;
        for (int i = 0; i < Rides.Length; i++)
        {
            var (caption, operation, key) = Rides[i];
            var b = UiBuilder.Button(caption + " Button", robotControls, caption, UiBuilder.TopLeft, Size, new Vector2(20, -290 - i * (Size.Y + 8)),
                fontSize: 18);
            b.OnClick.AddPersistentListener(gm, operation);
            TouchControls.BindKey(b, key);
            b.Transform.SetSiblingIndex(before + i);
            buttons[i] = b.GameObject;
        }
        if (picker is not null) picker.GameObject.AddComponent<HidesWhileShown>().hidden = buttons;
        return buttons;
    }
}
