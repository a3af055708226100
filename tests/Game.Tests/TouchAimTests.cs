using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game.Tests;

public class TouchAimTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly Transform _h, _v;
    private readonly TouchAim _aim;

    public TouchAimTests()
    {
        _w.ScreenSize(800, 600);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        // The gun turret turns about the vertical; its barrel, a child, tips up and down.
        _h = GameObject.Create("Turret", Vector3.Zero).Transform;
        _h.Rotation = MathUtil.Euler(0, 30, 0);
        _v = new GameObject("Barrel", _h).Transform;
        _v.LocalEulerAngles = new Vector3(-10, 0, 0);
        var area = new GameObject("Aim Area", canvas.Transform);
        area.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(800, 600), Vector2.Zero);
        area.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        _aim = area.AddComponent<TouchAim>();
        _aim.objectToRotateH = _h;
        _aim.objectToRotateV = _v;
        _w.Frame();
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void It_starts_from_the_objects_own_angles_and_caps_the_frame_rate()
    {
        Assert.Equal(30f, _aim.orbitX, 3);
        Assert.Equal(-10f, _aim.orbitY, 3); // 350° read back is ten degrees up, inside the limits
        Assert.Equal(60, Application.TargetFrameRate);
    }

    [Theory]
    [InlineData(500f, 0f, 40f, -10f)]      // 500 px right: 10° more yaw
    [InlineData(-20000f, 0f, -370f, -10f)] // yaw has no limit and does not wrap
    [InlineData(0f, -2000f, 30f, 30f)]     // 2000 px down: pitch 40° lower
    [InlineData(0f, -10000f, 30f, 80f)]    // far past the lowest pitch: held at the limit
    [InlineData(0f, 10000f, 30f, -20f)]    // far past the highest
    [InlineData(float.NaN, 100f, 30f, -10f)] // a broken drag turns nothing
    public void A_drag_turns_the_yaw_freely_and_the_pitch_within_its_limits(float dx, float dy, float yaw, float pitch)
    {
        _aim.Drag(new Vector2(dx, dy));
        Assert.Equal(yaw, _aim.orbitX, 3);
        Assert.Equal(pitch, _aim.orbitY, 3);
        var expectedH = MathUtil.Euler(0, yaw, 0);
        Assert.True(MathF.Abs(Quaternion.Dot(expectedH, _h.Rotation)) > 0.9999f, $"the turret turned to {_h.EulerAngles}");
        var expectedV = MathUtil.Euler(pitch, 0, 0);
        Assert.True(MathF.Abs(Quaternion.Dot(expectedV, _v.LocalRotation)) > 0.9999f, $"the barrel tipped to {_v.LocalEulerAngles}");
    }

    [Fact]
    public void Dragging_the_mouse_across_its_area_turns_the_aim()
    {
        var d = _w.Devices;
        d.MousePosition = new Vector2(400, 300);
        d.SetMouseButton(0, true);
        _w.Frame();
        d.MousePosition = new Vector2(650, 300); // 250 px right
        _w.Frame();
        _w.Frame();
        d.SetMouseButton(0, false);
        _w.Frame();
        Assert.Equal(35f, _aim.orbitX, 2);
        Assert.Equal(-10f, _aim.orbitY, 2);
    }
}
