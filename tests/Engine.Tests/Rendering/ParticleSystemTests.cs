/*
 * Exercises a ParticleSystem whose particles come only from Emit. The constructor builds a fresh
 * system and test world for each test, with automatic play and emission off, no speed and a fixed
 * lifetime, so a particle's age and place can be worked out exactly. Tests emit, move the object
 * or let time run, and then read the particles after a frame.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Engine.Tests.Rendering;

/// <summary>Particles given by hand to a system that was never played, and where live particles stay when their object moves.</summary>
public sealed class ParticleSystemTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly ParticleSystem _ps;

    public ParticleSystemTests()
    {
        var go = GameObject.Create("Sparks", Vector3.Zero);
        // Inactive while it is configured, so PlayOnAwake is already false when the object first
        // becomes active.
        go.SetActive(false);
        _ps = go.AddComponent<ParticleSystem>();
        _ps.PlayOnAwake = false;
        _ps.Shape = ParticleShape.Point;
        _ps.EmissionRate = 0f;
        // Equal limits take out the randomness: after 0.25 s each particle is at half of its 0.5 s
        // life.
        _ps.LifetimeMin = _ps.LifetimeMax = 0.5f;
        _ps.SpeedMin = _ps.SpeedMax = 0f;
        go.SetActive(true);
        _w.Frame();
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Particles_emitted_by_hand_age_and_die_though_the_system_was_never_played()
    {
        _ps.Emit(5);
        _w.RunFor(0.25);
        Assert.Equal(5, _ps.ParticleCount);
        Assert.InRange(_ps.Particles[0].Life01, 0.45f, 0.55f);
        // The total is now 0.55 s, just past the lifetime.
        _w.RunFor(0.3);
        Assert.Equal(0, _ps.ParticleCount);
        Assert.False(_ps.IsPlaying);
    }

    [Theory]
    [InlineData(false, 0f)]      // in the world: the sparks stay where they were born
    [InlineData(true, 5f)]       // in the object's space: they move with it
    public void Live_particles_stay_put_or_move_with_their_object(bool local, float expectedX)
    {
        _ps.SimulateInLocalSpace = local;
        _ps.Emit(3);
        // Moved after the emission, so the expected x tells the two spaces apart: 0 where the
        // particle was born, 5 where the object is now.
        _ps.Transform.Position = new Vector3(5f, 0f, 0f);
        _w.Frame();
        foreach (ref readonly var p in _ps.Particles) Assert.Equal(expectedX, p.Position.X, 3);
    }

    [Fact]
    public void In_local_space_a_turn_of_the_object_swings_its_particles_round_it()
    {
        _ps.SimulateInLocalSpace = true;
        _ps.Transform.Position = new Vector3(0, 0, 0);
        var child = new GameObject("Muzzle", _ps.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2f);
        var muzzle = child.AddComponent<ParticleSystem>();
        muzzle.PlayOnAwake = false;
        muzzle.SimulateInLocalSpace = true;
        muzzle.SpeedMin = muzzle.SpeedMax = 0f;
        muzzle.Shape = ParticleShape.Point;
        _w.Frame();
        muzzle.Emit(1);
        // The muzzle sits 2 m along Z from the pivot, so a quarter turn about Y brings its z to 0
        // while it stays 2 m away.
        _ps.Transform.Rotation = MathUtil.Euler(0, 90f, 0);
        _w.Frame();
        var p = muzzle.Particles[0].Position;
        Assert.True(Vector3.Distance(p, child.Transform.Position) < 1e-3f, $"the particle is at {p}, the muzzle at {child.Transform.Position}");
        // Guards against both positions staying at z = 2, which would satisfy the distance check
        // alone.
        Assert.True(MathF.Abs(p.Z) < 1e-3f, $"the particle did not swing round: {p}");
    }
}
