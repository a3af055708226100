using Steelshift.Engine;

namespace Steelshift.Kits.Weapons;

/// <summary>One copy of an impact effect: shown at a hit, switched off when its time is up and handed back for the next.</summary>
public sealed class PooledImpact : Behaviour
{
    internal Stack<PooledImpact>? Home;
    private double _offAt = double.PositiveInfinity;

    /// <summary>Whether it is showing (switched on and not yet handed back).</summary>
    public bool Showing { get; private set; }

    internal void ShowFor(float lifetime)
    {
        _offAt = lifetime >= 0f ? Runtime.Require().Time.NowDouble + lifetime : double.PositiveInfinity;
        Showing = true;
        // Switched off and on again, so its particles and sounds start over as a fresh copy's would.
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    /// <summary>Switches it off and hands it back <paramref name="seconds"/> of game time from now, instead of when its lifetime said.</summary>
    public void HideAfter(float seconds)
    {
        if (Showing) _offAt = Runtime.Require().Time.NowDouble + MathF.Max(0f, seconds);
    }

    protected override void Update()
    {
        if (!Showing || Runtime.Require().Time.NowDouble < _offAt) return;
        Release();
    }

    /// <summary>Switches it off before its time and hands it back (a thrown hammer called home, a blast that struck).</summary>
    public void Release()
    {
        if (!Showing) return;
        Showing = false;
        GameObject.SetActive(false);
        Home?.Push(this);
    }

    /// <summary>Takes <paramref name="go"/> out of play: a pooled copy goes back to its pool, anything else is removed.</summary>
    public static void Remove(GameObject? go)
    {
        if (go is null || !go) return;
        var pooled = go.GetComponent<PooledImpact>();
        if (pooled is not null) pooled.Release();
        else Destroy(go);
    }
}
