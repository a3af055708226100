namespace Steelshift.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps the parameter values scripts set, moves
/// each layer through its states as the transitions say, and calls the states' events by method name on
/// the object's behaviours. It steps at the start of the late update phase, after every script's update,
/// so parameters set in an update take effect the same frame; <see cref="ProceduralPose"/> then poses
/// the model from it. Switching the object off and on starts the controller afresh unless
/// <see cref="KeepStateOnDisable"/> is set.
/// </summary>
[ExecutionOrder(-1000)]
public sealed partial class Animator : Behaviour
{
    [SerializeField] private AnimatorController? _controller;
    [SerializeField] private float _speed = 1f;
    [SerializeField] private bool _applyRootMotion;
    [SerializeField] private bool _unscaledTime;
    [SerializeField] private bool _keepStateOnDisable;

    private AnimatorController? _bound;
    private int _boundVersion = -1;
    private float[] _floats = [];
    private float[] _floatVelocities = [];
    private int[] _ints = [];
    private bool[] _flags = [];
    private AnimatorLayerRuntime[] _layers = [];
    private bool _wasDisabled;
    private HashSet<string>? _warned;

    /// <summary>The plan being played; setting another starts it from its default states.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set { _controller = value; EnsureBound(); }
    }

    /// <summary>Playback rate of every layer (0 freezes the animator).</summary>
    public float Speed { get => _speed; set => _speed = value; }

    /// <summary>Whether the model's own motion should move the object; kept for the controllers that read it.</summary>
    public bool ApplyRootMotion { get => _applyRootMotion; set => _applyRootMotion = value; }

    /// <summary>Play in real time: runs on while the game is paused (menus, pause screens).</summary>
    public bool UnscaledTime { get => _unscaledTime; set => _unscaledTime = value; }

    public bool KeepStateOnDisable { get => _keepStateOnDisable; set => _keepStateOnDisable = value; }

    public int LayerCount { get { EnsureBound(); return _layers.Length; } }

    public int ParameterCount { get { EnsureBound(); return _floats.Length; } }

    /// <summary>The id of a name for the calls that take one: the same name gives the same id on every run.</summary>
    public static int StringToHash(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return unchecked((int)h);
    }

    // ---------------------------------------------------------------- parameters

    public void SetFloat(string name, float value) => SetFloatAt(Find(name, AnimatorControllerParameterType.Float), value);
    public void SetFloat(int id, float value) => SetFloatAt(Find(id, AnimatorControllerParameterType.Float), value);

    /// <summary>Moves a float toward <paramref name="value"/>, easing over about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        int i = Find(name, AnimatorControllerParameterType.Float);
        if (i < 0) return;
        _floats[i] = dampTime <= 0f ? value : MathUtil.SmoothDamp(_floats[i], value, ref _floatVelocities[i], dampTime, deltaTime);
    }

    public float GetFloat(string name) { int i = Find(name, AnimatorControllerParameterType.Float); return i < 0 ? 0f : _floats[i]; }
    public float GetFloat(int id) { int i = Find(id, AnimatorControllerParameterType.Float); return i < 0 ? 0f : _floats[i]; }

    public void SetInteger(string name, int value) { int i = Find(name, AnimatorControllerParameterType.Int); if (i >= 0) _ints[i] = value; }
    public void SetInteger(int id, int value) { int i = Find(id, AnimatorControllerParameterType.Int); if (i >= 0) _ints[i] = value; }
    public int GetInteger(string name) { int i = Find(name, AnimatorControllerParameterType.Int); return i < 0 ? 0 : _ints[i]; }
    public int GetInteger(int id) { int i = Find(id, AnimatorControllerParameterType.Int); return i < 0 ? 0 : _ints[i]; }

    public void SetBool(string name, bool value) { int i = Find(name, AnimatorControllerParameterType.Bool); if (i >= 0) _flags[i] = value; }
    public void SetBool(int id, bool value) { int i = Find(id, AnimatorControllerParameterType.Bool); if (i >= 0) _flags[i] = value; }

    /// <summary>A flag's value, or whether a trigger is waiting to be consumed.</summary>
    public bool GetBool(string name) { int i = Find(name, null); return i >= 0 && _flags[i]; }
    public bool GetBool(int id) { int i = Find(id, null); return i >= 0 && _flags[i]; }

    /// <summary>Sets a trigger: it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) { int i = Find(name, AnimatorControllerParameterType.Trigger); if (i >= 0) _flags[i] = true; }
    public void SetTrigger(int id) { int i = Find(id, AnimatorControllerParameterType.Trigger); if (i >= 0) _flags[i] = true; }
    public void ResetTrigger(string name) { int i = Find(name, AnimatorControllerParameterType.Trigger); if (i >= 0) _flags[i] = false; }
    public void ResetTrigger(int id) { int i = Find(id, AnimatorControllerParameterType.Trigger); if (i >= 0) _flags[i] = false; }

    public bool HasParameter(string name) { EnsureBound(); return _bound?.IndexOfParameter(name) >= 0; }

    private void SetFloatAt(int i, float value)
    {
        if (i < 0) return;
        _floats[i] = value;
        _floatVelocities[i] = 0f;
    }

    private int Find(string name, AnimatorControllerParameterType? type)
    {
        EnsureBound();
        int i = _bound?.IndexOfParameter(name) ?? -1;
        return Check(i, type, name);
    }

    private int Find(int id, AnimatorControllerParameterType? type)
    {
        EnsureBound();
        int i = _bound?.IndexOfParameter(id) ?? -1;
        return Check(i, type, i >= 0 ? _bound!.Parameters[i].Name : "#" + id);
    }

    private int Check(int index, AnimatorControllerParameterType? type, string name)
    {
        if (index < 0) { WarnOnce(name, $"Animator on '{GameObject.Name}': parameter '{name}' does not exist"); return -1; }
        var actual = _bound!.Parameters[index].Type;
        bool fits = type is null
            ? actual is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger
            : actual == type;
        if (fits) return index;
        WarnOnce(name, $"Animator on '{GameObject.Name}': parameter '{name}' is a {actual}");
        return -1;
    }

    private void WarnOnce(string key, string message)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(key)) GameObject.Runtime.Log.Warning(message);
    }

    // ---------------------------------------------------------------- lifecycle

    protected internal override void Awake() => EnsureBound();

    protected internal override void OnEnable()
    {
        if (!_wasDisabled) return;
        _wasDisabled = false;
        if (!_keepStateOnDisable) Rebind();
    }

    protected internal override void OnDisable() => _wasDisabled = true;

    protected internal override void LateUpdate()
    {
        var t = GameObject.Runtime.Time;
        Advance(_unscaledTime ? t.UnscaledDeltaTime : t.DeltaTime);
    }
}
