using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The three animals the robot rides, each waiting switched off for the manager: the buffalo
/// ("Buffalo"), the giraffe ("Giraffe") and the zebra ("ZEBRA"), saddled, with the chosen robot sitting
/// astride. Each walks and runs on a body held on its legs, swings its legs as it goes, knocks its
/// hooves and snorts as it charges, and has a camera of its own behind and above. Each butts with its
/// horns or head and rears up roaring on its buttons, and the buffalo stomps (<see cref="BeastMoves"/>).
/// The animals the robot walks up to in the city stand at their spots (<see cref="OpenWorldSpots"/>).
/// </summary>
internal static class AnimalForms
{
    /// <summary>The children the enemies aim at on each animal, by index.</summary>
    private static readonly int[] BuffaloAims = [4, 5];
    private static readonly int[] GiraffeAims = [2];
    private static readonly int[] ZebraAims = [1];

    public static void Build(GameManager1 gm, Camera mainCamera)
    {
        var ridden = TuningData.Table.Ridden;
        var cameras = TuningData.Table.Cameras;
        int robot = RobotPaints.Chosen;
        var hoof = RideSounds.Hoof(seed: 7);

        var buffalo = Animal("Buffalo", ridden.Buffalo, AnimalModels.Buffalo(ridden.Buffalo.Shape), robot, hoof, RideSounds.Snort(95f, seed: 3), BuffaloAims,
            roarPitch: 80f, stomps: true);
        gm.animalPlayer = buffalo.Form;
        gm.animalCamera = RideParts.Camera("Buffalo Camera", buffalo.Aim, cameras.Buffalo, mainCamera);

        var giraffe = Animal("Giraffe", ridden.Giraffe, AnimalModels.Giraffe(ridden.Giraffe.Shape), robot, hoof, RideSounds.Snort(160f, seed: 5), GiraffeAims,
            roarPitch: 150f, stomps: false);
        gm.girrafePlayer = giraffe.Form;
        gm.girrafeCamera = RideParts.Camera("Giraffe Camera", giraffe.Aim, cameras.Giraffe, mainCamera);

        var zebra = Animal("ZEBRA", ridden.Zebra, AnimalModels.Zebra(ridden.Zebra.Shape), robot, hoof, RideSounds.Snort(140f, seed: 9), ZebraAims,
            roarPitch: 130f, stomps: false);
        gm.zebraPlayer = zebra.Form;
        gm.zebraCamera = RideParts.Camera("Zebra Camera", zebra.Aim, cameras.Zebra, mainCamera);
    }

    private readonly record struct Ridden(GameObject Form, Transform Aim);

    private static Ridden Animal(string name, RiddenAnimal tuning, GameObject model, int robot, AudioClip hoof, AudioClip snort, int[] aims,
        float roarPitch, bool stomps)
    {
        var shape = tuning.Shape;
        var form = model;
        var saddle = QuadrupedModel.SaddleTop(shape);
        SeatedRobot.Rider(robot, form.Transform, saddle, SeatPose.Astride, 0.8f);
        var centre = QuadrupedModel.BodyCentre(shape);
        Transform? aim = null;
        foreach (var index in aims)
        {
            var point = RideParts.AimPoint(form, centre, index);
            aim ??= point;
        }
        RideParts.Player(form, name, new Vector3(shape.BodyWidth + 0.3f, saddle.Y + 1.6f, shape.BodyLength + 0.8f));

        // The barrel's collider starts above the highest step, so kerbs pass under it and walls stop it.
        float bottom = tuning.StepHeight + 0.1f;
        float top = shape.LegLength + shape.BodyDepth;
        var box = form.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, (bottom + top) * 0.5f, 0f);
        box.Size = new Vector3(shape.BodyWidth, top - bottom, shape.BodyLength + shape.BodyDepth * 0.6f);
        var body = form.AddComponent<Rigidbody>();
        body.Mass = tuning.Mass;

        var controller = form.AddComponent<RiddenAnimalController>();
        controller.walkSpeed = tuning.WalkSpeed;
        controller.runSpeed = tuning.RunSpeed;
        controller.chargeSpeed = tuning.ChargeSpeed;
        controller.chargeTime = tuning.ChargeSeconds;
        controller.jumpSpeed = tuning.JumpSpeed;
        controller.turnSpeed = tuning.TurnSpeed;
        controller.stepHeight = tuning.StepHeight;
        controller.probeHeight = bottom + 0.3f;
        controller.voice = RideParts.Sound(form, null, loop: false, volume: 0.8f);
        controller.snort = snort;

        var gait = form.AddComponent<AnimalGait>();
        gait.legs = Parts(form, QuadrupedModel.Legs);
        gait.knees = Parts(form, QuadrupedModel.Shins);
        gait.tail = ModelBuilder.FindPart(form, QuadrupedModel.Tail);
        gait.neck = ModelBuilder.FindPart(form, QuadrupedModel.Neck);
        gait.strideLength = tuning.Stride;
        gait.runSpeed = tuning.RunSpeed;
        gait.hoofSource = controller.voice;
        gait.hoofSound = hoof;
        BeastMoves.Arm(form, shape, roarPitch, controller.voice, stomps);

        form.SetActive(false);
        return new Ridden(form, aim!);
    }

    public static Transform?[] Parts(GameObject form, IReadOnlyList<string> names)
    {
        var parts = new Transform?[names.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = ModelBuilder.FindPart(form, names[i]);
        return parts;
    }
}
