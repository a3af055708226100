using Steelshift.Engine;

namespace Steelshift.Kits.Weapons;

/// <summary>
/// Hit points of something that can be shot: whole-number damage, a death flag set once when the
/// points run out, an optional effect spawned where it died and a delay before it is removed
/// (negative: it stays, for spawners that restore it). Spawners reset it by setting
/// <see cref="HitPoints"/> and clearing <see cref="Dead"/>.
/// </summary>
public sealed class DamageRecord : Behaviour
{
    public int HitPoints = 100;
    public int MaxHitPoints = 100;
    public bool Dead;

    /// <summary>Spawned at the object's place when it dies (a template kept switched off is fine).</summary>
    [Optional("without one the death shows nothing")]
    public GameObject? DeathEffect;

    /// <summary>Seconds after death before the object is removed; negative keeps it.</summary>
    public float RemoveAfter = -1f;

    /// <summary>Raised for every hit that took points: the record and the amount.</summary>
    public event Action<DamageRecord, int>? Damaged;

    /// <summary>Raised once, at the hit that ran the points out.</summary>
    public event Action<DamageRecord>? Died;

    /// <summary>Takes <paramref name="amount"/> points; nothing once dead or for amounts below 1.</summary>
    public void ApplyDamage(int amount)
    {
        if (Dead || amount <= 0) return;
        HitPoints = Math.Max(0, HitPoints - amount);
        Damaged?.Invoke(this, amount);
        if (HitPoints > 0) return;
        Dead = true;
        Died?.Invoke(this);
        if (DeathEffect is not null)
        {
            var fx = Instantiate(DeathEffect, Transform.Position, Transform.Rotation);
            if (!fx.ActiveSelf) fx.SetActive(true);
        }
        if (RemoveAfter >= 0f) Destroy(GameObject, RemoveAfter);
    }

    /// <summary>Back to full points, alive.</summary>
    public void Restore(int hitPoints)
    {
        HitPoints = hitPoints;
        MaxHitPoints = Math.Max(MaxHitPoints, hitPoints);
        Dead = false;
    }
}
