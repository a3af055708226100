using System.Numerics;
using BenchmarkDotNet.Attributes;
using Steelshift.Engine;

namespace Steelshift.Bench;

/// <summary>
/// Physics of a city block at play: 500 static buildings on a ground box, 200 bodies kept awake and
/// bumping into each other, and scripts casting 100 rays and 50 sphere overlaps every step. Frames are
/// 0.02 s, so one frame is exactly one physics step; the solver runs on one thread. The allocated
/// column is bytes per step: steady play must show none.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private Runtime _city = null!;
    private Runtime _cityWithAgents = null!;
    private Runtime _worldOnly = null!;
    private Runtime _queriesOnly = null!;
    private Querier _querier = null!;

    /// <summary>Pushes its body round a small circle about its home spot, so it never sleeps and often collides.</summary>
    private sealed class Jostler : Behaviour
    {
        public Rigidbody Body = null!;
        public Vector3 Home;
        public float Phase;

        protected internal override void FixedUpdate()
        {
            float t = Time.FixedTime * 0.8f + Phase;
            var goal = Home + new Vector3(MathF.Cos(t) * 3f, 0f, MathF.Sin(t) * 3f);
            var pull = goal - Transform.Position;
            pull.Y = 0f;
            Body.AddForce(pull * 4f - Body.Velocity * 1.5f, ForceMode.Acceleration);
        }
    }

    /// <summary>What the game's scripts ask each step: ground probes and bullets (rays), blast and pickup checks (overlaps).</summary>
    private sealed class Querier : Behaviour
    {
        private readonly Collider[] _buffer = new Collider[128];
        public Vector3[] RayOrigins = [];
        public Vector3[] RayDirections = [];
        public Vector3[] OverlapCenters = [];
        public int Hits;

        protected internal override void FixedUpdate() => Run();

        public void Run()
        {
            var physics = GameObject.Runtime.Physics;
            for (int i = 0; i < RayOrigins.Length; i++)
                if (physics.Raycast(RayOrigins[i], RayDirections[i], out var hit, 150f)) Hits += hit.Collider is null ? 0 : 1;
            for (int i = 0; i < OverlapCenters.Length; i++)
                Hits += physics.OverlapSphereNonAlloc(OverlapCenters[i], 4f, _buffer);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _city = Build(bodies: true, queries: true, out _);
        _cityWithAgents = Build(bodies: true, queries: true, out _, agents: 100);
        _worldOnly = Build(bodies: true, queries: false, out _);
        _queriesOnly = Build(bodies: true, queries: true, out _querier);
        _queriesOnly.MakeCurrent();
        _querier.Enabled = false; // run by hand in the benchmark, without stepping
    }

    /// <summary>Walks its agent to a random crossing, and to another once there.</summary>
    private sealed class Wanderer : Behaviour
    {
        public NavMeshAgent Agent = null!;
        public Random Random = null!;

        protected internal override void Update()
        {
            if (Agent.HasPath && Agent.RemainingDistance > Agent.StoppingDistance + 0.1f) return;
            Agent.SetDestination(new Vector3(Random.Next(20) * 20f - 230f, 0f, Random.Next(18) * 20f - 180f));
        }
    }

    private static Runtime Build(bool bodies, bool queries, out Querier querier, int agents = 0)
    {
        var runtime = new Runtime(new RuntimeOptions { Clock = new FixedStepClock(0.02) });
        var random = new Random(2024);
        float R() => (float)random.NextDouble();

        var ground = GameObject.Create("Ground", new Vector3(0, -0.5f, 0));
        ground.AddComponent<BoxCollider>().Size = new Vector3(1200, 1, 1200);

        // 25 x 20 blocks of 20 m; streets run between the buildings
        for (int ix = 0; ix < 25; ix++)
            for (int iz = 0; iz < 20; iz++)
            {
                float height = 10f + R() * 50f;
                var b = GameObject.Create($"Building {ix},{iz}", new Vector3(ix * 20f - 240f, height / 2f, iz * 20f - 190f));
                b.AddComponent<BoxCollider>().Size = new Vector3(10f + R() * 4f, height, 10f + R() * 4f);
            }

        if (agents > 0)
        {
            var nav = new NavMeshBuilder { CellSize = 1f, AgentRadius = 0.5f };
            nav.AddWalkable(new Rect(-250, -200, 500, 400));
            foreach (var c in runtime.AllObjects().ToList())
                if (c.Name.StartsWith("Building", StringComparison.Ordinal) && c.GetComponent<BoxCollider>() is { } box)
                    nav.AddObstacle(c.Transform.Position, box.Size);
            runtime.Navigation.Mesh = nav.Build();
            var rng = new Random(7);
            for (int i = 0; i < agents; i++)
            {
                var go = GameObject.Create("Agent " + i, new Vector3((i % 10) * 20f - 230f, 0f, (i / 10) * 20f - 180f));
                var agent = go.AddComponent<NavMeshAgent>();
                agent.Speed = 3f;
                var w = go.AddComponent<Wanderer>();
                w.Agent = agent;
                w.Random = rng;
            }
        }

        var homes = new List<Vector3>();
        if (bodies)
            for (int i = 0; i < 200; i++)
            {
                // in the streets, a few bodies to a crossing so they meet
                var home = new Vector3((i % 20) * 20f - 230f, 0f, (i / 20) * 20f - 180f);
                homes.Add(home);
                var go = GameObject.Create("Body " + i, home + new Vector3(R() - 0.5f, 1f + R() * 2f, R() - 0.5f));
                switch (i % 3)
                {
                    case 0: go.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f); break;
                    case 1: go.AddComponent<SphereCollider>().Radius = 0.5f; break;
                    default: go.AddComponent<CapsuleCollider>(); break;
                }
                var rb = go.AddComponent<Rigidbody>();
                rb.Mass = 1f + i % 5;
                if (i % 3 == 2) rb.FreezeRotation = true; // walkers
                var j = go.AddComponent<Jostler>();
                j.Body = rb;
                j.Home = home;
                j.Phase = i * 0.7f;
            }

        var q = new GameObject("Queries").AddComponent<Querier>();
        if (queries)
        {
            q.RayOrigins = new Vector3[100];
            q.RayDirections = new Vector3[100];
            for (int i = 0; i < 100; i++)
            {
                var home = homes[i * 2 % homes.Count];
                bool down = i % 2 == 0;
                q.RayOrigins[i] = home + new Vector3(R() * 4f - 2f, down ? 5f : 1.2f, R() * 4f - 2f);
                q.RayDirections[i] = down ? -Vector3.UnitY : Vector3.Normalize(new Vector3(R() - 0.5f, 0f, R() - 0.5f));
            }
            q.OverlapCenters = new Vector3[50];
            for (int i = 0; i < 50; i++) q.OverlapCenters[i] = homes[i * 4 % homes.Count] + new Vector3(0, 1, 0);
        }
        querier = q;
        runtime.Run(100); // bodies land and start moving; contact lists grow to their size
        return runtime;
    }

    [Benchmark(Description = "physics step: 500 buildings, 200 bodies, 100 rays + 50 overlaps")]
    public void CityStep()
    {
        _city.MakeCurrent();
        _city.Step();
    }

    [Benchmark(Description = "frame of one physics step: 500 buildings, 200 bodies, 100 agents walking, 100 rays + 50 overlaps")]
    public void CityStepWithAgents()
    {
        _cityWithAgents.MakeCurrent();
        _cityWithAgents.Step();
    }

    [Benchmark(Description = "physics step: 500 buildings, 200 bodies, no queries")]
    public void WorldStep()
    {
        _worldOnly.MakeCurrent();
        _worldOnly.Step();
    }

    [Benchmark(Description = "queries alone: 100 rays + 50 overlaps against the city")]
    public void Queries()
    {
        _queriesOnly.MakeCurrent();
        _querier.Run();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _city.Dispose();
        _cityWithAgents.Dispose();
        _worldOnly.Dispose();
        _queriesOnly.Dispose();
    }
}
