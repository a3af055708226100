using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Kits.Pedestrians;

namespace Steelshift.Content.City;

/// <summary>
/// The city's people: small robots of a few body colours that walk the navigation mesh between
/// sidewalk points, kept spawned round the player by the pedestrian manager, and give way to the player.
/// </summary>
internal static class CityWalkers
{
    private static readonly string[] DayCrowd = ["#FF8A3D", "#7E57C2", "#26A69A", "#EC407A", "#9CCC65"];

    /// <summary>Small robots walking the sidewalks near the player, up to <paramref name="walkers"/> at once.</summary>
    public static GameObject Build(Transform parent, CityBlocks.Layout layout, Transform player, int walkers,
        string name = "Pedestrians", string[]? bodyColours = null)
    {
        var root = new GameObject(name, parent);
        var controller = new AnimatorController("Walker").AddFloat("Speed").AddBool("move");
        new LocomotionPoseClip(RobotModel.Biped, "Walk", strideLength: 1.1f).Drive(controller.BaseLayer.AddState("Locomotion"));
        var templates = new List<GameObject>();
        foreach (var b in bodyColours ?? DayCrowd)
        {
            var robot = RobotModel.Define(body: Color.FromHex(b), name: "Walker").Build(root.Transform);
            robot.Transform.LocalScale = new Vector3(0.62f);
            robot.Tag = "Locals";
            var agent = robot.AddComponent<NavMeshAgent>();
            agent.Speed = 1.6f;
            agent.Radius = 0.4f;
            agent.StoppingDistance = 0.4f;
            robot.AddComponent<Animator>().Controller = controller;
            robot.AddComponent<ProceduralPose>();
            robot.AddComponent<PedestrianWalker>().WalkSpeed = 1.6f;
            robot.SetActive(false);
            templates.Add(robot);
        }
        var manager = root.AddComponent<PedestrianManager>();
        manager.Templates = templates.ToArray();
        manager.SidewalkPoints = layout.Sidewalk.ToArray();
        manager.MaxPedestrians = walkers;
        manager.Player = player;
        var ring = TuningData.Table.Walkers;
        manager.MinSpawnDistance = ring.MinSpawnDistance;
        manager.SpawnRadius = ring.SpawnRadius;
        manager.DespawnRadius = ring.DespawnRadius;
        GiveWayTo(player.GameObject);
        return root;
    }

    /// <summary>Makes walkers stop for the player's body and step out of it, as wide and tall as its capsule (the robot's size until it has one).</summary>
    private static void GiveWayTo(GameObject player)
    {
        if (player.GetComponent<WalkerObstacle>() is not null) return;
        var body = player.AddComponent<WalkerObstacle>();
        body.Radius = 0.55f;
        body.Height = 2.7f;
        body.FitToCapsule = true;
    }

    /// <summary>Makes walkers stop for a vehicle and step out of it: a box footprint of <paramref name="width"/> by <paramref name="length"/>.</summary>
    public static void GiveWayTo(GameObject vehicle, float width, float length, float height)
    {
        var body = vehicle.GetComponent<WalkerObstacle>() ?? vehicle.AddComponent<WalkerObstacle>();
        body.Radius = 0f;
        body.Size = new Vector2(width, length);
        body.Height = height;
    }
}
