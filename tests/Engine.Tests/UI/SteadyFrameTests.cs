/*
 * Measures that a frame with UI, input and audio all active allocates no managed memory once
 * running. The scene is built and run for 120 frames first, then a probe repeats a frame in which
 * the slider, fill amount, volume and mouse all change.
 */
using System.Numerics;
using Steelshift.Engine.UI;

namespace Steelshift.Engine.Tests.UI;

public sealed class SteadyFrameTests
{
    [Fact]
    public void A_frame_of_ui_input_and_audio_in_steady_play_allocates_nothing()
    {
        using var scene = new UiTestScene(1920, 1080); // the reference size: canvas units are pixels
        scene.Canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        for (int i = 0; i < 20; i++)
        {
            var b = scene.Button("B" + i, new Rect(10 + 60 * i, 10, 50, 50));
            var label = new GameObject("Label", b.Transform).AddComponent<Text>();
            label.Content = "Fire " + i;
            label.BestFit = true;
            b.OnClick.AddListener(() => { });
        }
        var slider = scene.Image("Slider", new Rect(100, 300, 400, 20)).GameObject.AddComponent<Slider>();
        var health = scene.Image("Health", new Rect(100, 400, 400, 20));
        health.Type = ImageType.Filled;
        var speaker = new GameObject("Speaker").AddComponent<AudioSource>();
        speaker.Clip = AudioClip.Silence("engine", 1f, 1000);
        speaker.Loop = true;
        speaker.Play();
        var input = scene.Runtime.Input;
        scene.Devices.SetKey(Key.W, true);
        input.SetVirtualAxis("Horizontal", 0.5f);
        // Pressed and moved before the first frame runs, so the press lands on the slider at (150,
        // 310) and starts a drag that lasts through the measurement.
        scene.Devices.SetMouseButton(0, true);
        scene.MoveTo(new Vector2(150, 310));
        scene.Step(120);

        int f = 0;
        long allocated = AllocationProbe.SteadyBytes(() =>
        {
            scene.MoveTo(new Vector2(150 + f % 120, 310));     // dragging the slider
            scene.Devices.AddMouseDelta(new Vector2(1, 0));
            health.FillAmount = f % 120 / 120f;
            speaker.Volume = 0.5f + f % 120 / 480f;
            scene.Step();
            f++;
        });

        Assert.Equal(0, allocated);
        // The pointer's x runs from 150 to 269, so the value cycles between 0.125 and 0.4225;
        // passing 0.3 needs the probe's last frame to use an f % 120 of at least 71.
        Assert.True(slider.Value > 0.3f);
        Assert.True(speaker.IsPlaying);
    }
}
