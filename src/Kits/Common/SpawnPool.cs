using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits;

/// <summary>
/// A behaviour on a spawned copy that wants to hear when the pool hands the copy out a second time
/// (or later): its object was switched on again rather than made fresh, so run-time state it set up
/// in Awake/Start is whatever the last life left behind and must be put back here.
/// </summary>
public interface ISpawnedAgain
{
    void OnSpawnedAgain();
}

/// <summary>
/// The spawned objects of the running game (enemies, vehicles, crates, pickups): a copy taken out of
/// play is switched off and kept for the next spawn of its template instead of being removed, so a
/// long fight that replaces every kill makes no new objects once the copies it needs exist.
/// </summary>
public sealed class SpawnPool : IRuntimeSystem
{
    private enum CopyState { Out, Pending, Kept }

    private sealed class PooledCopy(GameObject go, GameObject template, Stack<PooledCopy> home)
    {
        public readonly GameObject Go = go;
        public readonly GameObject Template = template;
        public readonly Stack<PooledCopy> Home = home;
        public readonly List<ISpawnedAgain> Again = new();
        public CopyState State;
        public double Due;
        public bool BeenOut;
    }

    private readonly Runtime _runtime;
    private readonly Dictionary<GameObject, Stack<PooledCopy>> _kept = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, PooledCopy> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<PooledCopy> _pending = new();
    private readonly List<GameObject> _gone = new();

    private SpawnPool(Runtime runtime)
    {
        _runtime = runtime;
        runtime.AddSystem(this);
        runtime.Scenes.SceneLoaded += _ => ForgetRemoved();
    }

    /// <summary>The pool of the running game.</summary>
    public static SpawnPool Current => Runtime.Require().Local(static () => new SpawnPool(Runtime.Require()));

    /// <summary>Copies made so far, over every template.</summary>
    public int Created { get; private set; }

    /// <summary>Templates the pool holds copies of (templates that are gone are dropped when a scene loads).</summary>
    public int TemplateCount => _kept.Count;

    /// <summary>Switched-off copies of <paramref name="template"/> waiting for a spawn.</summary>
    public int KeptCount(GameObject template) => _kept.TryGetValue(template, out var s) ? s.Count : 0;

    /// <summary>
    /// Whether <paramref name="go"/> is a copy taken out of play and waiting for its next spawn: a
    /// killed enemy, not one switched off for a while. Whoever switches lists of enemies back on skips these.
    /// </summary>
    public bool IsKept(GameObject? go) =>
        go is not null && _copies.TryGetValue(go, out var c) && c.State == CopyState.Kept && !go.ActiveSelf;

    /// <summary>
    /// A switched-on copy of <paramref name="template"/> at <paramref name="position"/> and
    /// <paramref name="rotation"/> under <paramref name="parent"/>: a kept copy when one waits, else a
    /// new copy. A kept copy is switched on again (its enable steps run) and then every
    /// <see cref="ISpawnedAgain"/> on it or its children hears <see cref="ISpawnedAgain.OnSpawnedAgain"/>,
    /// before its next update. A new copy wakes, enables and starts as any new object.
    /// </summary>
    public GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var free = FreeOf(template);
        while (free.Count > 0)
        {
            var copy = free.Pop();
            if (!copy.Go) { _copies.Remove(copy.Go); continue; } // removed by something else
            if (copy.Go.ActiveSelf) { copy.State = CopyState.Out; continue; } // switched on by something else: it is in play
            return Reuse(copy, position, rotation, parent);
        }
        var go = EngineObject.Instantiate(template, position, rotation, parent);
        var made = Track(go, template, free);
        made.BeenOut = true;
        made.State = CopyState.Out;
        if (!go.ActiveSelf) go.SetActive(true);
        return go;
    }

    /// <summary>
    /// After <paramref name="delay"/> seconds of game time (0: at the end of this frame), switches
    /// <paramref name="copy"/> off and keeps it for the next spawn of its template. A second call while
    /// one waits keeps the sooner of the two times. An object this pool did not make is removed instead.
    /// </summary>
    public void Despawn(GameObject copy, float delay = 0f)
    {
        if (copy is null || !copy) return;
        if (!_copies.TryGetValue(copy, out var c))
        {
            EngineObject.Destroy(copy, delay);
            return;
        }
        double due = _runtime.Time.NowDouble + MathF.Max(0f, float.IsNaN(delay) ? 0f : delay);
        switch (c.State)
        {
            case CopyState.Kept:
                return;
            case CopyState.Pending:
                if (due < c.Due) c.Due = due;
                return;
            default:
                c.State = CopyState.Pending;
                c.Due = due;
                _pending.Add(c);
                return;
        }
    }

    /// <summary>
    /// Makes switched-off copies of <paramref name="template"/> up front until at least
    /// <paramref name="count"/> wait, so the first spawns of a fight copy nothing. A prewarmed copy's
    /// first spawn wakes and starts it as a new copy's would.
    /// </summary>
    public void Prewarm(GameObject template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        var free = FreeOf(template);
        while (free.Count < count)
        {
            var go = EngineObject.Instantiate(template);
            if (go.ActiveSelf) go.SetActive(false);
            var c = Track(go, template, free);
            c.State = CopyState.Kept;
            free.Push(c);
        }
    }

    void IRuntimeSystem.EndOfFrame()
    {
        if (_pending.Count == 0) return;
        double now = _runtime.Time.NowDouble;
        for (int i = 0; i < _pending.Count; i++)
        {
            var c = _pending[i];
            if (c.Due > now) continue;
            _pending.RemoveAt(i--);
            if (!c.Go) { _copies.Remove(c.Go); continue; }
            if (!c.Template) { EngineObject.Destroy(c.Go); continue; } // nothing left to spawn it for
            c.State = CopyState.Kept;
            c.Go.SetActive(false);
            c.Home.Push(c);
        }
    }

    private GameObject Reuse(PooledCopy copy, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var go = copy.Go;
        var t = go.Transform;
        if (parent is not null && !parent) parent = null;
        t.SetParent(parent, false);
        t.LocalScale = copy.Template.Transform.LocalScale;
        t.Position = position;
        t.Rotation = rotation;
        copy.State = CopyState.Out;
        bool again = copy.BeenOut;
        copy.BeenOut = true;
        go.SetActive(true);
        if (!again) return go;
        go.GetComponentsInChildren(true, copy.Again);
        for (int i = 0; i < copy.Again.Count; i++) copy.Again[i].OnSpawnedAgain();
        return go;
    }

    private PooledCopy Track(GameObject go, GameObject template, Stack<PooledCopy> home)
    {
        var c = new PooledCopy(go, template, home);
        _copies[go] = c;
        Created++;
        return c;
    }

    private Stack<PooledCopy> FreeOf(GameObject template)
    {
        if (_kept.TryGetValue(template, out var free)) return free;
        ForgetRemoved();
        _kept[template] = free = new Stack<PooledCopy>(8);
        return free;
    }

    /// <summary>
    /// Drops the templates and copies that are gone (their scene was unloaded), so a game that plays
    /// many levels keeps only what it can still spawn. Runs when a scene loads and when a new template
    /// is first spawned.
    /// </summary>
    private void ForgetRemoved()
    {
        _gone.Clear();
        foreach (var template in _kept.Keys)
            if (!template) _gone.Add(template);
        foreach (var template in _gone) _kept.Remove(template);
        _gone.Clear();
        foreach (var (go, c) in _copies)
            if (!go || !c.Template) _gone.Add(go);
        foreach (var go in _gone) _copies.Remove(go);
        _gone.Clear();
        for (int i = _pending.Count - 1; i >= 0; i--)
            if (!_pending[i].Go) _pending.RemoveAt(i);
        foreach (var free in _kept.Values)
        {
            if (AllAlive(free)) continue;
            var keep = free.ToArray();
            free.Clear();
            for (int i = keep.Length - 1; i >= 0; i--)
                if (keep[i].Go) free.Push(keep[i]);
        }
    }

    private static bool AllAlive(Stack<PooledCopy> free)
    {
        foreach (var c in free)
            if (!c.Go) return false;
        return true;
    }
}
