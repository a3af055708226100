namespace Steelshift.Content.Data;

/// <summary>
/// What the tuning table must hold for the game to play: unlock levels the career can reach, one
/// reachable target per challenge, city counts a frame can carry, spawn rings that open outward,
/// cameras that stand off their targets, and wheel cars that can drive. (Missing and misspelt keys
/// are already refused when the table is read.) Each problem is one readable line.
/// </summary>
public static class TuningLint
{
    public const int HighestLevel = LevelTableLint.CareerLevels - 1;
    public const int MostTraffic = 80;
    public const int MostWalkers = 120;
    public const int HighestChallengeTarget = 10_000;

    public static List<string> Problems(TuningData t)
    {
        var problems = new List<string>();
        void Level(string name, int v)
        {
            if (v is < 0 or > HighestLevel) problems.Add($"{name} at level {v} is outside the career's 0–{HighestLevel}");
        }
        void Between(string name, float v, float min, float max)
        {
            if (!(v >= min && v <= max)) problems.Add($"{name} {v} is outside {min}–{max}");
        }

        Level("unlocks.rides", t.Unlocks.Rides);
        Level("unlocks.giraffe", t.Unlocks.Giraffe);
        Level("unlocks.heli", t.Unlocks.Heli);
        Level("unlocks.zebra", t.Unlocks.Zebra);
        Level("unlocks.tank", t.Unlocks.Tank);
        Level("modeNotices.timeTrial", t.ModeNotices.TimeTrial);
        Level("modeNotices.highway", t.ModeNotices.Highway);
        Level("modeNotices.halloween", t.ModeNotices.Halloween);

        if (t.Challenges.Count != Game.Challenges.Count)
            problems.Add($"challenges has {t.Challenges.Count} targets, not {Game.Challenges.Count}");
        for (int i = 0; i < t.Challenges.Count; i++)
            Between($"challenge {i + 1}'s target", t.Challenges[i], 1, HighestChallengeTarget);

        foreach (var (name, city) in new[] { ("gamePlay", t.Cities.GamePlay), ("hongKong", t.Cities.HongKong), ("demo", t.Cities.Demo), ("kitDemo", t.Cities.KitDemo) })
        {
            Between($"cities.{name}.traffic", city.Traffic, 0, MostTraffic);
            Between($"cities.{name}.walkers", city.Walkers, 0, MostWalkers);
        }
        Ring("traffic", t.Traffic, problems);
        Ring("walkers", t.Walkers, problems);

        foreach (var (name, cam) in new[] { ("onFoot", t.Cameras.OnFoot), ("snowBattle", t.Cameras.SnowBattle), ("flying", t.Cameras.Flying),
                     ("tank", t.Cameras.Tank), ("mech", t.Cameras.Mech), ("demoOrbit", t.Cameras.DemoOrbit), ("drone", t.Cameras.Drone), ("jet", t.Cameras.Jet),
                     ("spaceship", t.Cameras.Spaceship), ("flyingRobot", t.Cameras.FlyingRobot), ("hover", t.Cameras.Hover), ("dragon", t.Cameras.Dragon) })
        {
            Between($"cameras.{name}.distance", cam.Distance, 1f, 60f);
            Between($"cameras.{name}.height", cam.Height, 0f, 30f);
            Between($"cameras.{name}.pitch", cam.Pitch, -30f, 80f);
        }

        Between("cars.wheelRadius", t.Cars.WheelRadius, 0.2f, 0.8f);
        foreach (var (name, car) in new[] { ("demoCar", t.Cars.DemoCar), ("playerCar", t.Cars.PlayerCar), ("mechCar", t.Cars.MechCar) })
        {
            Between($"cars.{name}.motorTorque", car.MotorTorque, 50f, 5000f);
            Between($"cars.{name}.brakeTorque", car.BrakeTorque, 50f, 20000f);
            Between($"cars.{name}.steerAngle", car.SteerAngle, 5f, 60f);
        }
        Tank(t.Tank, Between, problems);
        Guns(t.Guns, Between);
        FlyerTuningLint.Check(t.Flyers, problems);
        t.Heli.Lint(problems);
        Dragon(t.Dragon, Between);
        RiddenLint.Check(t, problems);
        t.Powers.Lint(problems);
        t.Devil.Lint(problems);
        return problems;
    }

    /// <summary>A dragon that can lift itself off the street (its lift beats gravity at the ground) and flies at a sane speed.</summary>
    private static void Dragon(DragonTuning d, Action<string, float, float, float> between)
    {
        between("dragon.mass", d.Mass, 50f, 20000f);
        between("dragon.drag", d.Drag, 0.2f, 10f);
        between("dragon.upForceMul", d.UpForceMul, 0.5f, 5f);
        between("dragon.forwardForce", d.ForwardForce, 1f, 200f);
        between("dragon.breathDamage", d.BreathDamage, 1f, 500f);
        between("dragon.breathRate", d.BreathRate, 1f, 30f);
        between("dragon.breathRange", d.BreathRange, 5f, 100f);
    }

    /// <summary>A gun that fires at a sane rate, rounds that fly far enough to hit, and crates near their street's start.</summary>
    private static void Guns(GunTuning g, Action<string, float, float, float> between)
    {
        between("guns.fireRate", g.FireRate, 0.5f, 30f);
        between("guns.damage", g.Damage, 1f, 1000f);
        between("guns.shotSpeed", g.ShotSpeed, 10f, 300f);
        between("guns.shotLifetime", g.ShotLifetime, 0.2f, 10f);
        between("guns.bazookaDamage", g.BazookaDamage, 1f, 1000f);
        between("guns.streamDamage", g.StreamDamage, 1f, 1000f);
        between("guns.crateAhead", g.CrateAhead, 2f, 60f);
        between("guns.crateSide", g.CrateSide, -10f, 10f);
    }

    /// <summary>A tank that can climb a kerb and steer, a missile that leaves the muzzle, and an engine note that climbs with speed.</summary>
    private static void Tank(TankTuning k, Action<string, float, float, float> between, List<string> problems)
    {
        between("tank.mass", k.Mass, 500f, 60000f);
        between("tank.moveSpeed", k.MoveSpeed, 50f, 20000f);
        between("tank.steerAngle", k.SteerAngle, 5f, 60f);
        between("tank.missileRate", k.MissileRate, 0.1f, 10f);
        between("tank.missileSpeedAdjustment", k.MissileSpeedAdjustment, 0f, 5f);
        between("tank.missileSpeed", k.MissileSpeed, 5f, 200f);
        between("tank.missileDamage", k.MissileDamage, 1f, 1000f);
        between("tank.minPitch", k.MinPitch, 0.1f, 3f);
        between("tank.maxPitch", k.MaxPitch, 0.1f, 3f);
        if (!(k.MinVelocity >= 0f && k.MinVelocity < k.MaxVelocity))
            problems.Add($"tank: minVelocity {k.MinVelocity} is not between 0 and maxVelocity {k.MaxVelocity}");
        if (!(k.MinPitch <= k.MaxPitch)) problems.Add($"tank: minPitch {k.MinPitch} is above maxPitch {k.MaxPitch}");
    }

    /// <summary>Things appear beyond the near limit and within the spawn radius, and go beyond the despawn radius.</summary>
    private static void Ring(string name, SpawnRing r, List<string> problems)
    {
        if (!(r.MinSpawnDistance >= 0f && r.MinSpawnDistance < r.SpawnRadius))
            problems.Add($"{name}: minSpawnDistance {r.MinSpawnDistance} is not between 0 and the spawn radius {r.SpawnRadius}");
        if (!(r.SpawnRadius < r.DespawnRadius))
            problems.Add($"{name}: despawnRadius {r.DespawnRadius} is not beyond the spawn radius {r.SpawnRadius}; what spawns would go at once");
    }
}
