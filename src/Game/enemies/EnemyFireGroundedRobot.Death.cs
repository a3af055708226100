using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

// Damage and death: a robot that has noticed the player loses health; at the end it bursts (each
// further hit on the wreck bursts again), and the first death alone scores, counts toward the
// challenges, tells the spawner, cheers and moves the objective on.
public sealed partial class EnemyFireGroundedRobot
{
    /// <summary>The robot's damage entry; ignored until the robot has noticed the player.</summary>
    public void ReduceEnemyHealth(float damage)
    {
        if (eRS is null || !eRS.isTarget) return;
        enemyHealth -= damage;
        MyUpdate();
        if (enemyHealth > 0f) return;
        DeathEffects();
        if (dead) return;
        dead = true;
        CountKill();
        if (GameRandom.Range(0, FlyDeathOdds) == 0 && (FlyDeath ?? CoffinFly) is { } fly)
        {
            ImpactEffects.Current.Show(fly, Transform.Position, Quaternion.Identity, EffectSeconds);
            SpawnPool.Current.Despawn(GameObject);
        }
        destroyScript?.Raise();
    }

    private void DeathEffects()
    {
        var at = Transform.Position + new Vector3(0f, EffectHeight, 0f);
        if (boomBangParticles.Length > 0 && oneTime)
        {
            oneTime = false;
            if (boomBangParticles[GameRandom.Range(0, boomBangParticles.Length)] is { } boom)
                ImpactEffects.Current.Show(boom, at, Quaternion.Identity, EffectSeconds);
        }
        if (blast is not null) ImpactEffects.Current.Show(blast, at, Quaternion.Identity, EffectSeconds);
        if (isHen && hen.Length > 0)
        {
            isHen = false;
            if (hen[GameRandom.Range(0, hen.Length)] is { } h) ImpactEffects.Current.Show(h, at, Quaternion.Identity, EffectSeconds);
        }
        if (isDuck && duck.Length > 0)
        {
            isDuck = false;
            if (duck[GameRandom.Range(0, duck.Length)] is { } d) ImpactEffects.Current.Show(d, at, Quaternion.Identity, EffectSeconds);
        }
    }

    // The first death: the challenges, the bar, the spawner, the head, then the kill score, the cheer and the objective.
    private void CountKill()
    {
        int mode = LevelSelection.modeSelected;
        if (mode == Modes.Career) Challenges.Advance(Challenges.CareerRobotKills);
        else if (mode == Modes.Halloween) Challenges.Advance(Challenges.HalloweenRobotKills);
        int careerMode = SaveKeys.CareerMode.Get();
        if (careerMode is < 1 or > 3) mainCanvas?.SetActive(false);
        if (spawner is not null && spawner) spawner.spawned_new_enemy();
        if (pumpkinHead is not null)
        {
            _headBody = pumpkinHead.GetComponent<Rigidbody>() ?? pumpkinHead.AddComponent<Rigidbody>();
            _headBody.IsKinematic = false;
        }
        EnemyKills.Report();
    }
}
