using Steelshift.Game;

namespace Steelshift.Content.Data;

/// <summary>
/// The designers' numbers that are not level data (content/tuning.json): when the forms, rides and
/// modes open up, the challenge targets, how busy each city is, where the cameras stand and how the
/// wheel cars drive. Every key is required. Read once; the game's own tables take their part when
/// the game starts, and the scene builders read the rest.
/// </summary>
public sealed class TuningData
{
    public required UnlockLevels Unlocks { get; init; }
    public required ModeNotices ModeNotices { get; init; }
    /// <summary>Target of each challenge, in the challenges' order.</summary>
    public required List<int> Challenges { get; init; }
    public required CityLives Cities { get; init; }
    public required SpawnRing Traffic { get; init; }
    public required SpawnRing Walkers { get; init; }
    public required CameraSpots Cameras { get; init; }
    public required WheelCars Cars { get; init; }
    public required TankTuning Tank { get; init; }
    public required GunTuning Guns { get; init; }
    public required FlyerTuning Flyers { get; init; }
    public required HeliTuning Heli { get; init; }
    public required DragonTuning Dragon { get; init; }
    public required RiddenForms Ridden { get; init; }
    public required PowerTuning Powers { get; init; }
    public required DevilTuning Devil { get; init; }

    private static readonly Lazy<TuningData> s_table = new(() => Parse(ContentJson.ReadResource("content/tuning.json")));

    /// <summary>The table shipped with the game.</summary>
    public static TuningData Table => s_table.Value;

    public static TuningData Parse(string json) => ContentJson.Parse<TuningData>(json, "tuning table");

    /// <summary>Hands the game's own tables their numbers: the unlock levels and the challenge targets.</summary>
    public void ApplyToGame()
    {
        Game.Unlocks.Rides = Unlocks.Rides;
        Game.Unlocks.Giraffe = Unlocks.Giraffe;
        Game.Unlocks.Heli = Unlocks.Heli;
        Game.Unlocks.Zebra = Unlocks.Zebra;
        Game.Unlocks.Tank = Unlocks.Tank;
        Game.Unlocks.TimeTrialNotice = ModeNotices.TimeTrial;
        Game.Unlocks.HighwayNotice = ModeNotices.Highway;
        Game.Unlocks.HalloweenNotice = ModeNotices.Halloween;
        Game.Challenges.SetTargets(Challenges);
    }
}

/// <summary>The highest career level opened ("UnlockLevels") from which each form and ride is usable.</summary>
public sealed class UnlockLevels
{
    public required int Rides { get; init; }
    public required int Giraffe { get; init; }
    public required int Heli { get; init; }
    public required int Zebra { get; init; }
    public required int Tank { get; init; }
}

/// <summary>The "UnlockLevels" value at which each new mode is announced, once in the player's life.</summary>
public sealed class ModeNotices
{
    public required int TimeTrial { get; init; }
    public required int Highway { get; init; }
    public required int Halloween { get; init; }
}

/// <summary>How many cars and walkers each city keeps going at once.</summary>
public sealed class CityLives
{
    public required CityLife GamePlay { get; init; }
    /// <summary>Hong Kong's taxis and crowd, beside the city's own traffic (which stays on).</summary>
    public required CityLife HongKong { get; init; }
    public required CityLife Demo { get; init; }
    public required CityLife KitDemo { get; init; }
}

public sealed class CityLife
{
    public required int Traffic { get; init; }
    public required int Walkers { get; init; }
}

/// <summary>Where round the player cars or walkers come and go, in metres.</summary>
public sealed class SpawnRing
{
    /// <summary>Nothing appears nearer than this.</summary>
    public required float MinSpawnDistance { get; init; }
    /// <summary>New ones appear within this.</summary>
    public required float SpawnRadius { get; init; }
    /// <summary>Ones further than this are taken away.</summary>
    public required float DespawnRadius { get; init; }
}

public sealed class CameraSpots
{
    /// <summary>The camera behind the robot on foot.</summary>
    public required CameraSpot OnFoot { get; init; }
    /// <summary>The same camera behind the cobra of the snow battle.</summary>
    public required CameraSpot SnowBattle { get; init; }
    /// <summary>The smooth-follow camera behind the helicopter and the cobra.</summary>
    public required CameraSpot Flying { get; init; }
    /// <summary>The tank's own camera.</summary>
    public required CameraSpot Tank { get; init; }
    /// <summary>The mech car's chase camera.</summary>
    public required CameraSpot Mech { get; init; }
    /// <summary>The flying camera behind the drone, the jet and the spaceship, and the flying robot's and the hovercraft's own.</summary>
    public required CameraSpot Drone { get; init; }
    public required CameraSpot Jet { get; init; }
    public required CameraSpot Spaceship { get; init; }
    public required CameraSpot FlyingRobot { get; init; }
    public required CameraSpot Hover { get; init; }
    /// <summary>The dragon's own camera.</summary>
    public required CameraSpot Dragon { get; init; }
    /// <summary>The show-case scene's camera circling the robot.</summary>
    public required CameraSpot DemoOrbit { get; init; }
    /// <summary>The cameras behind the ridden animals and the rickshaw.</summary>
    public required CameraSpot Buffalo { get; init; }
    public required CameraSpot Giraffe { get; init; }
    public required CameraSpot Zebra { get; init; }
    public required CameraSpot Rikshaw { get; init; }
}

/// <summary>How far behind and how high above its target a camera stands, and (for the orbit cameras) its pitch in degrees.</summary>
public sealed class CameraSpot
{
    public required float Distance { get; init; }
    public required float Height { get; init; }
    public float Pitch { get; init; }
}

public sealed class WheelCars
{
    /// <summary>Radius of the wheel colliders, metres (the drawn tyre is 0.36 m).</summary>
    public required float WheelRadius { get; init; }
    /// <summary>The car that drives itself round the park.</summary>
    public required CarDrive DemoCar { get; init; }
    /// <summary>The car the player drives in the kit show-case.</summary>
    public required CarDrive PlayerCar { get; init; }
    /// <summary>The mech car form.</summary>
    public required CarDrive MechCar { get; init; }
}

/// <summary>The robot's gun, the rounds of the gun crates, and where the crates stand.</summary>
public sealed class GunTuning
{
    /// <summary>Shots a second.</summary>
    public required float FireRate { get; init; }
    /// <summary>Damage of one plasma bolt.</summary>
    public required float Damage { get; init; }
    /// <summary>The gun's muzzle speed, metres per second.</summary>
    public required float ShotSpeed { get; init; }
    /// <summary>Seconds a round flies before it is gone.</summary>
    public required float ShotLifetime { get; init; }
    public required float BazookaDamage { get; init; }
    public required float StreamDamage { get; init; }
    /// <summary>Metres up the street from a career start to its crate.</summary>
    public required float CrateAhead { get; init; }
    /// <summary>Metres to the right of the street's line.</summary>
    public required float CrateSide { get; init; }
}

/// <summary>The tank form: its weight and drive, its missile and its engine note.</summary>
public sealed class TankTuning
{
    /// <summary>Kilograms.</summary>
    public required float Mass { get; init; }
    /// <summary>Drive torque of every wheel, newton-metres.</summary>
    public required float MoveSpeed { get; init; }
    /// <summary>Steering of the front wheels, degrees.</summary>
    public required float SteerAngle { get; init; }
    /// <summary>Seconds added twice between missiles.</summary>
    public required float MissileRate { get; init; }
    /// <summary>Share of the tank's speed a missile is launched with on top of its own.</summary>
    public required float MissileSpeedAdjustment { get; init; }
    /// <summary>The missile's own speed, metres per second.</summary>
    public required float MissileSpeed { get; init; }
    public required int MissileDamage { get; init; }
    /// <summary>The engine note's pitch at the low and the high speed (metres per second).</summary>
    public required float MinPitch { get; init; }
    public required float MaxPitch { get; init; }
    public required float MinVelocity { get; init; }
    public required float MaxVelocity { get; init; }
}

/// <summary>Torques in newton-metres, steering in degrees.</summary>
public sealed class CarDrive
{
    public required float MotorTorque { get; init; }
    public required float BrakeTorque { get; init; }
    public required float SteerAngle { get; init; }
}

/// <summary>
/// The dragon's flight: kilograms, the drag per second that sets its top speeds, the lift per unit of
/// its engine at the ground (metres per second squared), the forward push (the same), and the damage
/// of each lick of its fire breath, with how many it breathes a second and how far it reaches (metres).
/// </summary>
public sealed class DragonTuning
{
    public required float Mass { get; init; }
    public required float Drag { get; init; }
    public required float UpForceMul { get; init; }
    public required float ForwardForce { get; init; }
    public required int BreathDamage { get; init; }
    public required float BreathRate { get; init; }
    public required float BreathRange { get; init; }
}
