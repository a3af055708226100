namespace Steelshift.Engine;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="Destination"/>: it fires when all its
/// conditions hold and, with <see cref="HasExitTime"/>, once the state has played to <see cref="ExitTime"/>.
/// Firing consumes the triggers its conditions test. The new state fades in over <see cref="Duration"/>.
/// Builders chain the helpers: <c>idle.AddTransition(run).Greater("Speed", 0.1f).Blend(0.15f)</c>.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    private readonly AnimatorController _owner;
    private float _duration = 0.1f;

    // Resolved by the controller before use: the parameter index and type of each condition.
    internal int[] ParameterIndex = [];
    internal AnimatorControllerParameterType[] ParameterType = [];

    internal AnimatorStateTransition(AnimatorController owner, AnimatorState destination)
    {
        _owner = owner;
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Wait until the state has played to <see cref="ExitTime"/> (and, for a loop, check again on each pass).</summary>
    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state at which the transition may fire.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Length of the blend; seconds, or a share of the source state's length without <see cref="HasFixedDuration"/>.</summary>
    public float Duration { get => _duration; set => _duration = MathF.Max(0f, value); }

    public bool HasFixedDuration { get; set; } = true;

    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; set; }

    /// <summary>For a transition from any state: may it restart the state it leads to while that state plays.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        _owner.Touch();
        return this;
    }

    /// <summary>A flag is set, or a trigger was fired.</summary>
    public AnimatorStateTransition If(string parameter) => AddCondition(AnimatorConditionMode.If, 0f, parameter);

    public AnimatorStateTransition IfNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, 0f, parameter);

    public AnimatorStateTransition Greater(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Greater, threshold, parameter);

    public AnimatorStateTransition Less(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Less, threshold, parameter);

    public AnimatorStateTransition EqualTo(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Equals, threshold, parameter);

    public AnimatorStateTransition NotEqualTo(string parameter, float threshold) => AddCondition(AnimatorConditionMode.NotEqual, threshold, parameter);

    /// <summary>Fires only once the source state has reached <paramref name="normalizedTime"/>.</summary>
    public AnimatorStateTransition AtExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Blends into the destination over <paramref name="seconds"/>.</summary>
    public AnimatorStateTransition Blend(float seconds)
    {
        Duration = seconds;
        HasFixedDuration = true;
        return this;
    }

    /// <summary>Resolves parameter names against the controller; a missing name or a test that does not suit the parameter is an error of the builder.</summary>
    internal void Compile(AnimatorController controller, string from)
    {
        int n = _conditions.Count;
        if (ParameterIndex.Length != n)
        {
            ParameterIndex = new int[n];
            ParameterType = new AnimatorControllerParameterType[n];
        }
        for (int i = 0; i < n; i++)
        {
            var c = _conditions[i];
            int index = controller.IndexOfParameter(c.Parameter);
            if (index < 0)
                throw new InvalidOperationException($"transition {from} -> {Destination.Name} tests '{c.Parameter}', which controller '{controller.Name}' does not have");
            var type = controller.Parameters[index].Type;
            bool numeric = type is AnimatorControllerParameterType.Float or AnimatorControllerParameterType.Int;
            bool flagTest = c.Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot;
            if (numeric == flagTest || (type == AnimatorControllerParameterType.Trigger && c.Mode != AnimatorConditionMode.If))
                throw new InvalidOperationException($"transition {from} -> {Destination.Name}: '{c.Mode}' cannot test {type} parameter '{c.Parameter}'");
            ParameterIndex[i] = index;
            ParameterType[i] = type;
        }
    }
}
