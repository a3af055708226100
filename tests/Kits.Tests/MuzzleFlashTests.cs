using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Kits.Tests;

/// <summary>A gun's muzzle flash, as the robot carries one: it shows on the muzzle as the shot goes, rides along with it, and fades out after its time.</summary>
public sealed class MuzzleFlashTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly GameObject _robot;
    private readonly Transform _muzzle;
    private readonly WeaponLauncher _gun;
    private readonly ParticleSystem _flash;

    public MuzzleFlashTests()
    {
        // Built switched off and then switched on, as a scene builds it: the flash wakes with its own settings.
        _robot = GameObject.Create("Robot", Vector3.Zero);
        _robot.SetActive(false);
        var hand = new GameObject("Hand", _robot.Transform);
        hand.Transform.LocalPosition = new Vector3(0.5f, 1.2f, 0.6f);
        _muzzle = hand.Transform;
        _gun = _robot.AddComponent<WeaponLauncher>();
        _gun.Muzzle = _muzzle;
        _gun.FireRate = 8f;
        _flash = new GameObject("Muzzle Flash", hand.Transform).AddComponent<ParticleSystem>();
        _flash.PlayOnAwake = false;
        _flash.Loop = false;
        _flash.EmissionRate = 0f;
        _flash.LifetimeMin = 0.05f;
        _flash.LifetimeMax = 0.12f;
        _gun.MuzzleFlash = _flash;
        _robot.SetActive(true);
        _w.Frame();
    }

    public void Dispose() => _w.Dispose();

    private float FarthestFromMuzzle()
    {
        float far = 0f;
        foreach (ref readonly var p in _flash.Particles) far = MathF.Max(far, Vector3.Distance(p.Position, _muzzle.Position));
        return far;
    }

    [Fact]
    public void The_flash_shows_as_the_shot_goes_and_is_gone_after_its_longest_life()
    {
        Assert.True(_gun.Launch());
        Assert.Equal(_gun.MuzzleFlashBurst, _flash.ParticleCount);
        _w.RunFor(_flash.LifetimeMax + 1.0 / 60.0);
        Assert.Equal(0, _flash.ParticleCount);

        // A later shot flashes again, and fades again.
        _w.RunFor(0.5);
        Assert.True(_gun.Launch());
        Assert.True(_flash.ParticleCount > 0);
        _w.RunFor(_flash.LifetimeMax + 1.0 / 60.0);
        Assert.Equal(0, _flash.ParticleCount);
    }

    [Fact]
    public void The_flash_fades_from_its_start_colour_while_it_shows()
    {
        _gun.Launch();
        _w.Frames(3);
        Assert.True(_flash.ParticleCount > 0);
        foreach (ref readonly var p in _flash.Particles)
            Assert.True(_flash.ColorAt(p).A < _flash.StartColor.A, "a flash particle three frames old has not begun to fade");
    }

    [Theory]
    [InlineData(3f, 0f, 0f, 0f)]     // the robot runs sideways
    [InlineData(0f, 0f, 4f, 0f)]     // and forward
    [InlineData(0f, 0f, 0f, 90f)]    // it turns on the spot, swinging the hand round
    [InlineData(2f, 0f, 2f, -120f)]
    public void The_flash_rides_along_with_the_muzzle_while_it_shows(float dx, float dy, float dz, float turn)
    {
        _gun.Launch();
        float near = FarthestFromMuzzle();
        _robot.Transform.Position += new Vector3(dx, dy, dz);
        _robot.Transform.Rotation = MathUtil.Euler(0, turn, 0);
        _w.Frame();
        Assert.True(_flash.ParticleCount > 0);
        // The sparks fly out from the muzzle for one frame; they never stay behind where it was.
        Assert.True(FarthestFromMuzzle() < near + 0.1f, $"a spark is {FarthestFromMuzzle()} m from the muzzle after the robot moved");
    }
}
