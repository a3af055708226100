using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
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
        var world = DemoWorld.Build(DemoScene.Seed, traffic: 60, walkers: 80);
        var robot = world.Robot;
        robot.Transform.Position = new Vector3(0, 0.4f, -14f);

        // The robot on foot: a capsule body with the walker, posed by its animator.
        var capsule = robot.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.55f;
        capsule.Height = 2.7f;
        capsule.Center = new Vector3(0, 1.35f, 0);
        var controller = new AnimatorController("Player").AddFloat("Speed").AddBool("Grounded");
        new LocomotionPoseClip("Walk", strideLength: 1.7f).Drive(controller.BaseLayer.AddState("Locomotion"));
        var animator = robot.AddComponent<Animator>();
        animator.Controller = controller;
        robot.AddComponent<ProceduralPose>();
        var character = robot.AddComponent<ThirdPersonCharacter>();
        character.CharacterAnimator = animator;

        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = camGo.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        // At street level the view runs down the whole avenue: the fog closes in sooner than in the
        // overhead demo, and what it hides is not drawn.
        camera.FarClip = 300f;
        var rs = Runtime.Require().Rendering.Settings;
        rs.FogStart = 90f;
        rs.FogEnd = 290f;
        rs.Version++;
        var foot = camGo.AddComponent<OrbitFollowCamera>();
        foot.FollowTarget = robot.Transform;
        foot.FollowDistance = 7f;
        foot.TargetHeight = 2.2f;
        foot.Yaw = 0f;
        foot.Pitch = 5f;
        foot.MouseLookButton = Key.Mouse1; // hold the right button to look; the left one is free for the HUD and firing
        character.CameraTransform = camGo.Transform;

        // The gun in the right hand, aimed through the cross-hair.
        var hand = ModelBuilder.FindPart(robot, "HandR") ?? robot.Transform;
        var gun = robot.AddComponent<WeaponLauncher>();
        gun.Muzzle = hand;
        gun.AimAtCrosshair = true;
        gun.FireRate = 8f;
        gun.Damage = 10;
        gun.Range = 150f;
        var flash = new GameObject("Muzzle Flash", hand).AddComponent<ParticleSystem>();
        flash.Material = Palette.Additive;
        flash.PlayOnAwake = false;
        flash.Loop = false;
        flash.EmissionRate = 0f;
        flash.LifetimeMin = 0.05f; flash.LifetimeMax = 0.12f;
        flash.SizeMin = 0.2f; flash.SizeMax = 0.35f;
        flash.StartColor = new Color(1f, 0.85f, 0.4f);
        gun.MuzzleFlash = flash;
        gun.Audio = robot.AddComponent<AudioSource>();
        gun.FireSound = SoundEffects.ToClip(SoundEffect.Laser, "Shot");
        var guns = robot.AddComponent<WeaponController>();
        guns.Weapons = [gun];

        KitDemoTargets.Build(world.City.Transform, new Vector3(-7.5f, 0.28f, 6f), new Vector3(2.5f, 0, 0), 6);

        // The car to drive, parked on the ring road south of the park.
        var (car, wheels, meshes) = DemoCars.Build(world.City.Transform, Color.FromHex("#1E88E5"), "Player Car",
            new Vector3(6f, 0.4f, -DemoCity.Pitch / 2f), yawDegrees: 90f);
        var drive = car.AddComponent<CarController>();
        drive.Wheels = wheels;
        drive.WheelMeshes = meshes;
        drive.InputEnabled = false;
        var chase = camGo.AddComponent<CarChaseCamera>();
        chase.Target = car.Transform;
        chase.Enabled = false;

        var player = robot.AddComponent<KitDemoPlayer>();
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
        var map = DemoMiniMap.Build(root, world.Layout, world.Robot.Transform, world.Palette);
        UiBuilder.Label("Help", root, "WASD move · RMB + mouse look · Space jump · LMB fire · Shift run · E car",
            UiBuilder.TopLeft, new Vector2(900, 40), new Vector2(24, -24), 20, TextAnchor.MiddleLeft);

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
