using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The burger shop on the south sidewalk of the block north-east of the park: a red and white
/// storefront with a striped awning, a big burger on its sign and a counter at its open door on the
/// road. The robot walking up to the counter gets the menu (BURGER G, FRIES T, SODA R, ICE CREAM Y,
/// CLOSE Backspace); each entry puts that food in the robot's right hand, the camera comes in close
/// over the counter while the robot eats, and it burps when the food is gone.
/// </summary>
public static class OpenWorldBurgerShop
{
    public static readonly Vector3 At = new(62f, 0.2f, 39.5f);

    public static readonly (string Caption, string Key)[] Menu = [("BURGER", "G"), ("FRIES", "T"), ("SODA", "R"), ("ICE CREAM", "Y")];
    public const string CloseKey = "Backspace";

    public static readonly Color Orange = Color.FromHex("#FF9F1C");
    private static readonly Color Red = Color.FromHex("#D62828"), White = Color.FromHex("#F7F3EA"), Wood = Color.FromHex("#8D5A2B");
    private static readonly Color Bun = Color.FromHex("#E0A050"), Patty = Color.FromHex("#5A3420"), Lettuce = Color.FromHex("#6CC24A");
    private static readonly Color Cheese = Color.FromHex("#FFC53D"), Fries = Color.FromHex("#FFD166"), Cup = Color.FromHex("#E63946");
    private static readonly Color Cream = Color.FromHex("#FFE4EC"), Wafer = Color.FromHex("#C98A4B"), Glass = Color.FromHex("#2B3A4A");

    public static void Build(GameManager1 gm, Transform parent)
    {
        var spot = SpotMarkers.Spot("Burger Shop", parent, At, 180f, Orange);
        Storefront(spot.Transform);
        var shop = spot.AddComponent<burgerShop>();
        var voice = spot.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        shop.player = gm.RobotPlayer;
        shop.particle = SpotMarkers.Marker(spot);
        shop.eatingFood = [BeastSounds.Munch(seed: 1), BeastSounds.Munch(seed: 2), BeastSounds.Munch(seed: 3)];
        shop.burp = [BeastSounds.Burp(120f, seed: 1), BeastSounds.Burp(95f, seed: 2)];
        var robot = gm.RobotPlayer!;
        var hand = ModelBuilder.FindPart(robot, RobotModel.HandR) ?? robot.Transform;
        shop.eatingItems = [Food(hand, "Burger", BurgerModel), Food(hand, "Fries", FriesModel), Food(hand, "Soda", SodaModel),
            Food(hand, "Ice Cream", IceCreamModel)];
        shop.dumyCam = CloseUp(robot, gm.mainCam?.GetComponent<Camera>());
        shop.burgerPanel = MenuPanel(gm.PlayerControls!.Transform.Parent!, shop);
    }

    /// <summary>The menu over the middle of the HUD: one button per food and CLOSE.</summary>
    private static GameObject MenuPanel(Transform hud, burgerShop shop)
    {
        var panel = UiBuilder.Panel("Burger Panel", hud, UiBuilder.Centre, new Vector2(300, 380), new Vector2(0, 40));
        var t = panel.Transform;
        UiBuilder.Label("Title", t, "BURGER SHOP", UiBuilder.TopLeft, new Vector2(300, 50), new Vector2(0, -4), 24, TextAnchor.MiddleCenter,
            style: FontStyle.Bold);
        for (int i = 0; i < Menu.Length; i++)
        {
            var (caption, key) = Menu[i];
            var b = UiBuilder.Button(caption + " Button", t, caption, UiBuilder.TopLeft, new Vector2(260, 56), new Vector2(20, -58 - i * 62f), fontSize: 20);
            b.OnClick.AddPersistentListener(shop, nameof(burgerShop.enableEatingitem), i);
            TouchControls.BindKey(b, key);
        }
        var go = panel.GameObject;
        var close = UiBuilder.Button("CLOSE Button", t, "CLOSE", UiBuilder.TopLeft, new Vector2(260, 56), new Vector2(20, -58 - Menu.Length * 62f), fontSize: 20);
        close.OnClick.AddListener(() => go.SetActive(false));
        TouchControls.BindKey(close, CloseKey);
        go.SetActive(false);
        return go;
    }

    /// <summary>The close-up over the counter: in front of the robot and off to its left (its right hand eats), above the counter's top, looking at its face.</summary>
    private static GameObject CloseUp(GameObject robot, Camera? main)
    {
        var go = new GameObject("Burger Close Up", robot.Transform);
        go.Transform.LocalPosition = new Vector3(-2.4f, 2.5f, 1.3f);
        go.Transform.LookAt(robot.Transform.TransformPoint(new Vector3(0f, 1.9f, 0f)));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = main?.FarClip ?? 300f;
        camera.Depth = 2f; // over the main camera and any form's
        go.SetActive(false);
        return go;
    }

    private static GameObject Food(Transform hand, string name, Action<MeshBuilder> model)
    {
        var m = new ModelBuilder(name);
        model(m.Part(name, Vector3.Zero));
        var food = m.Build(hand);
        food.Transform.LocalPosition = new Vector3(0f, -0.22f, 0.12f);
        food.SetActive(false);
        return food;
    }

    private static void BurgerModel(MeshBuilder b)
    {
        b.Cylinder(new Vector3(0f, -0.08f, 0f), 0.16f, 0.05f, 12, Bun);
        b.Cylinder(new Vector3(0f, -0.03f, 0f), 0.17f, 0.04f, 12, Patty);
        b.Cylinder(new Vector3(0f, 0.01f, 0f), 0.18f, 0.015f, 12, Cheese);
        b.Cylinder(new Vector3(0f, 0.025f, 0f), 0.185f, 0.015f, 12, Lettuce);
        b.Sphere(new Vector3(0f, 0.05f, 0f), 0.165f, 10, 4, Bun);
    }

    private static void FriesModel(MeshBuilder b)
    {
        b.Frustum(new Vector3(0f, -0.12f, 0f), 0.08f, 0.11f, 0.18f, 8, Red);
        for (int i = 0; i < 7; i++)
        {
            float x = -0.06f + i * 0.02f, z = (i % 3 - 1) * 0.03f;
            b.Box(new Vector3(x, 0.1f + (i % 2) * 0.03f, z), new Vector3(0.018f, 0.16f, 0.018f), Fries);
        }
    }

    private static void SodaModel(MeshBuilder b)
    {
        b.Frustum(new Vector3(0f, -0.13f, 0f), 0.07f, 0.09f, 0.26f, 10, Cup);
        b.Cylinder(new Vector3(0f, 0.13f, 0f), 0.092f, 0.02f, 10, White);
        b.CylinderBetween(new Vector3(0.02f, 0.14f, 0f), new Vector3(0.05f, 0.3f, 0f), 0.008f, 4, White);
    }

    private static void IceCreamModel(MeshBuilder b)
    {
        b.Cone(new Vector3(0f, 0.08f, 0f), 0.07f, -0.22f, 8, Wafer);
        b.Sphere(new Vector3(0f, 0.12f, 0f), 0.08f, 8, 5, Cream);
        b.Sphere(new Vector3(0f, 0.2f, 0f), 0.065f, 8, 5, Color.FromHex("#8B4513"));
    }

    /// <summary>The shop in the spot's frame (+Z toward the road): front wall with its door, awning, sign and counter.</summary>
    private static void Storefront(Transform spot)
    {
        var m = new ModelBuilder("Burger Shop Front") { CastsShadow = true };
        var b = m.Part("Front", Vector3.Zero);
        // The front wall stands at the back of the sidewalk, a door left of the counter and a window right of it.
        b.BoxOnGround(new Vector3(0f, 0f, -1.9f), new Vector3(7f, 4.2f, 0.25f), White);
        b.Box(new Vector3(0f, 0.4f, -1.76f), new Vector3(7.02f, 0.8f, 0.02f), Red);
        b.Box(new Vector3(-2.4f, 1.25f, -1.76f), new Vector3(1.2f, 2.3f, 0.03f), Glass); // the open door
        b.Box(new Vector3(1.9f, 1.9f, -1.76f), new Vector3(2.4f, 1.3f, 0.03f), Glass); // the shop window
        // The counter under the window, on the sidewalk.
        b.BoxOnGround(new Vector3(0.6f, 0f, -1.1f), new Vector3(3.8f, 1.05f, 0.9f), Red, Wood);
        // The striped awning leans out over the counter.
        for (int i = 0; i < 10; i++)
        {
            b.Push(new Vector3(-3.15f + i * 0.7f, 3.2f, -1.1f), new Vector3(-25f, 0f, 0f));
            b.Box(Vector3.Zero, new Vector3(0.7f, 0.05f, 1.8f), i % 2 == 0 ? Red : White);
            b.Pop();
        }
        // The sign on the roof: a board with a burger on it.
        b.BoxOnGround(new Vector3(0f, 4.2f, -1.9f), new Vector3(3.6f, 1.2f, 0.2f), Red);
        var burger = new Vector3(0f, 4.8f, -1.7f);
        b.Push(burger, new Vector3(90f, 0f, 0f), new Vector3(2.4f));
        BurgerModel(b);
        b.Pop();
        var model = m.Build(spot);
        SpotMarkers.Solid(model, new Vector3(0f, 2.1f, -1.9f), new Vector3(7f, 4.2f, 0.25f));
        SpotMarkers.Solid(model, new Vector3(0.6f, 0.52f, -1.1f), new Vector3(3.8f, 1.05f, 0.9f));
    }
}
