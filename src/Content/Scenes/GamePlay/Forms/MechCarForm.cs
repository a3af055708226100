using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.CarControllerKit;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The mech car form: the robot folded into an armoured car in its own paint, driven by the car kit
/// on four wheel colliders with its wheels rolling, an idle rumble that gives way to an engine note
/// rising with speed, and a chase camera of its own. It waits switched off until the level manager
/// calls for it.
/// </summary>
internal static class MechCarForm
{
    private static readonly Color PlayerMark = Color.FromHex("#38F2FF");

    private const float Mass = 1800f, Suspension = 0.3f;

    public static GameObject Build(GameManager1 gm, Camera mainCamera)
    {
        var mech = MechCarModel.Create(RobotPaints.Chosen);
        mech.Name = "Mech Car";
        mech.Tag = "Player";
        var box = mech.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1.3f, 0f);
        box.Size = new Vector3(2.1f, 1.2f, 4.9f);
        var body = mech.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.CenterOfMass = new Vector3(0f, 0.7f, 0f);

        var wheels = new WheelCollider[4];
        var meshes = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var name = MechCarModel.Wheels[i];
            var w = new GameObject("Collider " + name, mech.Transform);
            // At rest the spring is half pressed in and the tyre stands on the ground.
            w.Transform.LocalPosition = MechCarModel.AxlePosition(name) + new Vector3(0f, Suspension * 0.5f, 0f);
            var wheel = w.AddComponent<WheelCollider>();
            wheel.Radius = MechCarModel.WheelRadius;
            wheel.SuspensionDistance = Suspension;
            wheel.Spring = Mass * 9.81f / 4f / (Suspension * 0.5f);
            wheel.Damper = wheel.Spring / 8f;
            wheels[i] = wheel;
            meshes[i] = ModelBuilder.FindPart(mech, name)!;
        }
        var drive = TuningData.Table.Cars.MechCar;
        var controller = mech.AddComponent<CarController>();
        controller.Wheels = wheels;
        controller.WheelMeshes = meshes;
        controller.MaxMotorTorque = drive.MotorTorque;
        controller.MaxBrakeTorque = drive.BrakeTorque;
        controller.MaxSteerAngle = drive.SteerAngle;
        controller.FourWheelDrive = true;

        var engine = mech.AddComponent<AudioSource>();
        engine.Clip = SoundEffects.ToClip(SoundEffect.EngineHum, "Mech Engine", seed: 31);
        engine.Loop = true;
        engine.Volume = 0.55f;
        var idle = new GameObject("Idle Sound", mech.Transform);
        var idleSource = idle.AddComponent<AudioSource>();
        idleSource.Clip = SoundEffects.ToClip(SoundEffect.EngineHum, "Mech Idle", seed: 37);
        idleSource.Loop = true;
        idleSource.Volume = 0.35f;
        idleSource.Pitch = 0.7f;
        var sound = mech.AddComponent<CarSound>();
        sound.rb = body;
        sound.idleAudio = idle;

        CityWalkers.GiveWayTo(mech, 2.2f, 5f, 2.2f);
        CityMiniMap.Mark(mech, PlayerMark, 12f);
        mech.AddComponent<PlayAreaKeeper>();
        mech.SetActive(false);

        gm.mechPlayer = mech;
        gm.mechCamera = Camera(mech.Transform, mainCamera);
        return mech;
    }

    /// <summary>The mech car's chase camera, behind and above it, switched off until the car takes over.</summary>
    private static GameObject Camera(Transform target, Camera mainCamera)
    {
        var go = new GameObject("Mech Camera");
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = mainCamera.FarClip;
        camera.Depth = 1f;
        var chase = go.AddComponent<CarChaseCamera>();
        chase.Target = target;
        var spot = TuningData.Table.Cameras.Mech;
        chase.Distance = spot.Distance;
        chase.Height = spot.Height;
        go.SetActive(false);
        return go;
    }
}
