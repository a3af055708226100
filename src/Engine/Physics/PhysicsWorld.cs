using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Steelshift.Engine;

/// <summary>
/// The physics of one runtime (<see cref="Runtime.Physics"/>, or the static <see cref="Physics"/>).
/// Each physics step, after the scripts' fixed updates: pending colliders and bodies join or leave,
/// transforms moved by scripts teleport their bodies, queued forces and drag apply, wheels push
/// their cars, the world steps, poses go back to the transforms, and the contact callbacks run.
/// The solver runs in its deterministic mode on one thread, so the same inputs give the same poses.
/// </summary>
public sealed partial class PhysicsWorld : IRuntimeSystem
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << LayerMask.IgnoreRaycastLayer);

    public const int AllLayers = ~0;

    private readonly Runtime _runtime;
    private readonly World _world;
    private readonly PairFilter _filter;
    private readonly uint[] _layerMatrix = new uint[LayerMask.LayerCount];
    private readonly HashSet<ColliderPairKey> _ignoredPairs = new();

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        Array.Fill(_layerMatrix, uint.MaxValue);
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = PhysicsMath.ToJ(DefaultGravity),
        };
        _filter = new PairFilter(this);
        _world.BroadPhaseFilter = _filter;
        _triggers = new ContactTracker(KeepSleepingTrigger);
        _collisions = new ContactTracker(null);
        _rayPre = RayPre;
        _rayPost = RayPost;
        _sweepPre = RayPre;
        _sweepPost = SweepPost;
    }

    internal World World => _world;

    public Vector3 Gravity
    {
        get => PhysicsMath.ToV(_world.Gravity);
        set => _world.Gravity = PhysicsMath.ToJ(value);
    }

    /// <summary>Whether queries report triggers when they do not say (default: no).</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Solver iterations per step (more: stiffer stacks, more time).</summary>
    public int SolverIterations
    {
        get => _world.SolverIterations.solver;
        set => _world.SolverIterations = (Math.Max(1, value), _world.SolverIterations.relaxation);
    }

    /// <summary>Sub-steps per physics step.</summary>
    public int Substeps
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Resting bodies fall asleep and cost nothing until touched (default: yes).</summary>
    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    /// <summary>Steps on the library's worker threads. Off by default: the frame budget is counted on one core.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Bodies in the world.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Colliders in the world (static and on bodies).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    // ---------------------------------------------------------------- layers and pairs

    /// <summary>Stops (or restarts) contacts and trigger reports between two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            _layerMatrix[layerA] &= ~(1u << layerB);
            _layerMatrix[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerMatrix[layerA] |= 1u << layerB;
            _layerMatrix[layerB] |= 1u << layerA;
        }
        ForgetContacts();
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_layerMatrix[layerA] & (1u << layerB)) == 0;
    }

    /// <summary>Stops (or restarts) contacts and trigger reports between two particular colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var key = new ColliderPairKey(a, b);
        if (ignore ? _ignoredPairs.Add(key) : _ignoredPairs.Remove(key)) ForgetContacts();
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => _ignoredPairs.Contains(new ColliderPairKey(a, b));

    internal bool LayersCollide(int a, int b) =>
        (uint)a >= LayerMask.LayerCount || (uint)b >= LayerMask.LayerCount || (_layerMatrix[a] & (1u << b)) != 0;

    internal bool PairAllowed(Collider a, Collider b) =>
        LayersCollide(a.GameObject.Layer, b.GameObject.Layer)
        && (_ignoredPairs.Count == 0 || !_ignoredPairs.Contains(new ColliderPairKey(a, b)));

    // Existing contacts outlive a filter change until the bodies part; drop them so the change holds at once.
    private void ForgetContacts()
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Body?.ClearContactCache();
    }

    private static void CheckLayer(int layer) =>
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layer, (uint)LayerMask.LayerCount, nameof(layer));

    /// <summary>The collider a library proxy was built for, or null.</summary>
    internal static Collider? OwnerOf(IDynamicTreeProxy? proxy) => proxy switch
    {
        ColliderShape s => s.Owner,
        MeshTriangleShape t => t.Owner,
        _ => null,
    };

    // ---------------------------------------------------------------- the step

    void IRuntimeSystem.PhysicsStep() => Simulate(_runtime.Time.FixedDeltaTime);

    /// <summary>Runs one physics step of <paramref name="dt"/> seconds, callbacks included.</summary>
    internal void Simulate(float dt)
    {
        if (!(dt > 0f)) return;
        SyncTransforms();
        PrepareBodies(dt);
        RefuseNonFinite();
        SimulateWheels(dt);
        _world.Step(dt, MultiThreaded);
        StepCount++;
        RefuseNonFinite();
        WriteBack();
        KeepInBounds();
        GatherCollisions();
        _triggers.Resolve();
        _collisions.Resolve();
        Dispatch(_triggers, trigger: true);
        Dispatch(_collisions, trigger: false);
    }

    /// <summary>Makes the world match the transforms now (queries otherwise see moved objects at the next step).</summary>
    public void SyncTransforms()
    {
        Flush();
        SyncBodiesFromTransforms();
        if (SyncCollidersFromTransforms()) Flush();
    }

    /// <summary>Releases the library's memory; the runtime's physics is unusable afterwards.</summary>
    internal void Dispose() => _world.Dispose();

    // ---------------------------------------------------------------- wheels
    // Wheels run before the world steps, in the order they were switched on, so a replay repeats.

    /// <summary>Rounds of tyre impulses per step; four settle four wheels sharing one body.</summary>
    private const int TyreRounds = 4;

    private readonly List<WheelCollider> _wheels = new();

    /// <summary>Wheel colliders switched on.</summary>
    public int WheelCount => _wheels.Count;

    internal void AddWheel(WheelCollider wheel)
    {
        if (!_wheels.Contains(wheel)) _wheels.Add(wheel);
    }

    internal void RemoveWheel(WheelCollider wheel) => _wheels.Remove(wheel);

    private void SimulateWheels(float dt)
    {
        var wheels = _wheels;
        if (wheels.Count == 0) return;
        for (int i = 0; i < wheels.Count; i++) wheels[i].BeginStep(this, dt);
        for (int round = 0; round < TyreRounds; round++)
            for (int i = 0; i < wheels.Count; i++) wheels[i].SolveTyre(dt, round == 0);
        for (int i = 0; i < wheels.Count; i++) wheels[i].EndStep(dt);
    }
}
