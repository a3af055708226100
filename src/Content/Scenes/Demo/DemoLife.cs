using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Kits.CarControllerKit;
using Steelshift.Kits.Pedestrians;

namespace Steelshift.Content.Scenes;

/// <summary>
/// What moves in the demo city besides traffic: the ground the physics stands on, a navigation
/// mesh round the buildings, small robots walking the sidewalks, and a car on wheel colliders
/// driving round the park.
/// </summary>
internal static class DemoLife
{
    public static void Build(Transform parent, DemoCity.Layout layout, Transform player, int walkers, bool solidCity = false)
    {
        BuildGround(parent, layout, solidCity);
        BuildWalkers(parent, layout, player, walkers);
        BuildCar(parent);
    }

    /// <summary>
    /// The physics ground under the whole city and the walkers' navigation mesh round its buildings. A
    /// <paramref name="solidCity"/> also has kerb-high sidewalks and walls, for scenes the player walks in.
    /// </summary>
    public static void BuildGround(Transform parent, DemoCity.Layout layout, bool solidCity)
    {
        float h = DemoCity.HalfExtent;
        var ground = new GameObject("Ground Collider", parent);
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(h * 2 + 80, 1f, h * 2 + 80);

        if (solidCity) BuildSolids(parent, layout);
        var nav = new NavMeshBuilder { CellSize = 0.75f, AgentRadius = 0.45f };
        nav.AddWalkable(new Rect(-h, -h, h * 2, h * 2), 0.18f);
        foreach (var (c, s) in layout.Buildings) nav.AddObstacle(c + new Vector3(0, s.Y / 2f, 0), s);
        Runtime.Require().Navigation.Mesh = nav.Build();
    }

    /// <summary>Every block's sidewalk as a kerb-high slab to step up on, and one wall box per building.</summary>
    private static void BuildSolids(Transform parent, DemoCity.Layout layout)
    {
        float h = DemoCity.HalfExtent;
        for (int bx = 0; bx < DemoCity.Blocks; bx++)
            for (int bz = 0; bz < DemoCity.Blocks; bz++)
            {
                var slab = new GameObject($"Sidewalk Collider {bx}/{bz}", parent);
                slab.Transform.Position = new Vector3(-h + DemoCity.RoadWidth / 2f + bx * DemoCity.Pitch + DemoCity.BlockSize / 2f, 0.09f,
                    -h + DemoCity.RoadWidth / 2f + bz * DemoCity.Pitch + DemoCity.BlockSize / 2f);
                slab.AddComponent<BoxCollider>().Size = new Vector3(DemoCity.BlockSize, 0.18f, DemoCity.BlockSize);
            }

        // Walls to walk and drive into: one box per building.
        var walls = new GameObject("Building Colliders", parent);
        foreach (var (c, size) in layout.Buildings)
        {
            var wall = new GameObject("Building Collider", walls.Transform) { Tag = "Building" };
            wall.Transform.Position = c + new Vector3(0, size.Y / 2f, 0);
            wall.AddComponent<BoxCollider>().Size = size;
        }
    }

    private static readonly string[] DayCrowd = ["#FF8A3D", "#7E57C2", "#26A69A", "#EC407A", "#9CCC65"];

    /// <summary>Small robots walking the sidewalks near the player, up to <paramref name="walkers"/> at once.</summary>
    public static GameObject BuildWalkers(Transform parent, DemoCity.Layout layout, Transform player, int walkers,
        string name = "Pedestrians", string[]? bodyColours = null)
    {
        var root = new GameObject(name, parent);
        var controller = new AnimatorController("Walker").AddFloat("Speed").AddBool("move");
        new LocomotionPoseClip("Walk", strideLength: 1.1f).Drive(controller.BaseLayer.AddState("Locomotion"));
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
        manager.MinSpawnDistance = 0f;
        manager.SpawnRadius = 120f;
        manager.DespawnRadius = 170f;
        return root;
    }

    /// <summary>A car on wheel colliders driving round the park.</summary>
    public static void BuildCar(Transform parent)
    {
        // Round the park on the right-hand lane: the ring road's centre lines are ±Pitch/2 from the middle.
        float r = DemoCity.Pitch / 2f, lane = DemoCity.RoadWidth / 4f;
        Vector3[] route =
        [
            new(r - lane, 0, -r + lane), new(r - lane, 0, r - lane), new(-r + lane, 0, r - lane), new(-r + lane, 0, -r + lane),
        ];
        var (car, wheels, meshes) = DemoCars.Build(parent, Color.FromHex("#FF6F00"), "Demo Car", route[0] + new Vector3(0, 0.3f, -8f));
        car.Name = "Wheel Car";
        car.Tag = "car";
        var controller = car.AddComponent<CarController>();
        controller.Wheels = wheels;
        controller.WheelMeshes = meshes;
        controller.InputEnabled = false;
        controller.MaxMotorTorque = 650f;
        var driver = car.AddComponent<DemoCarDriver>();
        driver.Route = route;
        driver.Car = controller;
    }
}
