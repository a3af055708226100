using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.TouchInput;
using Steelshift.Kits.Weapons;

namespace Steelshift.Kits.Tests;

/// <summary>The pointer on the HUD blocks a shot, except on a button that pulls the gun's own trigger.</summary>
public class WeaponHudButtonTests
{
    /// <summary>Some other kit's button that holds a control, known to the gun only through the engine.</summary>
    private sealed class PadButton : Behaviour, IControlButton, IPointerDownHandler
    {
        public string Control = "";

        public string ControlName => Control;

        public void OnPointerDown(PointerEventData data) => Engine.Input.SetVirtualButton(Control, true);
    }

    [Theory]
    [InlineData("touch", "Fire", true)]
    [InlineData("touch", "Fire1", true)]
    [InlineData("touch", "Jump", false)]
    [InlineData("other", "Fire", true)]
    [InlineData("other", "Jump", false)]
    [InlineData("plain", "", false)]   // a HUD button that holds no control (pause)
    public void A_shot_goes_with_the_pointer_on_a_fire_button_and_not_on_any_other(string kind, string control, bool fires)
    {
        using var w = new TestWorld();
        w.ScreenSize(800, 600);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var button = new GameObject("Button", canvas.Transform);
        button.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(50, 50));
        button.AddComponent<Image>();
        if (kind == "touch") button.AddComponent<TouchButton>().ButtonName = control;
        if (kind == "other") button.AddComponent<PadButton>().Control = control;
        var gun = new GameObject("Gun").AddComponent<WeaponLauncher>();
        gun.FireRate = 0f;

        w.Devices.MousePosition = new Vector2(100, 100);
        w.Frames(2);
        Assert.True(EventSystem.Current.IsPointerOverGameObject());
        Assert.Equal(fires, gun.Launch());
    }
}
