/*
 * Checks that FormGuns turns the fire controls into shots from two launchers on the same form:
 * bullets repeat while their button is held, and missiles go one to a press. The test sets virtual
 * buttons, runs time and reads the launchers' counts.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game.Tests;

/// <summary>A form's bullets and missiles on the fire controls.</summary>
public class FormGunsTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Bullets_fire_while_fire_is_held_and_a_missile_once_per_press_along_the_nose()
    {
        var form = GameObject.Create("Jet", new Vector3(0, 20, 0));
        // A quarter turn points the nose from +Z to +X, where the wall stands 30 m off, so bullets
        // that ignored the form's rotation would miss.
        form.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        var target = GameObject.Create("Wall", new Vector3(30, 20, 0));
        target.AddComponent<BoxCollider>().Size = new Vector3(1, 10, 10);
        var bullets = form.AddComponent<WeaponLauncher>();
        bullets.FireRate = 5f;
        var missiles = form.AddComponent<WeaponLauncher>();
        missiles.FireRate = 0f;
        var guns = form.AddComponent<FormGuns>();
        guns.bullets = bullets;
        guns.missiles = missiles;
        _w.Frame();

        _w.Runtime.Input.SetVirtualButton("Fire", true);
        _w.RunFor(1.0);
        _w.Runtime.Input.SetVirtualButton("Fire", false);
        // Five shots a second for one second make 5, or 6 if one falls at each end.
        Assert.InRange(bullets.ShotsFired, 5, 6);
        Assert.True(bullets.LastShotHit, "the bullets fly along the nose, into the wall ahead");
        Assert.Equal(0, missiles.ShotsFired);

        _w.Runtime.Input.SetVirtualButton("FireMissile", true);
        _w.RunFor(0.5); // held: still one missile
        _w.Runtime.Input.SetVirtualButton("FireMissile", false);
        // The release needs a frame of its own: let go and pressed again within one frame, the
        // button would look held throughout and no second missile would fire.
        _w.Frame();
        _w.Runtime.Input.SetVirtualButton("FireMissile", true);
        _w.Frame();
        Assert.Equal(2, missiles.ShotsFired);
        Assert.Equal(["FireMissile"], missiles.FireControls);
    }
}
