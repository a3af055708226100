using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits;

/// <summary>
/// A pool of spawned copies around the player (traffic cars, pedestrians): copies come from a
/// template the first time and from the pool afterwards, leave when the game removes or switches
/// them off, and go back to the pool when they stray too far. Steady play allocates nothing.
/// </summary>
public sealed class Population<T> where T : Behaviour
{
    private readonly List<T> _active;
    private readonly List<T> _idle;

    public Population(int capacity)
    {
        _active = new List<T>(capacity);
        _idle = new List<T>(capacity);
    }

    public IReadOnlyList<T> Active => _active;

    public int IdleCount => _idle.Count;

    /// <summary>A switched-off copy ready to be placed: from the pool, else a new copy of a random template.</summary>
    public T? Take(GameObject[] templates, Transform parent)
    {
        while (_idle.Count > 0)
        {
            var v = _idle[^1];
            _idle.RemoveAt(_idle.Count - 1);
            if (v.IsAlive) return v;
        }
        return templates.Length == 0 ? null : NewCopy(templates[GameRandom.Range(0, templates.Length)], parent);
    }

    private static T? NewCopy(GameObject? template, Transform parent)
    {
        if (template is null || !template.IsAlive) return null;
        var copy = EngineObject.Instantiate(template, parent);
        copy.SetActive(false);
        return copy.GetComponent<T>() ?? (T)copy.AddComponent(typeof(T));
    }

    /// <summary>
    /// Makes switched-off copies, of each template in turn, until <paramref name="spare"/> wait in the
    /// pool. It draws no random numbers, so the game's seeded run goes on as it would without them.
    /// </summary>
    public void Prewarm(GameObject[] templates, Transform parent, int spare)
    {
        for (int i = 0; templates.Length > 0 && _idle.Count < spare; i++)
        {
            var copy = NewCopy(templates[i % templates.Length], parent);
            if (copy is null) return;
            _idle.Add(copy);
        }
    }

    /// <summary>Switches a placed copy on and counts it as active.</summary>
    public void Activate(T item)
    {
        item.GameObject.SetActive(true);
        _active.Add(item);
    }

    /// <summary>Index of the next active copy the game removed or switched off (searching down from <paramref name="from"/>), or -1.</summary>
    public int NextGone(int from)
    {
        for (int i = Math.Min(from, _active.Count - 1); i >= 0; i--)
        {
            var v = _active[i];
            if (!v.IsAlive || !v.GameObject.ActiveInHierarchy) return i;
        }
        return -1;
    }

    /// <summary>Index of the next active copy farther than <paramref name="radius"/> from <paramref name="centre"/>, or -1.</summary>
    public int NextFar(int from, Vector3 centre, float radius)
    {
        float r2 = radius * radius;
        for (int i = Math.Min(from, _active.Count - 1); i >= 0; i--)
            if (Vector3.DistanceSquared(_active[i].Transform.Position, centre) > r2) return i;
        return -1;
    }

    /// <summary>
    /// Drops the copy at <paramref name="index"/> from the active list; a living one waits in the pool
    /// switched off, unless <paramref name="pool"/> is false: then it waits outside until <see cref="Return"/>.
    /// </summary>
    public T RemoveAt(int index, bool switchOff, bool pool = true)
    {
        var v = _active[index];
        _active.RemoveAt(index);
        if (!v.IsAlive) return v;
        if (switchOff && v.GameObject.ActiveSelf) v.GameObject.SetActive(false);
        if (pool) _idle.Add(v);
        return v;
    }

    /// <summary>Hands back a copy that was kept out of the pool, switched off, for the next spawn.</summary>
    public void Return(T item)
    {
        if (!item.IsAlive) return;
        if (item.GameObject.ActiveSelf) item.GameObject.SetActive(false);
        _idle.Add(item);
    }
}
