using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits.Weapons;

/// <summary>
/// Switched-off copies of one projectile template, reused shot after shot so that steady firing makes
/// no garbage. A copy that comes back after its pool was retired (the gun got another template) is
/// removed instead of kept.
/// </summary>
public sealed class ProjectilePool
{
    private readonly Stack<Projectile> _free = new();
    private bool _retired;

    public ProjectilePool(GameObject template) => Template = template;

    /// <summary>The object every copy is made from.</summary>
    public GameObject Template { get; }

    /// <summary>Copies waiting to be fired.</summary>
    public int FreeCount => _free.Count;

    /// <summary>Makes switched-off copies until <paramref name="copies"/> wait to be fired.</summary>
    public void Prewarm(int copies)
    {
        while (!_retired && _free.Count < copies)
        {
            var go = SleepingCopy.Of(Template);
            var p = go.GetComponent<Projectile>() ?? go.AddComponent<Projectile>();
            p.Pool = this;
            _free.Push(p);
        }
    }

    /// <summary>A copy placed at <paramref name="position"/>, switched on and ready to fire.</summary>
    public Projectile Take(Vector3 position, Quaternion rotation)
    {
        Projectile? p = null;
        while (_free.Count > 0 && p is null)
        {
            var candidate = _free.Pop();
            if (candidate) p = candidate;
        }
        if (p is null)
        {
            var go = EngineObject.Instantiate(Template, position, rotation);
            p = go.GetComponent<Projectile>() ?? go.AddComponent<Projectile>();
            p.Pool = this;
        }
        p.Transform.Position = position;
        p.Transform.Rotation = rotation;
        if (!p.GameObject.ActiveSelf) p.GameObject.SetActive(true);
        return p;
    }

    /// <summary>Takes a spent copy back; false when the pool is retired and the copy should go.</summary>
    internal bool Return(Projectile p)
    {
        if (_retired) return false;
        p.GameObject.SetActive(false);
        _free.Push(p);
        return true;
    }

    /// <summary>Removes the waiting copies; copies still in flight are removed when they land.</summary>
    public void Retire()
    {
        _retired = true;
        while (_free.Count > 0)
        {
            var p = _free.Pop();
            if (p) EngineObject.Destroy(p.GameObject);
        }
    }
}
