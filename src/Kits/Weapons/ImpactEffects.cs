using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits.Weapons;

/// <summary>
/// The impact effects of the running game: where a shot lands, a copy of the gun's (or projectile's)
/// effect template is shown for its lifetime and then switched off and kept for the next hit, so
/// steady firing makes no new objects once every copy that is in view at once exists.
/// </summary>
public sealed class ImpactEffects
{
    private readonly Dictionary<GameObject, Stack<PooledImpact>> _free = new(ReferenceEqualityComparer.Instance);

    /// <summary>The effects of the running game.</summary>
    public static ImpactEffects Current => Runtime.Require().Local(static () => new ImpactEffects());

    /// <summary>Copies made so far, over every template.</summary>
    public int Created { get; private set; }

    /// <summary>Switched-off copies of <paramref name="template"/> waiting for a hit.</summary>
    public int FreeCount(GameObject template) => _free.TryGetValue(template, out var s) ? s.Count : 0;

    /// <summary>
    /// A copy of <paramref name="template"/> at the hit, switched on, switched off again after
    /// <paramref name="lifetime"/> seconds of game time (below 0: it stays).
    /// </summary>
    public GameObject Show(GameObject template, Vector3 position, Quaternion rotation, float lifetime)
    {
        if (!_free.TryGetValue(template, out var free))
        {
            ForgetRemovedTemplates();
            _free[template] = free = new Stack<PooledImpact>(8);
        }
        PooledImpact? fx = null;
        while (free.Count > 0 && fx is null)
        {
            var candidate = free.Pop();
            if (candidate) fx = candidate; // a copy something else removed is forgotten
        }
        if (fx is null)
        {
            var go = EngineObject.Instantiate(template, position, rotation);
            fx = go.GetComponent<PooledImpact>() ?? go.AddComponent<PooledImpact>();
            fx.Home = free;
            Created++;
        }
        var t = fx.Transform;
        t.Position = position;
        t.Rotation = rotation;
        fx.ShowFor(lifetime);
        return fx.GameObject;
    }

    /// <summary>
    /// Makes switched-off copies of <paramref name="template"/> until <paramref name="copies"/> wait
    /// for hits, so the first hits of a fight reuse them instead of copying the template then.
    /// </summary>
    public void Prewarm(GameObject template, int copies)
    {
        if (!template) return;
        if (!_free.TryGetValue(template, out var free))
        {
            ForgetRemovedTemplates();
            _free[template] = free = new Stack<PooledImpact>(Math.Max(8, copies));
        }
        while (free.Count < copies)
        {
            var go = SleepingCopy.Of(template);
            var fx = go.GetComponent<PooledImpact>() ?? go.AddComponent<PooledImpact>();
            fx.Home = free;
            free.Push(fx);
            Created++;
        }
    }

    /// <summary>
    /// Drops the copies of templates that are gone (their scene was unloaded), so a game that loads
    /// many scenes keeps only the pools of the guns it still has. Runs when a new template first hits.
    /// </summary>
    private void ForgetRemovedTemplates()
    {
        List<GameObject>? gone = null;
        foreach (var template in _free.Keys)
            if (!template) (gone ??= new List<GameObject>()).Add(template);
        if (gone is null) return;
        foreach (var template in gone) _free.Remove(template);
    }
}
