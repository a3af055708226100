namespace Steelshift.Engine;

/// <summary>
/// One layer of a controller: its states (the first added is where it starts unless told otherwise), its
/// transitions from any state, and the weight it starts with. Later layers are laid over earlier ones by
/// their weight (an upper-body attack over the legs' walk).
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyState = new();
    private readonly AnimatorController _owner;
    private AnimatorState? _default;

    internal AnimatorControllerLayer(AnimatorController owner, string name, int index, float weight)
    {
        _owner = owner;
        Name = name;
        Index = index;
        DefaultWeight = Math.Clamp(weight, 0f, 1f);
    }

    public string Name { get; }
    public int Index { get; }
    public float DefaultWeight { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tested before the current state's own, whatever state plays.</summary>
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => _anyState;

    /// <summary>The state the layer starts in (the first added, unless set).</summary>
    public AnimatorState? DefaultState
    {
        get => _default ?? (_states.Count > 0 ? _states[0] : null);
        set
        {
            if (value is not null && value.Layer != this) throw new ArgumentException("the default state must belong to this layer");
            _default = value;
        }
    }

    public AnimatorState AddState(string name, float length = 1f, bool loop = true, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) is not null) throw new ArgumentException($"layer {Name} already has a state '{name}'", nameof(name));
        var s = new AnimatorState(_owner, this, name) { Length = length, Loop = loop, Speed = speed };
        _states.Add(s);
        _owner.Touch();
        return s;
    }

    /// <summary>A transition that can fire from whatever state plays.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Layer != this) throw new ArgumentException("a transition stays inside its layer", nameof(destination));
        var t = new AnimatorStateTransition(_owner, destination);
        _anyState.Add(t);
        _owner.Touch();
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    public AnimatorState? FindState(int nameHash)
    {
        foreach (var s in _states)
            if (s.NameHash == nameHash) return s;
        return null;
    }

    internal void Compile(AnimatorController controller)
    {
        foreach (var s in _states) s.Compile(controller);
        foreach (var t in _anyState) t.Compile(controller, "Any State");
    }

    public override string ToString() => Name;
}
