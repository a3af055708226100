using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The robot's helicopter: a hull of two boxes (cabin and tail boom) on a body flown by the game's
/// flight model, rotors that turn with its engine, the rotor's sound, a nose gun and a missile rack,
/// and the points the follow camera and the enemies aim at. It waits switched off until the manager
/// calls for it.
/// </summary>
internal static class HeliForm
{
    /// <summary>Where the nose gun and the missile rack sit, in the helicopter's own frame.</summary>
    private static readonly Vector3 Muzzle = new(0f, 0.9f, 3.0f), Rack = new(0f, 0.8f, 1.2f);

    public static GameObject Build(GameManager1 gm, Palette palette)
    {
        var heli = HelicopterModel.Create(RobotPaints.Body(RobotPaints.Chosen));
        heli.Name = "Heli";
        Rig(heli, HelicopterModel.Body, HelicopterModel.MainRotor, HelicopterModel.TailRotor, TuningData.Table.Heli.Helicopter,
            Muzzle, Rack, aimAt: new Vector3(0f, 1.6f, 0f));
        // The cabin from the skids to the engine housing, and the tail boom out to the fin.
        Box(heli, new Vector3(0f, 1.25f, 0.3f), new Vector3(2.1f, 2.5f, 4.8f));
        Box(heli, new Vector3(0f, 1.9f, -4.6f), new Vector3(0.7f, 0.8f, 5.6f));
        heli.GetComponent<Rigidbody>()!.CenterOfMass = new Vector3(0f, 1.3f, 0f);
        heli.SetActive(false);
        gm.heliPlayer = heli;
        return heli;
    }

    public static void Box(GameObject form, Vector3 centre, Vector3 size)
    {
        var box = form.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }

    /// <summary>
    /// Makes a helicopter model flyable: its children in the order the camera and the enemies count them
    /// (0 the pivot the camera follows, 1 the body, 2 and 3 the guns, 4 the point the enemies aim at),
    /// a body and the flight controller with <paramref name="flight"/>'s values, its rotors, its sound
    /// and its guns. The caller gives it its colliders.
    /// </summary>
    public static HeliController1 Rig(GameObject model, string bodyPart, string mainRotor, string tailRotor, HeliFlight flight,
        Vector3 muzzle, Vector3 rack, Vector3 aimAt)
    {
        model.Tag = "Player";
        var pivot = new GameObject("HeliPivot", model.Transform);
        pivot.Transform.SetSiblingIndex(0);
        var cameras = TuningData.Table.Cameras;
        var stats = pivot.AddComponent<CamStats>();
        stats.distance = cameras.Flying.Distance;
        stats.height = cameras.Flying.Height;
        FormArms.Give(model, muzzle, rack);
        var aim = new GameObject("Aim Point", model.Transform);
        aim.Transform.LocalPosition = aimAt;
        aim.Transform.SetSiblingIndex(4);

        var body = model.AddComponent<Rigidbody>();
        body.Mass = flight.Mass;
        body.Drag = flight.Drag;
        body.AngularDrag = flight.AngularDrag;
        var heli = model.AddComponent<HeliController1>();
        heli.copterBody = ModelBuilder.FindPart(model, bodyPart);
        heli.MaxHeight = flight.MaxHeight;
        heli.MaxSpeed = flight.MaxSpeed;
        heli.moveSpeed = flight.MoveSpeed;
        heli.MaxAngle = flight.MaxAngle;
        heli.MaxEngineForce = flight.MaxEngineForce;
        heli.RotationSpeed = flight.RotationSpeed;
        heli.TiltSpeed = flight.TiltSpeed;
        heli.bodyTiltSpeed = flight.BodyTiltSpeed;
        heli.bodyTiltBackSpeed = flight.BodyTiltBackSpeed;
        heli.rayDistanceDown = flight.RayDistanceDown;
        heli.StabilizationForce = flight.StabilizationForce;

        Rotor<HeliPropeller>(model, mainRotor, 0, flight.MainRotorSpeed);
        Rotor<HeliPropeller1>(model, tailRotor, 1, flight.TailRotorSpeed);

        var sound = new GameObject("Rotor Sound", model.Transform);
        sound.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        var source = sound.AddComponent<AudioSource>();
        source.Clip = RotorSound.ToClip(model.Name + " Rotor");
        source.Loop = true;
        source.PlayOnAwake = true;
        sound.AddComponent<HeliSounds>();
        return heli;
    }

    private static void Rotor<T>(GameObject model, string part, int type, float degreesPerSecond) where T : HeliPropeller, new()
    {
        var blades = ModelBuilder.FindPart(model, part);
        if (blades is null) return;
        var rotor = blades.GameObject.AddComponent<T>();
        rotor.RotorType = type;
        rotor.HeliBlades = blades;
        rotor.bladeRoationSpeed = degreesPerSecond;
    }
}
