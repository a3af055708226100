namespace Steelshift.Engine;

/// <summary>
/// One state of a controller layer: how long one pass lasts, whether it loops, how fast it plays (times
/// an optional float parameter), what it shows (a <see cref="PoseClip"/> for the procedural poser), the
/// events it calls, and its ways out.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = new();
    private readonly List<AnimationEvent> _events = new();
    private readonly AnimatorController _owner;
    private float _length = 1f;
    private string? _speedParameter;

    internal int SpeedParameterIndex = -1;

    internal AnimatorState(AnimatorController owner, AnimatorControllerLayer layer, string name)
    {
        _owner = owner;
        Layer = layer;
        Name = name;
        NameHash = Animator.StringToHash(name);
    }

    public AnimatorControllerLayer Layer { get; }
    public string Name { get; }
    public int NameHash { get; }

    /// <summary>A label several states can share ("Attack"), tested with <see cref="AnimatorStateInfo.IsTag"/>.</summary>
    public string Tag { get; set; } = "";

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get => _length; set => _length = MathF.Max(1e-3f, value); }

    public bool Loop { get; set; } = true;

    /// <summary>Playback rate; 2 plays a pass in half its length.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter the speed is multiplied by (a walk cycle that keeps pace with the walker), or null.</summary>
    public string? SpeedParameter
    {
        get => _speedParameter;
        set { _speedParameter = string.IsNullOrEmpty(value) ? null : value; _owner.Touch(); }
    }

    /// <summary>What the state shows, for <see cref="ProceduralPose"/>; null holds the model at rest.</summary>
    public PoseClip? Motion { get; set; }

    public IReadOnlyList<AnimatorStateTransition> Transitions => _transitions;

    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>A way from this state to <paramref name="destination"/>, tested in the order added.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Layer != Layer) throw new ArgumentException("a transition stays inside its layer", nameof(destination));
        var t = new AnimatorStateTransition(_owner, destination);
        _transitions.Add(t);
        _owner.Touch();
        return t;
    }

    /// <summary>Calls <paramref name="functionName"/> when playback passes <paramref name="normalizedTime"/> (0 start, 1 end).</summary>
    public AnimationEvent AddEvent(float normalizedTime, string functionName)
    {
        var e = new AnimationEvent(functionName, normalizedTime);
        _events.Add(e);
        return e;
    }

    /// <summary>Calls <paramref name="functionName"/> when playback passes <paramref name="seconds"/> into the state.</summary>
    public AnimationEvent AddEventAtSeconds(float seconds, string functionName)
    {
        var e = new AnimationEvent(functionName, seconds, false);
        _events.Add(e);
        return e;
    }

    public AnimatorState WithMotion(PoseClip? motion)
    {
        Motion = motion;
        return this;
    }

    internal void Compile(AnimatorController controller)
    {
        SpeedParameterIndex = -1;
        if (_speedParameter is not null)
        {
            SpeedParameterIndex = controller.IndexOfParameter(_speedParameter);
            if (SpeedParameterIndex < 0 || controller.Parameters[SpeedParameterIndex].Type != AnimatorControllerParameterType.Float)
                throw new InvalidOperationException($"state {Name}: speed parameter '{_speedParameter}' is not a float of controller '{controller.Name}'");
        }
        foreach (var t in _transitions) t.Compile(controller, Name);
    }

    public override string ToString() => Name;
}
