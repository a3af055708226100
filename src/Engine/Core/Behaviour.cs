using System.Collections;

namespace Steelshift.Engine;

/// <summary>
/// A script on a game object. Override the lifecycle steps you need; the runtime calls only the
/// per-frame steps a type actually overrides.
/// Order: Awake once when the object first becomes active in the hierarchy; OnEnable each time it
/// becomes active and enabled; Start once before its first Update; FixedUpdate every physics step;
/// Update every frame; LateUpdate after every Update; OnDisable when it stops being active or
/// enabled; OnDestroy when removed (only if it was ever awake).
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool ActivationQueued;
    /// <summary>Between OnEnable and OnDisable.</summary>
    internal bool IsEnabledAndActive;
    /// <summary>Bumped to end every running sequence of this behaviour at once.</summary>
    internal int SequenceEpoch;
    internal readonly PhaseSlot[] Slots = new PhaseSlot[3];
    private BehaviourTypeInfo? _typeInfo;

    internal BehaviourTypeInfo TypeInfo => _typeInfo ??= BehaviourTypeInfo.For(GetType());

    /// <summary>Explicit place in every phase; lower runs first, ties in creation order.</summary>
    internal int ExecutionOrder => TypeInfo.ExecutionOrder;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed) GameObject.Runtime.RefreshBehaviour(this);
        }
    }

    internal void SetEnabledSilently(bool value) => _enabled = value;

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // ---- timed sequences ----

    /// <summary>Starts a sequence; its first step runs now. Returns null when the object is switched off.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => GameObject.Runtime.Sequences.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    /// <summary>Ends every sequence this behaviour started.</summary>
    public void StopAllCoroutines() => SequenceEpoch++;

    // ---- calls scheduled by method name (game time) ----

    public void Invoke(string methodName, float delay) =>
        GameObject.Runtime.Invokes.Schedule(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float period) =>
        GameObject.Runtime.Invokes.Schedule(this, methodName, delay, Math.Max(0f, period));

    public void CancelInvoke() => GameObject.Runtime.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => GameObject.Runtime.Invokes.Cancel(this, methodName);

    public bool IsInvoking() => GameObject.Runtime.Invokes.IsPending(this, null);

    public bool IsInvoking(string methodName) => GameObject.Runtime.Invokes.IsPending(this, methodName);
}

/// <summary>Bookkeeping of a behaviour's place in one per-frame phase list.</summary>
internal struct PhaseSlot
{
    public bool InList;
    public bool Live;
}
