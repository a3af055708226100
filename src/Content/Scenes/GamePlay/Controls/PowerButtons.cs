using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The robot's ten power buttons along the foot of the screen, between the stick and the gun and jump
/// buttons, in two rows of five (1–5 above, 6–10 below, as the number row reads): each is named after its power ("SHOCK Button" … "FLIP Button"), runs it on a click
/// or on its number key (1–9, then 0 for the flip) and shows the key under its name. While a power
/// runs a shade drains over the row, lit on the running one. The row steps aside while the open world's
/// FORMS picker is open, so the number keys pick forms then.
/// </summary>
internal static class PowerButtons
{
    /// <summary>The powers' names on their buttons, in order.</summary>
    public static readonly string[] Names = ["SHOCK", "FIRE", "BOLT", "ICE", "BEAM", "QUAKE", "STORM", "COMET", "NOVA", "FLIP"];

    public static readonly Vector2 Size = new(96, 52);

    private const float Gap = 4f;

    /// <summary>Buttons in a row; the ten stand in two rows, 1–5 under 6–10, so their names read on a small window.</summary>
    private const int PerRow = 5;

    /// <summary>The row's lower left corner: right of the stick, above the screen's edge.</summary>
    public static readonly Vector2 Corner = new(204, 14);

    public static GameObject Build(CustomCharacterController powers, GameObject robotControls, GameObject stick)
    {
        powers.playerControls = robotControls;
        powers.joyStick = stick;
        var row = UiBuilder.Element("Power Buttons", robotControls.Transform, UiBuilder.BottomLeft,
            new Vector2(PerRow * (Size.X + Gap) - Gap, 2 * Size.Y + Gap), Corner);
        var shades = new Image[Names.Length];
        for (int i = 0; i < Names.Length; i++)
        {
            var b = UiBuilder.Button(Names[i] + " Button", row.Transform, Names[i], UiBuilder.BottomLeft, Size,
                new Vector2(i % PerRow * (Size.X + Gap), (1 - i / PerRow) * (Size.Y + Gap)), fontSize: 16);
            b.OnClick.AddPersistentListener(powers, nameof(CustomCharacterController.AttackPower), i + 1);
            TouchControls.BindKey(b, DefaultInputBindings.PowerControl(i + 1));
            var shade = UiBuilder.Panel("Cool Down", b.Transform, UiBuilder.BottomLeft, Size, Vector2.Zero, new Color(0f, 0f, 0f, 0.55f));
            shade.RaycastTarget = false;
            shade.Type = ImageType.Filled;
            shade.FillMethod = FillMethod.Vertical;
            shade.FillAmount = 0f;
            shade.Transform.SetSiblingIndex(0); // under the name and the key
            shades[i] = shade;
        }
        var view = row.AddComponent<PowerButtonShades>();
        view.powers = powers;
        view.shades = shades;

        if (robotControls.Transform.Find("Forms Picker") is { } picker)
            picker.GameObject.AddComponent<HidesWhileShown>().hidden = [row];
        return row;
    }
}
