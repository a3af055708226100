using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.CarControllerKit;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The auto-rickshaw ("Ride"), waiting switched off for the manager: painted like the chosen robot,
/// which sits at its handlebar, with two passengers on the bench shown only while it is driven. It
/// drives as a small car of the car kit: the front wheel steers, the back pair drive. Its two-stroke
/// engine idles while it stands and rises in pitch as it goes; it has its own camera behind and above.
/// While it is driven the city's traffic is hidden: the traffic's cars have no bodies to meet it, and
/// the rickshaw would drive through them.
/// </summary>
internal static class RikshawForm
{
    private const int AimIndex = 4;

    /// <summary>Walker colours of the two passengers.</summary>
    private static readonly Color[] PassengerPaints = [Color.FromHex("#EC407A"), Color.FromHex("#7E57C2")];

    private static readonly string[] Wheels = [RikshawModel.WheelF, RikshawModel.WheelF, RikshawModel.WheelRL, RikshawModel.WheelRR];

    public static void Build(GameManager1 gm, Camera mainCamera)
    {
        var drive = TuningData.Table.Ridden.Rikshaw;
        int robot = RobotPaints.Chosen;
        var ride = RikshawModel.Create(RobotPaints.Body(robot));
        var aim = RideParts.AimPoint(ride, new Vector3(0f, 1.1f, -0.1f), AimIndex);
        RideParts.Player(ride, "Ride", new Vector3(1.5f, 2.2f, 3.1f));
        SeatedRobot.Rider(robot, ride.Transform, RikshawModel.DriverSeat, SeatPose.Driving, 0.75f);
        var girls = new GameObject?[RikshawModel.PassengerSeats.Length];
        for (int i = 0; i < girls.Length; i++)
        {
            girls[i] = SeatedRobot.Passenger(PassengerPaints[i % PassengerPaints.Length], "Passenger " + (i + 1), ride.Transform,
                RikshawModel.PassengerSeats[i], 0.62f);
            girls[i]!.SetActive(false);
        }

        var box = ride.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1.25f, -0.1f);
        box.Size = new Vector3(1.34f, 1.6f, 2.8f);
        var body = ride.AddComponent<Rigidbody>();
        body.Mass = drive.Mass;
        body.CenterOfMass = new Vector3(0f, 0.35f, -0.15f); // the engine and the bench sit low at the back

        // The front wheel rides on two colliders in one place, each carrying half its load, so the car
        // kit's four-wheel drive sees its front pair where the single wheel is.
        var colliders = new WheelCollider[4];
        var meshes = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var w = new GameObject("Collider " + Wheels[i] + (i == 1 ? " (pair)" : ""), ride.Transform);
            w.Transform.LocalPosition = RikshawModel.AxlePosition(Wheels[i]) + new Vector3(0f, 0.15f, 0f);
            var c = colliders[i] = w.AddComponent<WheelCollider>();
            c.Radius = drive.WheelRadius;
            float share = i < 2 ? 0.5f : 1f;
            c.Spring = 14000f * share;
            c.Damper = 1800f * share;
            c.Mass = 10f * share;
            meshes[i] = ModelBuilder.FindPart(ride, Wheels[i])!; // the pair in front both pose the one wheel
        }
        var car = ride.AddComponent<CarController>();
        car.Wheels = colliders;
        car.WheelMeshes = meshes;
        car.MaxMotorTorque = drive.MotorTorque;
        car.MaxBrakeTorque = drive.BrakeTorque;
        car.MaxSteerAngle = drive.SteerAngle;
        car.TopSpeed = drive.TopSpeed;

        // The running engine is the rickshaw's own sound; the idle sits on a child shown while it stands.
        RideParts.Sound(ride, RideSounds.TwoStroke(38, "Rikshaw Engine", seed: 4), loop: true, volume: 0.5f).Mute = true;
        var idle = new GameObject("Idle Sound", ride.Transform);
        RideParts.Sound(idle, RideSounds.TwoStroke(19, "Rikshaw Idle", seed: 6), loop: true, volume: 0.35f);
        var sound = ride.AddComponent<CarSound>();
        sound.idleAudio = idle;
        sound.rb = body;

        ride.SetActive(false);
        gm.rikshawPlayer = ride;
        gm.LiftGirls = girls;
        gm.vehicles = [gm.MyCars];
        gm.rikshawCamera = RideParts.Camera("Rikshaw Camera", aim, TuningData.Table.Cameras.Rikshaw, mainCamera);
    }
}
