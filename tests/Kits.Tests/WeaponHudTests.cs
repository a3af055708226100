/*
 * Checks that a gun may launch while the pointer rests on a HUD button for a fire control, and may
 * not over a button for another control. The mouse button is never pressed: hovering alone decides
 * the result of Launch.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.TouchInput;
using Steelshift.Kits.Weapons;

namespace Steelshift.Kits.Tests;

public class WeaponHudTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData("Fire", true)]      // the on-screen FIRE button is pressed to shoot
    [InlineData("Fire1", true)]
    [InlineData("E", false)]        // any other HUD button, pressed with the left button, must not shoot
    [InlineData("Jump", false)]
    public void The_pointer_on_the_fire_button_shoots_and_on_other_hud_buttons_does_not(string control, bool shoots)
    {
        _w.ScreenSize(800, 600);
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        TouchControls.Button(canvas.Transform, control, control.ToUpperInvariant(), Vector2.Zero, new Vector2(100, 100), new Vector2(50, 50));
        var gun = new GameObject("Gun").AddComponent<WeaponLauncher>();
        _w.Devices.MousePosition = new Vector2(100, 100);
        _w.Frames(2);
        // The pointer is at the middle of the button, which covers 50 to 150 both ways. Without
        // this check, a missed button would let the firing cases pass for the wrong reason.
        Assert.True(EventSystem.Current.IsPointerOverGameObject());
        Assert.Equal(shoots, gun.Launch());
    }
}
