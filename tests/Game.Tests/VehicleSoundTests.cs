/*
 * Checks how speed drives the pitch and muting of tank and car engines, how the level's flag
 * switches the tank's engine off, and what a collision does to an enemy. Floating makes a
 * weightless body with a set velocity, and Engine puts an audio source and a TankSound with fixed
 * limits on it. Most tests step a frame and read the source; the collision test runs a full second
 * so the bodies can meet. A last test covers the police car, which depends on the saved level
 * instead of speed.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.CarControllerKit;

namespace Steelshift.Game.Tests;

/// <summary>
/// The vehicles' engine sounds and the run-over hit, on bodies floating free of gravity so their
/// speed is exactly what the test gives them. They read the level manager's vehicle-sound flag, a
/// game static, so they take turns with the level tests.
/// </summary>
[Collection(LevelModes.Name)]
public class VehicleSoundTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose()
    {
        // The manager is static, so it is cleared here; otherwise the next test would find this
        // one's flag.
        GameManager1.instance = null;
        _w.Dispose();
    }

    private static Rigidbody Floating(string name, Vector3 at, Vector3 velocity)
    {
        var go = GameObject.Create(name, at);
        go.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 4f);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 1200f;
        body.Velocity = velocity;
        return body;
    }

    /// <summary>
    /// These limits give 0.1 of pitch for each m/s, (1.5 - 0.5) / (12 - 2), which the expected
    /// pitches in the speed test rest on.
    /// </summary>
    private static TankSound Engine(Rigidbody body)
    {
        var source = body.GameObject.AddComponent<AudioSource>();
        source.Loop = true;
        var sound = body.GameObject.AddComponent<TankSound>();
        sound.rb = body;
        sound.minPitch = 0.5f;
        sound.maxPitch = 1.5f;
        sound.minVelocity = 2f;
        sound.maxVelocity = 12f;
        return sound;
    }

    /// <summary>
    /// The pitch is 0.5 + (speed - 2) * 0.1 and is not held to the limits: 17 m/s gives 2.0 and 0.6
    /// gives 0.36. Muting starts between 0.6 and 0.5 m/s, and the pitch is still set while muted.
    /// </summary>
    [Theory]
    [InlineData(7f, 1.0f, false)]
    [InlineData(12f, 1.5f, false)]
    [InlineData(17f, 2.0f, false)] // the climb goes on past the top speed
    [InlineData(0.6f, 0.36f, false)]
    [InlineData(0.5f, 0.35f, true)] // a standstill is silent
    [InlineData(0f, 0.3f, true)]
    public void The_tank_engine_pitch_climbs_with_speed_and_falls_silent_at_a_standstill(float speed, float pitch, bool muted)
    {
        var sound = Engine(Floating("Tank", Vector3.Zero, new Vector3(0, 0, speed)));
        _w.Frame();
        Assert.Equal(pitch, sound.myAudio!.Pitch, 3);
        Assert.Equal(muted, sound.myAudio.Mute);
        Assert.Equal(pitch, sound.Pitch(speed), 3);
    }

    [Fact]
    public void The_tank_engine_is_off_while_the_level_keeps_vehicles_quiet()
    {
        var holder = new GameObject("Manager");
        holder.SetActive(false); // a manager that never wakes: only its flag is read
        var gm = holder.AddComponent<GameManager1>();
        GameManager1.instance = gm;
        var sound = Engine(Floating("Tank", Vector3.Zero, new Vector3(0, 0, 6)));
        _w.Frame();
        Assert.True(sound.myAudio!.Enabled);
        // The flag is looked at again as frames run, so switching it takes effect within one
        // frame, both ways.
        gm.carAudio = false;
        _w.Frame();
        Assert.False(sound.myAudio.Enabled);
        gm.carAudio = true;
        _w.Frame();
        Assert.True(sound.myAudio.Enabled);
    }

    /// <summary>A stand-in for the enemies to come: it keeps the damage its health entry was given.</summary>
    private sealed class EnemyStandIn : Behaviour
    {
        public float taken;
        /// <summary>
        /// Damage adds up instead of being overwritten, so a second hit would show: two at 12 would
        /// read 24.
        /// </summary>
        public void ReduceEnemyHealth(float damage) => taken += damage;
    }

    /// <summary>
    /// The damage equals the speed, so 12 m/s takes 12, while 9 m/s stays under the threshold and
    /// takes nothing. The tag decides too: an untagged body is spared at full speed.
    /// </summary>
    [Theory]
    [InlineData(true, 12f, "Enemy", 12f)]
    [InlineData(true, 9f, "Enemy", 0f)]
    [InlineData(false, 12f, "Enemy", 12f)] // the tank has no car kit: its body's speed counts
    [InlineData(true, 12f, "Untagged", 0f)]
    public void A_vehicle_that_runs_into_an_enemy_above_ten_metres_a_second_hurts_it_by_its_speed(bool carKit, float speed, string tag, float damage)
    {
        var enemy = GameObject.Create("Enemy", new Vector3(0, 0, 6));
        enemy.Tag = tag;
        enemy.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 1);
        var standIn = enemy.AddComponent<EnemyStandIn>();
        var animator = enemy.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Enemy").AddTrigger(TankSound.HitTrigger);
        var body = Floating("Car", Vector3.Zero, new Vector3(0, 0, speed));
        // The kit goes on before the sound, so it is already there when the sound component is
        // added.
        if (carKit) body.GameObject.AddComponent<CarController>();
        Engine(body);
        // The car's front starts at z = 2 and the enemy's near face is at 5.5. At 9 m/s that gap
        // closes in about 0.4 s, so one second is enough for each case.
        _w.Frames(60);
        // At contact the car's centre is at 3.5; the limit of 4 leaves room for slight overlap.
        Assert.True(body.Transform.Position.Z < 4f, "the car went through the enemy");
        Assert.Equal(damage, standIn.taken, 3);
        Assert.Equal(damage > 0f, animator.GetBool(TankSound.HitTrigger));
    }

    /// <summary>
    /// Above 2 m/s the pitch is 1 + 0.03 * speed, so 2.5 gives 1.075 and 20 gives 1.6. Exactly 2
    /// still counts as idling and keeps the pitch at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f)]
    [InlineData(2f, false, 1f)]
    [InlineData(2.5f, true, 1.075f)]
    [InlineData(20f, true, 1.6f)]
    public void A_car_idles_at_a_crawl_and_its_engine_takes_over_above_two_metres_a_second(float speed, bool driving, float pitch)
    {
        // The velocity points sideways to the car, so it is the size of the velocity that counts,
        // not its forward part.
        var body = Floating("Car", Vector3.Zero, new Vector3(speed, 0, 0));
        var source = body.GameObject.AddComponent<AudioSource>();
        var idle = new GameObject("Idle", body.Transform);
        var sound = body.GameObject.AddComponent<CarSound>();
        sound.rb = body;
        sound.idleAudio = idle;
        _w.Frame();
        // The test never assigns this source; the component takes the one on its own object.
        Assert.Same(source, sound.myAudio);
        Assert.Equal(!driving, source.Mute);
        // Idle object and engine source take turns: one is heard only while the other is off.
        Assert.Equal(!driving, idle.ActiveSelf);
        Assert.Equal(pitch, source.Pitch, 3);
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(28, true)]
    [InlineData(0, true)]
    public void A_police_car_keeps_off_the_last_career_level(int level, bool stays)
    {
        // The level is saved before the car exists, so the car's start-up code finds it. Level 29
        // switches the car off and 28 is the last tested value that keeps it.
        SaveKeys.ActiveLevel.Set(level);
        var car = GameObject.Create("Police Car", Vector3.Zero);
        car.AddComponent<PoliceCarTyreRotate>();
        _w.Frame();
        Assert.Equal(stays, car.ActiveSelf);
    }
}
