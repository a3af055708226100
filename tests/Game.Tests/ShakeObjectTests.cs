using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

public class ShakeObjectTests : IDisposable
{
    // Frames of 1/64 s count a shake's time down without rounding.
    private readonly TestWorld _w = new(frameSeconds: 1.0 / 64);

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(0.25f, 0.5f, 33)] // the robot's stomp: 0.5 s down to exactly zero still shakes once more
    [InlineData(0.15f, 0.2f, 13)] // the tank's shot
    public void A_shake_nudges_the_camera_sideways_by_at_most_its_power_each_frame_for_its_time_then_stops(float power, float seconds, int frames)
    {
        var cam = GameObject.Create("Camera", new Vector3(3, 4, 5));
        var shake = cam.AddComponent<ShakeObject>();
        _w.Frames(3);
        Assert.Equal(new Vector3(3, 4, 5), cam.Transform.Position); // no shake until one is asked for

        shake.ShakeCamera(power, seconds);
        int shaken = 0;
        float largest = 0f;
        for (int i = 0; i < frames + 20; i++)
        {
            var before = cam.Transform.Position;
            _w.Frame();
            var step = cam.Transform.Position - before;
            Assert.Equal(5f, cam.Transform.Position.Z); // depth is kept
            Assert.True(step.Length() <= power + 1e-5f, $"frame {i} moved {step.Length()}");
            largest = MathF.Max(largest, step.Length());
            if (step != Vector3.Zero)
            {
                Assert.True(i < frames, $"still shaking on frame {i}");
                shaken++;
            }
        }
        Assert.Equal(frames, shaken);
        Assert.True(largest > power * 0.5f);
        Assert.True(shake.shakeTimer < 0f);
    }
}
