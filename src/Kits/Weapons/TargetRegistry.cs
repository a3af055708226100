using Steelshift.Engine;

namespace Steelshift.Kits.Weapons;

/// <summary>
/// The objects that automatic gunners may aim at, by tag. <see cref="Targetable"/> objects join under
/// their tag while they are switched on; a gunner asks for the list of a tag and walks it.
/// </summary>
public sealed class TargetRegistry
{
    private static readonly IReadOnlyList<GameObject> Empty = Array.Empty<GameObject>();

    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);

    /// <summary>The registry of the running game.</summary>
    public static TargetRegistry Current => Runtime.Require().Local(static () => new TargetRegistry());

    public void Register(string tag, GameObject target)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new List<GameObject>();
        if (!list.Contains(target)) list.Add(target);
    }

    public void Unregister(string tag, GameObject target)
    {
        if (_byTag.TryGetValue(tag, out var list)) list.Remove(target);
    }

    /// <summary>The objects registered under <paramref name="tag"/> (removed ones are dropped as they are met).</summary>
    public IReadOnlyList<GameObject> GetTargets(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return Empty;
        for (int i = list.Count - 1; i >= 0; i--)
            if (!list[i].IsAlive) list.RemoveAt(i);
        return list;
    }
}

/// <summary>Registers its object with the target registry under the object's tag while it is switched on.</summary>
public sealed class Targetable : Behaviour
{
    private string? _registeredAs;

    protected override void OnEnable()
    {
        _registeredAs = Tag;
        TargetRegistry.Current.Register(_registeredAs, GameObject);
    }

    protected override void OnDisable()
    {
        if (_registeredAs is null) return;
        TargetRegistry.Current.Unregister(_registeredAs, GameObject);
        _registeredAs = null;
    }
}
