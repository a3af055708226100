using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;

namespace Steelshift.Content.Scenes;

/// <summary>
/// What the robot's flying and gliding forms are built from: an upright body the controller steers,
/// with the craft's model as its first child (tilted by <see cref="LeanIntoMotion"/>), then the point
/// the cameras look at (with the camera's figures), the nose gun and the missile rack ("Fire" and
/// "FireMissile"), the engine's sound, and the enemies' aim point at the middle of the craft, at the
/// index their aim table uses.
/// It waits switched off until the manager calls for it.
/// </summary>
internal static class FlyerRig
{
    /// <summary>
    /// Where things sit on a craft, in its model's frame: its middle, its nose, and its collider's box
    /// (centre and size). <paramref name="Gravity"/> is for a craft that rests its weight on a cushion.
    /// </summary>
    public sealed record Shape(Vector3 Centre, Vector3 Nose, Vector3 BoxCentre, Vector3 BoxSize, bool Gravity = false);

    public static readonly Color PlayerMark = Color.FromHex("#38F2FF");

    public static GameObject Build(string name, GameObject craft, Shape shape, FormHandling handling, int aimIndex,
        CameraSpot camera, AudioClip engineSound, float topSpeed)
    {
        var form = new GameObject(name) { Tag = "Player" };
        craft.Name = "Craft";
        craft.Transform.SetParent(form.Transform, worldPositionStays: false);

        var look = Point(form, "Camera Target", shape.Centre);
        var stats = look.AddComponent<CamStats>();
        stats.distance = camera.Distance;
        stats.height = camera.Height;
        FormArms.Give(form, shape.Nose, shape.Centre - new Vector3(0f, 0.3f, 0f));
        var engine = Point(form, "Engine", shape.Centre).AddComponent<AudioSource>();
        engine.Clip = engineSound;
        engine.Loop = true;
        engine.PlayOnAwake = true;
        var aim = Point(form, "Aim Point", shape.Centre);
        aim.Transform.SetSiblingIndex(aimIndex);

        var box = form.AddComponent<BoxCollider>();
        box.Center = shape.BoxCentre;
        box.Size = shape.BoxSize;
        var body = form.AddComponent<Rigidbody>();
        body.Mass = handling.Mass;
        body.UseGravity = shape.Gravity;
        body.FreezeRotation = true;
        body.Friction = 0.2f;
        var sound = form.AddComponent<FormEngineSound>();
        sound.engine = engine;
        sound.TopSpeed = topSpeed;
        form.AddComponent<PlayAreaKeeper>().Flies = !shape.Gravity;
        CityMiniMap.Mark(form, PlayerMark, 12f);
        form.SetActive(false);
        return form;
    }

    /// <summary>Tilts the craft (the form's first child) as the form moves.</summary>
    public static LeanIntoMotion Lean(GameObject form, float maxAngle)
    {
        var lean = form.AddComponent<LeanIntoMotion>();
        lean.craft = form.Transform.GetChild(0);
        lean.MaxAngle = maxAngle;
        return lean;
    }

    /// <summary>Turns a part of the craft steadily (props, fans) at <paramref name="degreesPerSecond"/> about its own axes.</summary>
    public static void Spin(GameObject form, string part, Vector3 degreesPerSecond)
    {
        var t = ModelBuilder.FindPart(form, part);
        if (t is not null) t.GameObject.AddComponent<AutoRotate>().rotation = degreesPerSecond;
    }

    /// <summary>A camera of its own that follows <paramref name="target"/> from behind, switched off until its form takes over.</summary>
    public static GameObject FollowCamera(string name, Transform target, float farClip)
    {
        var go = new GameObject(name);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = farClip;
        camera.Depth = 1f;
        go.AddComponent<CameraSmoothFollow>().target = target;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The camera the drone, the jet and the spaceship share: it follows the form in play from behind,
    /// looking at its second child (the manager aims it at each form as the form takes over).
    /// </summary>
    public static GameObject FlyingCamera(GameManager1 gm, GameObject firstForm, float farClip) =>
        gm.flyingCamera = FollowCamera("Flying Camera", firstForm.Transform.GetChild(1), farClip);

    private static GameObject Point(GameObject form, string name, Vector3 at)
    {
        var go = new GameObject(name, form.Transform);
        go.Transform.LocalPosition = at;
        return go;
    }
}
