using System.Runtime.ExceptionServices;

namespace Steelshift.Engine;

/// <summary>Settings of a runtime; the host and the tests choose them.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Where frame lengths come from. Default: exactly 1/60 s a frame.</summary>
    public IClock Clock { get; init; } = new FixedStepClock();

    /// <summary>The saved-progress store; default an empty store in memory.</summary>
    public ProgressStore? Store { get; init; }

    /// <summary>Seed of the game's random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Tests set this so a script's exception fails the test instead of being logged.</summary>
    public bool RethrowScriptErrors { get; init; }

    /// <summary>The user's data directory (where the store lives).</summary>
    public string? DataDirectory { get; init; }
}

/// <summary>A hook into the frame loop for the engine's services (input, physics, UI, audio).</summary>
public interface IRuntimeSystem
{
    /// <summary>After the clock advanced, before any script runs this frame.</summary>
    void FrameStart() { }

    /// <summary>After the fixed updates of one physics step.</summary>
    void PhysicsStep() { }

    /// <summary>After the late updates: layout and sound catch up with the frame.</summary>
    void AfterLateUpdate() { }

    /// <summary>After end-of-frame waits and removals.</summary>
    void EndOfFrame() { }
}

/// <summary>
/// The running game: its scenes and objects, the clock, and the frame loop that calls every script.
/// One runtime is current per thread; the static facades (<see cref="Time"/>, <see cref="SceneManager"/>,
/// <see cref="GameObject.Find"/> …) reach it there.
/// A frame: clock, starts, physics steps (fixed updates, physics, step waits), updates, scheduled calls,
/// frame and timer waits, late updates, then end of frame (end-of-frame waits, removals, scene loads,
/// the store's commit).
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? t_current;

    private readonly IClock _clock;
    private readonly PhaseList _fixed = new(Phase.FixedUpdate);
    private readonly PhaseList _update = new(Phase.Update);
    private readonly PhaseList _late = new(Phase.LateUpdate);
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<Behaviour> _startBatch = new();
    private readonly List<Behaviour> _deferred = new();
    private readonly List<IRuntimeSystem> _systems = new();
    private readonly List<EngineObject> _destroyNow = new();
    private readonly List<(EngineObject Target, double Due)> _destroyLater = new();
    private readonly bool _rethrow;
    private int _deferDepth;
    private long _creationCounter;
    private double _fixedAccumulator;
    private bool _disposed;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        _clock = options.Clock;
        _rethrow = options.RethrowScriptErrors;
        Time = new TimeState();
        Log = new DebugLog(() => Time.FrameCount);
        Store = options.Store ?? ProgressStore.InMemory();
        Random = new RandomSource(options.Seed);
        Scenes = new SceneRegistry(this);
        Sequences = new SequenceScheduler(this);
        Invokes = new InvokeScheduler(this);
        Tags = new TagIndex();
        DataDirectory = options.DataDirectory ?? ProgressStore.DefaultDirectory();
        CreateServices();
        t_current = this;
    }

    /// <summary>The runtime of this thread, or null.</summary>
    public static Runtime? Current => t_current;

    /// <summary>The runtime of this thread; scripts only run inside one.</summary>
    public static Runtime Require() => t_current ?? throw new InvalidOperationException("no game is running on this thread");

    /// <summary>Makes this runtime the current one of the calling thread.</summary>
    public void MakeCurrent() => t_current = this;

    public TimeState Time { get; }
    public DebugLog Log { get; }
    public ProgressStore Store { get; }
    public RandomSource Random { get; }
    public SceneRegistry Scenes { get; }
    public string DataDirectory { get; }
    internal SequenceScheduler Sequences { get; }
    internal InvokeScheduler Invokes { get; }
    internal TagIndex Tags { get; }

    /// <summary>The scene whose builder is running, if any.</summary>
    internal Scene? BuildTarget { get; set; }

    public bool InFrame { get; private set; }
    internal bool InEndOfFrame { get; private set; }

    /// <summary>Exceptions thrown by scripts and logged so far.</summary>
    public int ScriptErrorCount { get; private set; }

    public int RunningSequences => Sequences.Running;
    public int PendingInvokes => Invokes.Pending;

    public void AddSystem(IRuntimeSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : class, IRuntimeSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    partial void CreateServices();

    /// <summary>Services holding native memory (the physics world) let it go here.</summary>
    partial void DisposeServices();

    internal long NextCreationOrder() => ++_creationCounter;

    // ---------------------------------------------------------------- frame loop

    /// <summary>Runs one frame of the length the clock gives.</summary>
    public void Step() => Step(_clock.NextFrameSeconds());

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs one frame that lasts <paramref name="realSeconds"/> of real time.</summary>
    public void Step(double realSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        t_current = this;
        if (realSeconds < 0 || double.IsNaN(realSeconds)) realSeconds = 0;
        var t = Time;
        InFrame = true;
        try
        {
            t.FrameCount++;
            t.UnscaledDelta = (float)realSeconds;
            t.UnscaledTime += realSeconds;
            t.RealTime += realSeconds;
            double delta = Math.Min(realSeconds, t.MaximumDeltaTime) * t.TimeScale;
            t.Delta = (float)delta;

            for (int i = 0; i < _systems.Count; i++) _systems[i].FrameStart();
            RunPendingStarts();

            _fixedAccumulator += delta;
            double step = t.FixedDeltaTime;
            while (step > 0 && _fixedAccumulator >= step - 1e-9)
            {
                _fixedAccumulator -= step;
                t.FixedTime += step;
                t.FixedStepCount++;
                t.InFixedStep = true;
                try
                {
                    _fixed.Run<FixedUpdateCall>(this);
                    for (int i = 0; i < _systems.Count; i++) _systems[i].PhysicsStep();
                    Sequences.ResumeFixed();
                }
                finally { t.InFixedStep = false; }
            }
            t.GameTime += delta;

            RunPendingStarts();
            _update.Run<UpdateCall>(this);
            Invokes.Run();
            Sequences.ResumeFrame();
            _late.Run<LateUpdateCall>(this);
            for (int i = 0; i < _systems.Count; i++) _systems[i].AfterLateUpdate();

            InEndOfFrame = true;
            Sequences.ResumeEndOfFrame();
            ProcessRemovals();
            Scenes.EndOfFrame();
            for (int i = 0; i < _systems.Count; i++) _systems[i].EndOfFrame();
            Store.EndFrame();
        }
        finally
        {
            InEndOfFrame = false;
            InFrame = false;
        }
    }

    private void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            if (_startBatch.Count > 1) _startBatch.Sort(RunOrder.Comparison);
            foreach (var b in _startBatch)
            {
                b.StartQueued = false;
                if (b.Started || b.IsDestroyed || !b.IsEnabledAndActive) continue;
                b.Started = true;
                try { b.Start(); }
                catch (Exception e) { ReportScriptError(b, e); }
            }
        }
        _startBatch.Clear();
    }

    /// <summary>
    /// Every catch round a script call ends here. A call made from inside another script's call
    /// (an update that switches on an object whose awake throws) is reported once, where it threw:
    /// when tests have the error passed on, the outer call's catch sees the wrapped error and lets it
    /// go on as it is, not counted or wrapped a second time.
    /// </summary>
    internal void ReportScriptError(Behaviour b, Exception e)
    {
        if (e is ScriptException) ExceptionDispatchInfo.Throw(e);
        ScriptErrorCount++;
        string where = b.IsDestroyed ? b.GetType().Name : $"{b.GetType().Name} on '{b.GameObject.Name}'";
        Log.Error($"{e.GetType().Name} in {where}: {e}");
        if (_rethrow) throw new ScriptException(where, e);
    }

    // ---------------------------------------------------------------- objects

    internal void Register(GameObject go)
    {
        var scene = Scenes.TargetForNewObjects();
        go.OwnerScene = scene;
        scene.Roots.Add(go.Transform);
        Tags.Add(go, go.Tag);
        go.ActiveInHierarchyFlag = go.ActiveSelfFlag && scene.IsLoaded;
    }

    internal void AddRoot(Transform t, Scene? scene)
    {
        scene ??= Scenes.TargetForNewObjects();
        t.GameObject.OwnerScene = scene;
        scene.Roots.Add(t);
    }

    internal void RemoveRoot(Transform t)
    {
        t.GameObject.OwnerScene?.Roots.Remove(t);
        t.GameObject.OwnerScene = null;
    }

    internal int RootIndexOf(Transform t) => t.GameObject.OwnerScene?.Roots.IndexOf(t) ?? -1;

    internal void OnComponentAdded(Component c)
    {
        if (c is Behaviour b && c.GameObject.ActiveInHierarchyFlag) Activate(b);
    }

    /// <summary>Recomputes whether <paramref name="go"/> and its children are active in the hierarchy, running enable and disable steps.</summary>
    internal void RefreshActive(GameObject go)
    {
        if (go.IsDestroyed) return;
        var parent = go.Transform.Parent;
        bool parentActive = parent is null ? go.OwnerScene?.IsLoaded == true : parent.GameObject.ActiveInHierarchyFlag;
        SetHierarchyState(go, go.ActiveSelfFlag && parentActive);
    }

    private void SetHierarchyState(GameObject go, bool active)
    {
        if (go.ActiveInHierarchyFlag == active || go.IsDestroyed) return;
        go.ActiveInHierarchyFlag = active;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            if (active) Activate(b);
            else Deactivate(b, true);
            if (go.ActiveInHierarchyFlag != active) return; // a step switched it back; that call did the rest
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            SetHierarchyState(child, active && child.ActiveSelfFlag);
        }
    }

    /// <summary>Called when a behaviour's enabled flag changes.</summary>
    internal void RefreshBehaviour(Behaviour b)
    {
        if (!b.GameObject.ActiveInHierarchyFlag) return;
        if (b.Enabled) Activate(b);
        else Deactivate(b, false);
    }

    private void Activate(Behaviour b)
    {
        if (_deferDepth > 0)
        {
            if (!b.ActivationQueued) { b.ActivationQueued = true; _deferred.Add(b); }
            return;
        }
        if (b.IsDestroyed || !b.GameObject.ActiveInHierarchyFlag) return;
        if (!b.Awoken)
        {
            b.Awoken = true;
            try { b.Awake(); }
            catch (Exception e) { ReportScriptError(b, e); }
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchyFlag) return;
        }
        if (!b.Enabled || b.IsEnabledAndActive) return;
        b.IsEnabledAndActive = true;
        var info = b.TypeInfo;
        if (info.HasFixedUpdate) _fixed.Add(b);
        if (info.HasUpdate) _update.Add(b);
        if (info.HasLateUpdate) _late.Add(b);
        if (!b.Started && !b.StartQueued) { b.StartQueued = true; _pendingStarts.Add(b); }
        try { b.OnEnable(); }
        catch (Exception e) { ReportScriptError(b, e); }
    }

    private void Deactivate(Behaviour b, bool objectSwitchedOff)
    {
        if (objectSwitchedOff) b.SequenceEpoch++; // switching an object off ends its sequences
        if (!b.IsEnabledAndActive) return;
        b.IsEnabledAndActive = false;
        _fixed.Remove(b);
        _update.Remove(b);
        _late.Remove(b);
        try { b.OnDisable(); }
        catch (Exception e) { ReportScriptError(b, e); }
    }

    /// <summary>Holds awake and enable steps until the matching end, so a builder can set fields first.</summary>
    internal void BeginDeferredActivation() => _deferDepth++;

    internal void EndDeferredActivation()
    {
        if (--_deferDepth > 0) return;
        while (_deferred.Count > 0)
        {
            var batch = _deferred.ToArray();
            _deferred.Clear();
            Array.Sort(batch, RunOrder.Comparison);
            foreach (var b in batch)
            {
                b.ActivationQueued = false;
                Activate(b);
            }
        }
    }
}

/// <summary>A script's exception, passed on when the runtime is told to rethrow (tests).</summary>
public sealed class ScriptException(string where, Exception inner)
    : Exception($"script error in {where}: {inner.Message}", inner);
