/*
 * Checks the velocity that one physics step gives a flyer whose buttons, stick or engine force a
 * test has set. Flyer builds a body at rest with gravity off, so a velocity read after a single
 * frame is the controller's own push times the step length. The tests therefore set the input
 * first, run one frame and then read the body.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

/// <summary>The simple flight of the flying forms, one physics step a frame, gravity off so only its own pushes count.</summary>
public class HelicopterControllerTests : IDisposable
{
    private const float Dt = 0.02f;
    private readonly TestWorld _w = new(frameSeconds: Dt);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The mass of 300 does not appear in the expected velocities, because the controller's pushes
    /// act as accelerations.
    /// </summary>
    private static HelicopterController Flyer(float height, out AudioSource sound)
    {
        var go = GameObject.Create("Dragon", new Vector3(0, height, 0));
        go.AddComponent<SphereCollider>().Radius = 1f;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 300f;
        body.UseGravity = false;
        sound = go.AddComponent<AudioSource>();
        var flyer = go.AddComponent<HelicopterController>();
        flyer.HelicopterModel = body;
        flyer.HelicopterSound = sound;
        return flyer;
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(25f, 0.75f)]
    [InlineData(50f, 0.5f)]
    [InlineData(100f, 0f)]    // the lift has faded out at the effective height
    [InlineData(140f, 0f)]
    public void Held_up_lifts_less_the_higher_it_flies(float height, float share)
    {
        // The share is 1 − height / 100, held at 0 from 100 up. At height 25 one step gives 20 ×
        // 50 × 0.75 × 0.02 = 15.
        var flyer = Flyer(height, out _);
        flyer.UpHeli(true);
        _w.Frame();
        // Its engine is 20 once started: 20 × 50 per kilogram at the ground.
        Assert.Equal(20f * flyer.upForceMul * share * Dt, flyer.HelicopterModel!.Velocity.Y, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(140f)]
    public void Held_down_pushes_down_at_full_engine_whatever_the_height(float height)
    {
        var flyer = Flyer(height, out _);
        flyer.DownHeli(true);
        _w.Frame();
        Assert.Equal(-20f * flyer.upForceMul * Dt, flyer.HelicopterModel!.Velocity.Y, 2);
        // Letting go ends the push but brakes nothing: the second step leaves the velocity of the
        // first unchanged.
        flyer.DownHeli(false);
        _w.Frame();
        Assert.Equal(-20f * flyer.upForceMul * Dt, flyer.HelicopterModel!.Velocity.Y, 2);
    }

    [Theory]
    [InlineData(20f, 0.5f)]
    [InlineData(40f, 1f)]
    [InlineData(60f, 1.2f)]   // no higher than 1.2
    [InlineData(-8f, 0f)]
    public void Setting_the_engine_force_sets_the_sound_pitch_but_adjusting_the_height_does_not(float force, float pitch)
    {
        var flyer = Flyer(10f, out var sound);
        _w.Frame();
        // The pitch is the force divided by 40, kept between 0 and 1.2: 20 gives 0.5, 60 would
        // give 1.5 and is cut to 1.2, and −8 gives 0.
        flyer.EngineForce = force;
        Assert.Equal(force, flyer.EngineForce);
        Assert.Equal(pitch, sound.Pitch, 4);
        flyer.Adjustheight(5f);
        Assert.Equal(5f, flyer.EngineForce);
        Assert.Equal(pitch, sound.Pitch, 4);
    }

    [Fact]
    public void Switched_on_again_it_lets_go_of_both_buttons_and_forward_stick_pushes_along_its_nose()
    {
        var flyer = Flyer(10f, out _);
        flyer.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        _w.Frame();
        flyer.UpHeli(true);
        flyer.DownHeli(true);
        // Going inactive and active again clears both flags and puts the engine at 15, so the
        // frame below has no vertical button held.
        flyer.GameObject.SetActive(false);
        flyer.GameObject.SetActive(true);
        Assert.False(flyer.Up || flyer.Down);
        Assert.Equal(15f, flyer.EngineForce);
        _w.Runtime.Input.SetVirtualAxis("Vertical", 1f);
        _w.Frame();
        var v = flyer.HelicopterModel!.Velocity;
        Assert.Equal(flyer.ForwardForce * Dt, v.X, 3); // turned to face +X
        Assert.Equal(0f, v.Z, 3);
    }
}
