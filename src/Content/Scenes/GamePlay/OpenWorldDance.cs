using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The dance stage on the south sidewalk of the block west of the park's north-west: a low lit stage
/// with a back wall of coloured lights, a speaker each side and a mirror ball turning over it. The
/// robot stepping onto its spot gets DANCE (F) in place of its form buttons; DANCE opens the moves
/// panel with DANCE 1 (G), DANCE 2 (T) and STOP (Backspace), which stops the dance and closes it.
/// </summary>
public static class OpenWorldDance
{
    public static readonly Vector3 At = new(-62f, 0.2f, 39.5f);
    public const string DanceKey = "F", Move1Key = "G", Move2Key = "T", StopKey = "Backspace";

    public static readonly Color Magenta = Color.FromHex("#FF3FD0");
    private static readonly Color[] Lights = [Color.FromHex("#FF3FD0"), Color.FromHex("#3FE0FF"), Color.FromHex("#FFE03F"), Color.FromHex("#7CFF5A")];
    private static readonly Color Boards = Color.FromHex("#2B2233"), Cabinet = Color.FromHex("#17171B"), Cone = Color.FromHex("#55555E");

    public static void Build(GameManager1 gm, Transform parent)
    {
        // Facing the road to the south; its back stands against the block.
        var spot = SpotMarkers.Spot("Dance Spot", parent, At, 180f, Magenta);
        Stage(spot.Transform);

        var controls = gm.PlayerControls!.Transform;
        var dance = SpotMarkers.OfferButton(controls, "DANCE", DanceKey);
        var panel = MovesPanel(controls.Parent!, spot, gm);
        var panelObject = panel.GameObject;
        dance.OnClick.AddListener(() => panelObject.SetActive(!panelObject.ActiveSelf));

        var spotDance = spot.AddComponent<Dance>();
        spotDance.danceButton = dance.GameObject;
        var hidden = new List<GameObject?>(gm.transformButtons);
        if (controls.Find("FORMS Button") is { } forms) hidden.Add(forms.GameObject);
        spotDance.transformButtons = hidden.ToArray();
    }

    /// <summary>The moves panel over the HUD (the robot's controls go while it dances, this stays).</summary>
    private static Image MovesPanel(Transform hud, GameObject spot, GameManager1 gm)
    {
        var moves = spot.AddComponent<PlayerDanceAnim>();
        moves.Player = gm.RobotPlayer;
        var panel = UiBuilder.Panel("Dance Panel", hud, new Vector2(0.5f, 0f), new Vector2(420, 90), new Vector2(0, 20));
        var t = panel.Transform;
        Move(t, "DANCE 1", Move1Key, new Vector2(10, 10), moves, nameof(PlayerDanceAnim.playAnim1));
        Move(t, "DANCE 2", Move2Key, new Vector2(145, 10), moves, nameof(PlayerDanceAnim.playAnim2));
        var stop = Move(t, "STOP", StopKey, new Vector2(280, 10), moves, nameof(PlayerDanceAnim.stopAnim));
        var panelObject = panel.GameObject;
        stop.OnClick.AddListener(() => panelObject.SetActive(false));
        panelObject.SetActive(false);
        return panel;
    }

    private static Button Move(Transform panel, string caption, string key, Vector2 at, Behaviour target, string operation)
    {
        var b = UiBuilder.Button(caption + " Button", panel, caption, UiBuilder.BottomLeft, new Vector2(130, 70), at, fontSize: 20);
        b.OnClick.AddPersistentListener(target, operation);
        TouchControls.BindKey(b, key);
        return b;
    }

    /// <summary>The stage in the spot's frame (+Z toward the road): boards, back wall, lights, speakers and the mirror ball.</summary>
    private static void Stage(Transform spot)
    {
        var m = new ModelBuilder("Dance Stage") { CastsShadow = true };
        var b = m.Part("Stage", Vector3.Zero);
        b.BoxOnGround(new Vector3(0f, 0f, -0.3f), new Vector3(5.6f, 0.03f, 3.2f), Cabinet, Boards);
        b.BoxOnGround(new Vector3(0f, 0f, -1.85f), new Vector3(5.6f, 3.6f, 0.2f), Cabinet);
        foreach (var side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * 2.45f, 0.03f, -1.4f);
            b.BoxOnGround(at, new Vector3(0.8f, 1.5f, 0.7f), Cabinet);
            // The woofer and the tweeter face the street.
            b.Push(at + new Vector3(0f, 0.45f, 0.35f), new Vector3(90f, 0f, 0f));
            b.Cylinder(Vector3.Zero, 0.28f, 0.03f, 12, Cone);
            b.Pop();
            b.Push(at + new Vector3(0f, 1.1f, 0.35f), new Vector3(90f, 0f, 0f));
            b.Cylinder(Vector3.Zero, 0.16f, 0.03f, 10, Cone);
            b.Pop();
        }
        var model = m.Build(spot);
        SpotMarkers.Solid(model, new Vector3(0f, 1.8f, -1.85f), new Vector3(5.6f, 3.6f, 0.2f));

        // The lights: rows of coloured lamps along the back wall and the stage's front edge.
        var glow = new ModelBuilder("Stage Lights", Palette.Glow);
        var g = glow.Part("Lamps", Vector3.Zero);
        for (int i = 0; i < 8; i++)
        {
            var c = Lights[i % Lights.Length];
            g.Sphere(new Vector3(-2.45f + i * 0.7f, 3.4f, -1.72f), 0.13f, 8, 4, c);
            g.Box(new Vector3(-2.45f + i * 0.7f, 0.1f, 1.28f), new Vector3(0.4f, 0.05f, 0.05f), c);
        }
        g.Box(new Vector3(0f, 2.2f, -1.74f), new Vector3(4f, 0.08f, 0.02f), Lights[1]);
        glow.Build(model.Transform);

        var ballModel = new ModelBuilder("Mirror Ball", Palette.Glow);
        ballModel.Part("Ball", Vector3.Zero).IcoSphere(Vector3.Zero, 0.35f, 1, Color.FromHex("#E8F4FF"));
        var ball = ballModel.Build(model.Transform);
        ball.Transform.LocalPosition = new Vector3(0f, 3.2f, 0.2f);
        ball.AddComponent<AutoRotate>().rotation = new Vector3(0f, 60f, 0f);
    }
}
