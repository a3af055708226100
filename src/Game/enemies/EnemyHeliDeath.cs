using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// An enemy helicopter's one death, whichever way the player brings it down. The player's bolts and
/// missiles wear down its weapon-kit damage record, a kick its rocket gun's health; the first of its
/// parts to fall takes the others with it at once: the rocket gun stops and tells the level, and the
/// nose gunner plays the death (shatters, blasts, counts the kill once) and takes it away. Meanwhile
/// its bar over the cabin shows what is left of the record. Brought back by the spawn pool, it flies
/// again whole.
/// </summary>
public sealed class EnemyHeliDeath : Behaviour, ISpawnedAgain
{
    /// <summary>The health the player's bolts and missiles take.</summary>
    public DamageRecord? record;
    /// <summary>The rocket gun, whose health kicks take.</summary>
    public EnemyHeliShooter? rockets;
    /// <summary>The nose gunner, which plays the death and counts the kill.</summary>
    public EnemyFireGrounded? gunner;
    /// <summary>The bar over the cabin, which shows the record's points.</summary>
    [Optional("a helicopter without a bar")] public Slider? healthSlider;

    /// <summary>Whether it has been brought down (set once per life).</summary>
    public bool died;

    private int _fullPoints;

    protected override void Awake() => _fullPoints = record is not null ? record.HitPoints : 0;

    protected override void Update()
    {
        if (died) return;
        if (healthSlider is not null && record is not null && healthSlider.Value != record.HitPoints) healthSlider.Value = record.HitPoints;
        bool down = (record is not null && record.Dead) || (rockets is not null && rockets.dead) || (gunner is not null && gunner.dead);
        if (down) BringDown();
    }

    /// <summary>Takes every part down together, once.</summary>
    public void BringDown()
    {
        if (died) return;
        died = true;
        if (record is not null && !record.Dead)
        {
            record.HitPoints = 0;
            record.Dead = true;
        }
        if (healthSlider is not null) healthSlider.Value = 0f;
        if (rockets is not null && !rockets.dead) rockets.ReduceEnemyHeliHealth(MathF.Max(rockets.heliHealth, 1f));
        // Last, since its shattering switches the helicopter off.
        if (gunner is not null && !gunner.dead) gunner.ReduceEnemyHealth(MathF.Max(gunner.enemyHealth, 1f));
    }

    public void OnSpawnedAgain()
    {
        died = false;
        record?.Restore(_fullPoints);
        if (healthSlider is not null) healthSlider.Value = _fullPoints;
    }
}
