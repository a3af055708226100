using Steelshift.Engine;
using Steelshift.Kits;
using Steelshift.Kits.Explosions;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

// The gunner's hurts and its death: it shatters, may leave a blast, and is taken away shortly after.
public sealed partial class EnemyFireGrounded
{
    /// <summary>Takes <paramref name="damage"/> off its health; the first hit that takes it to 0 kills it.</summary>
    public void ReduceEnemyHealth(float damage)
    {
        enemyHealth -= damage;
        if (healthSlider is not null) healthSlider.Value = enemyHealth;
        if (enemyHealth > 0f || dead) return;

        dead = true;
        // Only a gunner that plays a death (one with an animator) counts as a kill.
        if (_animator is not null)
        {
            _animator.SetTrigger("Dead");
            EnemyKills.Report();
        }
        mainCanvas?.SetActive(false);
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule is not null) capsule.Enabled = false;
        else if (GetComponent<BoxCollider>() is { } box) box.Enabled = false;

        Transform.SetParent(null);
        MeshExplosion.Shatter(GameObject, Transform.Position);
        if (useBlastOnDeath && blast is not null)
            ImpactEffects.Current.Show(blast, Transform.Position, Transform.Rotation, blastSeconds);
        SpawnPool.Current.Despawn(GameObject, destroyEnemyAfterDeathIn);
    }

    // A gunner brought back by its spawner fights again as it was made.
    public void OnSpawnedAgain()
    {
        enemyHealth = _fullHealth;
        dead = false;
        isInRange = false;
        _firing = false;
        _nextShot = _nextSound = 0f;
        if (healthSlider is not null) healthSlider.Value = enemyHealth;
        mainCanvas?.SetActive(true);
        if (GetComponent<CapsuleCollider>() is { } capsule) capsule.Enabled = true;
        else if (GetComponent<BoxCollider>() is { } box) box.Enabled = true;
        GetComponent<MeshExplosion>()?.Rearm();
    }
}
