namespace Steelshift.Engine;

/// <summary>
/// The plan an <see cref="Animator"/> plays: named parameters with their starting values and layers of
/// states joined by transitions. Plain data built in code by the content builders and shared by every
/// animator that plays it. It starts with one layer, "Base Layer".
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly List<AnimatorControllerLayer> _layers = new();
    private readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> _byHash = new();
    private int _compiledVersion = -1;

    public AnimatorController(string name = "Controller")
    {
        Name = name;
        AddLayer("Base Layer");
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorControllerParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorControllerLayer> Layers => _layers;

    public AnimatorControllerLayer BaseLayer => _layers[0];

    /// <summary>Changes whenever a parameter, layer, state or transition is added, so animators know to take it up.</summary>
    public int Version { get; private set; }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_byName.ContainsKey(name)) throw new ArgumentException($"controller {Name} already has a parameter '{name}'", nameof(name));
        var p = new AnimatorControllerParameter(name, type, _parameters.Count);
        _byName[name] = p.Index;
        _byHash[p.NameHash] = p.Index;
        _parameters.Add(p);
        Touch();
        return p;
    }

    public AnimatorController AddFloat(string name, float defaultValue = 0f)
    {
        AddParameter(name, AnimatorControllerParameterType.Float).DefaultFloat = defaultValue;
        return this;
    }

    public AnimatorController AddInt(string name, int defaultValue = 0)
    {
        AddParameter(name, AnimatorControllerParameterType.Int).DefaultInt = defaultValue;
        return this;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false)
    {
        AddParameter(name, AnimatorControllerParameterType.Bool).DefaultBool = defaultValue;
        return this;
    }

    public AnimatorController AddTrigger(string name)
    {
        AddParameter(name, AnimatorControllerParameterType.Trigger);
        return this;
    }

    public AnimatorControllerLayer AddLayer(string name, float defaultWeight = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var layer = new AnimatorControllerLayer(this, name, _layers.Count, defaultWeight);
        _layers.Add(layer);
        Touch();
        return layer;
    }

    public int IndexOfParameter(string name) => _byName.TryGetValue(name, out int i) ? i : -1;

    public int IndexOfParameter(int nameHash) => _byHash.TryGetValue(nameHash, out int i) ? i : -1;

    public int IndexOfLayer(string name)
    {
        for (int i = 0; i < _layers.Count; i++)
            if (_layers[i].Name == name) return i;
        return -1;
    }

    internal void Touch() => Version++;

    /// <summary>Resolves every parameter name the states and transitions use; throws on a mistake in the plan.</summary>
    internal void Compile()
    {
        if (_compiledVersion == Version) return;
        foreach (var layer in _layers) layer.Compile(this);
        _compiledVersion = Version;
    }

    public override string ToString() => Name;
}
