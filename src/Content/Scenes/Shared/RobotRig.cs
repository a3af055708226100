using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.CharacterController;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The robot made playable: a capsule body walked by the character controller and posed by its
/// animator, the main camera orbiting behind it, and the gun in its right hand aimed through the
/// cross-hair (it fires rays until a scene gives it a projectile). Every scene the robot is played in is rigged the same way.
/// </summary>
internal static class RobotRig
{
    public sealed record Parts(ThirdPersonCharacter Character, GameObject Camera, OrbitFollowCamera FootCamera,
        WeaponLauncher Gun, WeaponController Guns, PlayerShootingControls Moves);

    /// <summary>The robot's own layer: its gun's shots pass through its body whichever way it faces.</summary>
    public const int PlayerLayer = 8;

    public static Parts Build(GameObject robot, float farClip, Transform? cameraParent = null)
    {
        robot.Layer = PlayerLayer;
        var capsule = robot.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.55f;
        capsule.Height = 2.7f;
        capsule.Center = new Vector3(0, 1.35f, 0);
        var controller = new AnimatorController("Player").AddFloat("Speed").AddBool("Grounded").AddTrigger(GameManager1.DeadTrigger);
        var locomotion = new LocomotionPoseClip(RobotModel.Biped, "Walk", strideLength: 1.7f).Drive(controller.BaseLayer.AddState("Locomotion"));
        RobotMoveAnimation.Add(controller, locomotion);
        RobotPowerPoses.Add(controller);
        RobotDanceClips.Add(controller);
        var animator = robot.AddComponent<Animator>();
        animator.Controller = controller;
        var moves = RobotMoves.Build(robot, animator);
        robot.AddComponent<ProceduralPose>();
        var character = robot.AddComponent<ThirdPersonCharacter>();
        character.CharacterAnimator = animator;
        robot.AddComponent<PlayAreaKeeper>();

        var camGo = new GameObject("Main Camera", cameraParent) { Tag = "MainCamera" };
        var camera = camGo.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = farClip;
        var foot = camGo.AddComponent<OrbitFollowCamera>();
        foot.FollowTarget = robot.Transform;
        var spot = TuningData.Table.Cameras.OnFoot;
        foot.FollowDistance = spot.Distance;
        foot.TargetHeight = spot.Height;
        foot.Yaw = robot.Transform.EulerAngles.Y;
        foot.Pitch = spot.Pitch;
        foot.MouseLookButton = Key.Mouse1; // hold the right button to look; the left one is free for the HUD and firing
        character.CameraTransform = camGo.Transform;
        RobotPowers.Build(robot, character, camGo);

        var hand = ModelBuilder.FindPart(robot, "HandR") ?? robot.Transform;
        // The gun is an object of its own in the hand, one of the player's guns a gun crate rearms.
        var gunObject = new GameObject("Gun", hand) { Tag = GunPickup.GunTag };
        var gun = gunObject.AddComponent<WeaponLauncher>();
        gun.Muzzle = gunObject.Transform;
        gun.AimAtCrosshair = true;
        gun.FireRate = 8f;
        gun.Damage = 10;
        gun.Range = 150f;
        gun.HitMask = Physics.DefaultRaycastLayers & ~(1 << PlayerLayer);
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
        return new Parts(character, camGo, foot, gun, guns, moves);
    }
}
