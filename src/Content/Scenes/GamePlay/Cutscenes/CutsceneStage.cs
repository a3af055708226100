using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// What every cutscene is made of: an object kept off until its turn, with a player that runs it for
/// its length and a camera of its own that outranks the main camera while it is on (only one camera
/// draws the screen: the deepest one switched on), flying its shot; and the actors standing or moving
/// in it, made from the game's own models (shared meshes, so a cast costs little).
/// </summary>
internal static class CutsceneStage
{
    /// <summary>Above the main camera and every form's camera.</summary>
    public const float CameraDepth = 10f;

    public static CutscenePlayer Root(string name, Transform parent, float seconds, bool realTime)
    {
        var root = new GameObject(name, parent);
        var player = root.AddComponent<CutscenePlayer>();
        player.Duration = seconds;
        player.PlayOnAwake = true;
        player.UseRealTime = realTime;
        player.WrapMode = CutsceneWrapMode.Hold;
        root.SetActive(false);
        return player;
    }

    /// <summary>The cutscene's camera, flying through <paramref name="positions"/> while it looks at <paramref name="lookAt"/>.</summary>
    public static Camera Camera(CutscenePlayer player, float farClip, float[] keys, Vector3[] positions, Vector3[] lookAt)
    {
        var go = new GameObject("Cutscene Camera", player.Transform);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = farClip;
        camera.Depth = CameraDepth;
        Move(go, player, keys, positions, lookAt);
        return camera;
    }

    /// <summary>Sends <paramref name="actor"/> along a path over the cutscene; with no look points it faces the way it goes.</summary>
    public static CutscenePath Move(GameObject actor, CutscenePlayer player, float[] keys, Vector3[] positions, Vector3[]? lookAt = null)
    {
        var path = actor.AddComponent<CutscenePath>();
        path.player = player;
        path.keys = keys;
        path.positions = positions;
        path.lookAt = lookAt ?? [];
        return path;
    }

    /// <summary>The player's robot, in the paint chosen in the shop.</summary>
    public static GameObject Robot(Transform parent, Vector3 at, float yaw)
    {
        var robot = RobotModel.Create(RobotPaints.Chosen, parent, at);
        robot.Name = "Robot Actor";
        robot.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        return robot;
    }

    private static readonly Lazy<ModelBuilder>[] s_cars =
    [
        new(() => CarModel.Define(Color.FromHex("#1E88E5"), name: "Car Actor")),
        new(() => CarModel.Define(Color.FromHex("#FDD835"), name: "Car Actor")),
        new(() => CarModel.Define(Color.FromHex("#E53935"), name: "Car Actor")),
    ];

    /// <summary>A car of the city's traffic driving from <paramref name="from"/> to <paramref name="to"/> over the cutscene.</summary>
    public static GameObject Car(CutscenePlayer player, int paint, Vector3 from, Vector3 to)
    {
        var car = s_cars[paint % s_cars.Length].Value.Build(player.Transform, from);
        var path = Move(car, player, [0f, 1f], [from, to]);
        path.ease = false;
        return car;
    }

    /// <summary>
    /// The middle of the city road nearest <paramref name="at"/> that runs along <paramref name="forward"/>
    /// (the city's roads run north-south and east-west), on the ground, level with <paramref name="at"/> along it.
    /// </summary>
    public static Vector3 RoadBeside(Vector3 at, Vector3 forward)
    {
        bool alongZ = MathF.Abs(forward.Z) >= MathF.Abs(forward.X);
        float across = alongZ ? at.X : at.Z;
        float road = MathF.Round((across + City.CityBlocks.HalfExtent) / City.CityBlocks.Pitch) * City.CityBlocks.Pitch - City.CityBlocks.HalfExtent;
        return alongZ ? new Vector3(road, 0f, at.Z) : new Vector3(at.X, 0f, road);
    }

    /// <summary>Ahead along <paramref name="yaw"/> (degrees), on the ground.</summary>
    public static Vector3 Ahead(float yaw)
    {
        float r = yaw * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    /// <summary>To the right of <paramref name="forward"/>, on the ground.</summary>
    public static Vector3 RightOf(Vector3 forward) => new(forward.Z, 0f, -forward.X);
}
