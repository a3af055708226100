using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The robot's move buttons: STOMP, PUNCH, ARROW and HAMMER in a block of four left of FIRE and above
/// JUMP, below the form buttons and clear of the mini-map. Each calls its move on the robot and answers
/// its key (shown under its name); STOMP and PUNCH carry the uses left in this level on a badge and a
/// bar, and grey out when spent. While a move plays the robot's controls are away, these with them.
/// The two notices that a move is spent for the level are built here too.
/// </summary>
internal static class MoveButtons
{
    public static readonly Vector2 Size = new(104, 72);

    private const float Gap = 8f;

    private static readonly Vector2 BadgeSize = new(20, 22);

    /// <summary>The block's lower right corner, from the screen's lower right: left of FIRE, above JUMP.</summary>
    public static readonly Vector2 Corner = new(-160, 162);

    /// <summary>Caption, operation, control and place in the block (column from the right, row from the bottom).</summary>
    private static readonly (string Caption, string Operation, string Control, int Column, int Row)[] Moves =
    [
        ("STOMP", nameof(PlayerShootingControls.StompAnim), "Stomp", 1, 1),
        ("PUNCH", nameof(PlayerShootingControls.KickAnim), "MegaPunch", 0, 1),
        ("ARROW", nameof(PlayerShootingControls.ArrowAttack), "ArrowShot", 1, 0),
        ("HAMMER", nameof(PlayerShootingControls.InitiateHammerAttack), "HammerThrow", 0, 0),
    ];

    public static void Build(GameManager1 gm, PlayerShootingControls moves, Transform robotControls, Transform hud)
    {
        foreach (var (caption, operation, control, column, row) in Moves)
        {
            var at = Corner + new Vector2(-column * (Size.X + Gap), row * (Size.Y + Gap));
            var b = UiBuilder.Button(caption + " Button", robotControls, caption, UiBuilder.BottomRight, Size, at, fontSize: 18);
            b.OnClick.AddPersistentListener(moves, operation);
            TouchControls.BindKey(b, control);
            if (column == 1 && row == 1) Uses(b, countsStomps: true);
            else if (column == 0 && row == 1) Uses(b, countsStomps: false);
        }
        gm.FireBallAd = Spent(hud, "Fire Ball Ad", "STOMP: all three of this level are used");
        gm.FlyJumpAd = Spent(hud, "Fly Jump Ad", "PUNCH: all three of this level are used");
    }

    /// <summary>The uses-left badge in the button's top right corner and a bar along its top edge; the name moves left to leave the badge room.</summary>
    private static void Uses(Button b, bool countsStomps)
    {
        var caption = b.Transform.Find("Label")?.GetComponent<RectTransform>();
        if (caption is not null) caption.OffsetMax = new Vector2(-BadgeSize.X, 0f);
        var badge = UiBuilder.Panel("Uses Badge", b.Transform, UiBuilder.TopRight, BadgeSize, new Vector2(-2, -2), new Color(0.08f, 0.1f, 0.14f, 0.85f));
        badge.RaycastTarget = false;
        var text = UiBuilder.Label("Uses", badge.Transform, "3", UiBuilder.Centre, BadgeSize, Vector2.Zero, 16, TextAnchor.MiddleCenter,
            style: FontStyle.Bold);
        var bar = UiBuilder.Panel("Uses Bar", b.Transform, UiBuilder.TopLeft, new Vector2(Size.X - 28, 5), new Vector2(4, -4), Color.FromHex("#FFD54F"));
        bar.RaycastTarget = false;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        var counter = b.GameObject.AddComponent<MoveUseCounter>();
        counter.countsStomps = countsStomps;
        counter.button = b;
        counter.usesText = text;
        counter.usesBar = bar;
    }

    /// <summary>A strip over the middle of the screen saying a move is spent; it goes by itself.</summary>
    private static GameObject Spent(Transform hud, string name, string words)
    {
        var panel = UiBuilder.Panel(name, hud, UiBuilder.Centre, new Vector2(560, 56), new Vector2(0, 120), UiBuilder.DialogColor);
        panel.RaycastTarget = false;
        UiBuilder.Label("Text", panel.Transform, words, UiBuilder.TopLeft, new Vector2(540, 56), new Vector2(10, 0), 22, TextAnchor.MiddleCenter);
        panel.GameObject.AddComponent<HideAfter>().seconds = 3f;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
