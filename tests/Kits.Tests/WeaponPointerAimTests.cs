using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.Weapons;

namespace Steelshift.Kits.Tests;

/// <summary>A gun in a form's nose aims where the mouse points, but only within its cone and never through the HUD.</summary>
public class WeaponPointerAimTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly WeaponLauncher _gun;
    private readonly GameObject _target;

    public WeaponPointerAimTests()
    {
        _w.ScreenSize(800, 600);
        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(0f, 0f, -1f);
        cam.AddComponent<Camera>().FieldOfView = 120f;
        _gun = new GameObject("Gun").AddComponent<WeaponLauncher>();
        _gun.AimAtPointer = true;
        _gun.Range = 500f;
        _target = Box("Target", new Vector3(6f, 0f, 20f), new Vector3(2f, 2f, 2f));
        Box("Back Wall", new Vector3(0f, 0f, 30f), new Vector3(400f, 400f, 1f));
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var panel = new GameObject("Panel", canvas.Transform);
        panel.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100, 100), Vector2.Zero);
        panel.AddComponent<Image>();
        panel.AddComponent<TouchInput.TouchButton>().ButtonName = "Fire"; // the on-screen FIRE button
        _w.Frame();
    }

    public void Dispose() => _w.Dispose();

    private static GameObject Box(string name, Vector3 at, Vector3 size)
    {
        var go = GameObject.Create(name, at);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>Where a point of the world shows on the 800 x 600 screen of the camera above.</summary>
    private static Vector2 PixelOf(Vector3 p)
    {
        var d = p - new Vector3(0f, 0f, -1f);
        float tan = MathF.Tan(60f * MathF.PI / 180f);
        return new Vector2((d.X / d.Z / (tan * 800f / 600f) + 1f) * 400f, (d.Y / d.Z / tan + 1f) * 300f);
    }

    private float ShotAngle()
    {
        _w.Frame();
        Assert.True(_gun.Launch());
        Assert.True(_gun.LastShotHit);
        var p = _gun.LastHit.Point;
        return MathF.Atan2(p.X, p.Z) * 180f / MathF.PI;
    }

    [Fact]
    public void The_shot_goes_to_what_the_pointer_is_on()
    {
        _w.Devices.MousePosition = PixelOf(new Vector3(6f, 0f, 20f));
        ShotAngle();
        Assert.Same(_target, _gun.LastHit.GameObject);
    }

    [Theory]
    [InlineData(60f, 40f)]   // far to the side: the rim of the 40-degree cone, toward the pointer
    [InlineData(-60f, -40f)]
    [InlineData(10f, 10f)]   // inside the cone: straight at it
    public void A_pointer_outside_the_guns_cone_is_followed_only_to_its_rim(float pointerDegrees, float shotDegrees)
    {
        float a = pointerDegrees * MathF.PI / 180f;
        _w.Devices.MousePosition = PixelOf(new Vector3(MathF.Sin(a) * 29f, 0f, MathF.Cos(a) * 29f));
        Assert.InRange(ShotAngle(), shotDegrees - 1.5f, shotDegrees + 1.5f);
    }

    [Theory]
    [InlineData(-1f, -1f)]   // no pointer on the screen
    [InlineData(50f, 50f)]   // on the on-screen FIRE button in the corner
    public void Without_a_pointer_on_the_view_the_gun_fires_along_its_nose(float x, float y)
    {
        _w.Devices.MousePosition = new Vector2(x, y);
        Assert.InRange(ShotAngle(), -0.5f, 0.5f);
    }
}
