using Steelshift.Engine;
using Steelshift.Kits.Explosions;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>Stands its practice target back up, whole and at full points, a while after it was shot to pieces.</summary>
public sealed class TargetSpot : Behaviour
{
    public GameObject? Target;
    public float RestoreAfter = 6f;
    public int HitPoints = 30;

    private float _down;

    /// <summary>How often the target was destroyed.</summary>
    public int Destroyed { get; private set; }

    protected override void Update()
    {
        var t = Target;
        if (t is null || t.ActiveSelf) { _down = 0f; return; }
        if (_down == 0f) Destroyed++;
        _down += Time.DeltaTime;
        if (_down < RestoreAfter) return;
        _down = 0f;
        t.GetComponent<DamageRecord>()?.Restore(HitPoints);
        t.GetComponent<MeshExplosion>()?.Rearm();
        t.SetActive(true);
    }
}
