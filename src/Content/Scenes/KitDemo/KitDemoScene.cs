using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Kits;
using Steelshift.Engine.UI;
using Steelshift.Kits.CarControllerKit;
using Steelshift.Kits.CharacterController;
using Steelshift.Kits.MiniMapKit;
using Steelshift.Kits.TouchInput;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The platform kits at play in the demo city: walk the robot (WASD, mouse, gamepad or the on-screen
/// stick), jump, orbit the camera, shoot the crates in the park to pieces, get into the blue car with E
/// and drive it, with traffic, walkers and the mini-map around.
/// </summary>
public static class KitDemoScene
{
    public const string Name = "KitDemo";

    public static void Build(Scene scene)
    {
        var tuning = TuningData.Table;
        var world = DemoWorld.Build(DemoScene.Seed, tuning.Cities.KitDemo, solidCity: true);
        var robot = world.Robot;
        robot.Transform.Position = new Vector3(0, 0.4f, -14f);

        var rig = RobotRig.Build(robot, farClip: 300f);
        var camGo = rig.Camera;
        // At street level the view runs down the whole avenue: the fog closes in sooner than in the
        // overhead demo, and what it hides is not drawn.
        var rs = Runtime.Require().Rendering.Settings;
        rs.FogStart = 90f;
        rs.FogEnd = 290f;
        rs.Version++;
        var foot = rig.FootCamera;
        foot.Yaw = 0f;
        var character = rig.Character;
        var guns = rig.Guns;

        KitDemoTargets.Build(world.City.Transform, new Vector3(-7.5f, 0.28f, 6f), new Vector3(2.5f, 0, 0), 6);

        // The car to drive, parked on the ring road south of the park.
        var car = DrivableCar.Build(world.City.Transform, Color.FromHex("#1E88E5"), "Player Car",
            new Vector3(6f, 0.4f, -CityBlocks.Pitch / 2f), yawDegrees: 90f);
        var drive = DrivableCar.Controller(car, tuning.Cars.PlayerCar);
        car.Car.AddComponent<PlayAreaKeeper>(); // driven by the player: brought back, not removed
        CityWalkers.GiveWayTo(car.Car, 1.9f, 4.2f, 1.6f);
        var chase = camGo.AddComponent<CarChaseCamera>();
        chase.Target = car.Car.Transform;
        chase.Enabled = false;

        var player = new GameObject("Driver").AddComponent<KitDemoPlayer>();
        player.Character = character;
        player.Guns = guns;
        player.FootCamera = foot;
        player.CarCamera = chase;
        player.Car = drive;

        player.Map = BuildHud(world, player);
    }

    private static MiniMap BuildHud(DemoWorld.Parts world, KitDemoPlayer player)
    {
        var canvas = UiBuilder.Canvas("HUD");
        var root = canvas.Transform;
        var map = CityMiniMap.Build(root, world.Layout, world.Robot.Transform, world.Palette);
        var help = UiBuilder.Panel("Help Panel", root, UiBuilder.TopLeft, new Vector2(640, 64), new Vector2(24, -24));
        UiBuilder.Label("Help", help.Transform, "WASD move · RMB + mouse look · Space jump\nLMB fire · Shift run · E car",
            UiBuilder.TopLeft, new Vector2(612, 64), new Vector2(14, 0), 18, TextAnchor.MiddleLeft);

        var cross = UiBuilder.Panel("Crosshair", root, UiBuilder.Centre, new Vector2(28, 28), new Vector2(0, 0), Color.White,
            Sprite.Create(TextureFactory.Icon(IconShape.Crosshair, 64)));
        cross.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        cross.RaycastTarget = false;

        TouchControls.Stick(root, UiBuilder.BottomLeft, new Vector2(40, 40), radius: 60f);
        TouchControls.Button(root, "Jump", "JUMP", UiBuilder.BottomRight, new Vector2(110, 110), new Vector2(-150, 40));
        TouchControls.Button(root, "Fire", "FIRE", UiBuilder.BottomRight, new Vector2(130, 130), new Vector2(-20, 170));
        TouchControls.Button(root, "E", "CAR", UiBuilder.BottomRight, new Vector2(100, 70), new Vector2(-280, 40));
        return map;
    }
}
