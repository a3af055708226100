using Steelshift.Content.Data;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The copies the gameplay scene's fights draw on, made as the level comes up: each power's and
/// move's effect and sound, the robot's bolts with their bursts, and the burning wreck of a car. A fight then
/// takes them from their pools from the first shot on.
/// </summary>
internal static class FightPools
{
    /// <summary>Cars that may burn at once: a wreck smoulders for 3 s and a steady gun wrecks one every second or two.</summary>
    private const int Wrecks = 3;

    public static PoolWarmer Build(GameObject robot, CarWrecks.Effects wrecks, params GameObject?[] soundRoots)
    {
        var warmer = new GameObject("Fight Pools").AddComponent<PoolWarmer>();
        warmer.AddSounds(robot);
        foreach (var root in soundRoots) warmer.AddSounds(root);
        foreach (var powers in robot.GetComponentsInChildren<CustomCharacterController>(true))
            foreach (var p in powers.powers)
            {
                warmer.Add(p.particlePrefab, 1);
                warmer.Add(p.secondParticle, 1);
                warmer.AddSound(p.audioClip);
            }
        foreach (var moves in robot.GetComponentsInChildren<PlayerShootingControls>(true))
        {
            warmer.AddSound(moves.stomp_audio);
            warmer.AddSound(moves.ArrowAttackSound);
            foreach (var step in moves.footAudio) warmer.AddSound(step);
            warmer.Add(moves.stomp_effect, 1);
            warmer.Add(moves.kickEffect, 1);
            warmer.Add(moves.ArrowPower, 2);
            warmer.Add(moves.hammrPower, 1);
            warmer.Add(moves.hammerPrefab, 1);
            foreach (var hammer in Parts<HammerScript>(moves.hammerPrefab)) warmer.Add(hammer.explosionPrefab, 1);
            foreach (var front in Parts<HammerDamage>(moves.hammerPrefab)) warmer.Add(front.buildingBlastEffect, 1);
        }
        foreach (var gun in robot.GetComponentsInChildren<WeaponLauncher>(true))
        {
            warmer.launchers.Add(gun);
            int bursts = gun.ShotsInFlight / 2;
            foreach (var shot in Parts<Projectile>(gun.Projectile)) warmer.Add(shot.ImpactEffect, bursts);
            foreach (var missile in Parts<MissileFlight>(gun.Projectile)) warmer.Add(missile.collisionEffect, bursts);
        }
        warmer.Add(wrecks.Blast, Wrecks);
        warmer.Add(wrecks.Smoke, Wrecks);
        warmer.Add(wrecks.Debris, Wrecks);
        warmer.Add(wrecks.Wreck, Wrecks);
        return warmer;
    }

    /// <summary>
    /// The devils the level can put out at once, made ahead and kept in the spawn pool, and their
    /// balls, bursts and bats: the largest first wave of the levels this mode plays three times over: twice, since the
    /// first wave may come out twice (from the level's own schedule and from the opening), and once more for
    /// the replacements that come out while the fallen still lie in the street.
    /// </summary>
    public static void Devils(PoolWarmer warmer, GameObject devil, LevelData data, int mode)
    {
        int atOnce = 3 * LargestWave(data, mode);
        if (atOnce == 0) return;
        DevilPools.Add(warmer, devil, atOnce);
        SpawnPool.Current.Prewarm(devil, atOnce);
    }

    /// <summary>
    /// The shots, blasts and pieces of every enemy and target the played career level holds, each
    /// kind's as its model says, for as many as the level stands out.
    /// </summary>
    public static void Enemies(PoolWarmer warmer, EnemyTemplates templates, LevelData data, int mode)
    {
        if (mode != Modes.Career || data.Career.Count == 0) return;
        var level = data.Career[Math.Clamp(SaveKeys.ActiveLevel.Get(), 0, data.Career.Count - 1)];
        var counts = level.Enemies;
        if (counts.Robots > 0) EnemyRobotModel.Prewarm(warmer, templates.Robot, counts.Robots);
        if (counts.AirDrops > 0) AirDropModel.Prewarm(warmer, templates.AirDrop, counts.AirDrops);
        if (counts.Snipers > 0) SniperModel.Prewarm(warmer, templates.Sniper, counts.Snipers);
        if (level.Objectives.Any(o => o.Target == ObjectiveTargets.SupplyTruck)) SupplyTruckModel.Prewarm(warmer, templates.SupplyTruck, 1);
        if (level.Objectives.Any(o => o.Target == ObjectiveTargets.Bomb)) BombModel.Prewarm(warmer, templates.Bomb, 1);
        if (counts.Helicopters > 0) EnemyHeliModel.Prewarm(warmer, templates.Helicopter, counts.Helicopters);
        if (counts.Gunners > 0) GunnerModel.Prewarm(warmer, templates.Gunner, counts.Gunners);
        if (counts.Turrets > 0) TurretModel.Prewarm(warmer, templates.Turret, counts.Turrets);
        if (counts.MissileTurrets > 0) MissileTurretModel.Prewarm(warmer, templates.MissileTurret, counts.MissileTurrets);
        if (counts.Soldiers > 0) SoldierModel.Prewarm(warmer, templates.Soldier, counts.Soldiers);
        if (counts.SupplyCrates > 0) AirDropModel.Prewarm(warmer, templates.SupplyCrate, counts.SupplyCrates);
        if (counts.EnemyCars > 0) TrafficTargetModel.Prewarm(warmer, templates.EnemyCar, counts.EnemyCars);
        if (counts.DroneCars > 0) DroneCarModel.Prewarm(warmer, templates.DroneCar, counts.DroneCars);
        if (counts.DroneBikes > 0) DroneBikeModel.Prewarm(warmer, templates.DroneBike, counts.DroneBikes);
        if (counts.Bodyguards > 0) BodyguardModel.Prewarm(warmer, templates.Bodyguard, counts.Bodyguards);
    }

    private static int LargestWave(LevelData data, int mode)
    {
        var counts = mode switch
        {
            Modes.SnowBattle => data.Events.Snow.Enemies,
            Modes.HongKong => data.Events.Hongkong.Enemies,
            Modes.Halloween => data.Events.Halloween.Enemies,
            _ => null,
        };
        if (counts is not null) return counts.Count == 0 ? 0 : counts.Max(c => c.AtATime);
        if (mode == Modes.OpenWorld || data.Career.Count == 0) return 0;
        int level = Math.Clamp(SaveKeys.ActiveLevel.Get(), 0, data.Career.Count - 1);
        return data.Career[level].Enemies.AtATime;
    }

    private static T[] Parts<T>(GameObject? template) where T : class =>
        template is null ? [] : template.GetComponentsInChildren<T>(true);
}
