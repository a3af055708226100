using System.Numerics;
using BenchmarkDotNet.Attributes;
using Steelshift.Engine;

namespace Steelshift.Bench;

/// <summary>
/// Navigation in a city: a 300 x 300 m grid of streets with 500 buildings (some turned), half-metre
/// cells. One frame of 100 agents walking to random destinations (each picks a new one on arrival),
/// and the search for one path across the whole city. The allocated column must read zero for both.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private Runtime _runtime = null!;
    private NavMesh _mesh = null!;
    private readonly NavMeshPath _path = new();
    private Vector3 _crossFrom, _crossTo, _insideBuilding;

    /// <summary>Walks to a random point of the city and picks another on arrival.</summary>
    private sealed class Wanderer : Behaviour
    {
        public Vector3[] Points = [];
        public int Next;
        private NavMeshAgent _agent = null!;

        protected internal override void Start()
        {
            _agent = GetComponent<NavMeshAgent>()!;
            _agent.SetDestination(Points[Next++ % Points.Length]);
        }

        protected internal override void Update()
        {
            if (_agent.HasPath && _agent.RemainingDistance > _agent.StoppingDistance + 0.2f) return;
            Next = (Next + 7919) % Points.Length;
            _agent.SetDestination(Points[Next]);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Clock = new FixedStepClock(1.0 / 60.0) });
        _mesh = BuildCity(out var points);
        _runtime.Navigation.Mesh = _mesh;
        for (int i = 0; i < 100; i++)
        {
            var go = GameObject.Create("Walker " + i, points[i * 31 % points.Length]);
            var agent = go.AddComponent<NavMeshAgent>();
            agent.Speed = 3f + i % 4 * 0.5f;
            agent.StoppingDistance = 0.5f;
            var w = go.AddComponent<Wanderer>();
            w.Points = points;
            w.Next = i * 37;
        }
        _runtime.Run(600); // ten seconds: every agent under way, buffers grown
        _mesh.SamplePosition(new Vector3(4, 0, 4), out var a, 10f);
        _mesh.SamplePosition(new Vector3(296, 0, 296), out var b, 10f);
        _crossFrom = a.Position;
        _crossTo = b.Position;
        // The blocked cell nearest the far corner: the middle of a building there.
        for (float d = 0f; d < 200f && _insideBuilding == default; d += 0.5f)
        {
            var p = new Vector3(290f - d, 0f, 290f - d);
            if (!_mesh.IsWalkable(p)) _insideBuilding = p + new Vector3(-1f, 0f, -1f);
        }
        _mesh.CalculatePath(_crossFrom, _insideBuilding, _path);
        if (_path.Status != NavMeshPathStatus.Partial) throw new InvalidOperationException("the partial case found a way in");
        _mesh.CalculatePath(_crossFrom, _crossTo, _path);
        if (_path.Status != NavMeshPathStatus.Complete) throw new InvalidOperationException("the city is not connected corner to corner");
    }

    private static NavMesh BuildCity(out Vector3[] points)
    {
        var random = new Random(7);
        var builder = new NavMeshBuilder { CellSize = 0.5f, AgentRadius = 0.5f };
        builder.AddWalkable(new Rect(0, 0, 300, 300));
        // Blocks of 30 m between 8 m streets; buildings fill the blocks, a fifth of them turned.
        int placed = 0;
        while (placed < 500)
        {
            int bx = random.Next(10), bz = random.Next(10);
            float x = bx * 30f + 8f + (float)random.NextDouble() * 16f + 3f;
            float z = bz * 30f + 8f + (float)random.NextDouble() * 16f + 3f;
            var size = new Vector3(4f + (float)random.NextDouble() * 6f, 20f, 4f + (float)random.NextDouble() * 6f);
            float yaw = random.Next(5) == 0 ? (float)random.NextDouble() * 90f : 0f;
            builder.AddObstacle(new Vector3(x, 10f, z), size, yaw);
            placed++;
        }
        var mesh = builder.Build();
        var list = new List<Vector3>();
        while (list.Count < 4096)
        {
            var p = new Vector3((float)random.NextDouble() * 300f, 0f, (float)random.NextDouble() * 300f);
            if (mesh.IsWalkable(p) && mesh.RegionAt(p) == mesh.RegionAt(new Vector3(4, 0, 4))) list.Add(p);
        }
        points = list.ToArray();
        return mesh;
    }

    [Benchmark(Description = "frame: 100 agents walking a 300 m city (new path on arrival)")]
    public void HundredAgentsFrame() => _runtime.Step();

    [Benchmark(Description = "path: corner to corner across the city")]
    public int CrossCityPath()
    {
        _mesh.CalculatePath(_crossFrom, _crossTo, _path);
        return _path.CornerCount;
    }

    [Benchmark(Description = "path: across the city into a building (partial)")]
    public int PartialPath()
    {
        _mesh.CalculatePath(_crossFrom, _insideBuilding, _path);
        return _path.CornerCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();
}
