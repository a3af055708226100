/*
 * Checks that the demo scene restores the camera speed and the name from the store. Values are
 * written to the store before Start loads the scene, and the controls Start returns are then
 * compared with them. The last test loads the scene twice in one world, so the store is what
 * carries the values across.
 */
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>The demo scene puts back the camera speed and the name saved in an earlier run.</summary>
[Collection(LevelModes.Name)]
public sealed class DemoRestoreTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    private (Slider Speed, InputField Name, DemoOrbitCamera Orbit) Start()
    {
        _w.Load("Demo");
        _w.Frames(2);
        var hud = EngineObject.FindObjectsOfType<DemoHud>(true).Single();
        return (hud.Speed!, hud.NameField!, hud.Orbit!);
    }

    /// <summary>
    /// The speed is limited to the slider's range: 33 comes back as it is, 1e9 becomes MaxSpeed,
    /// and both -5 and NaN become MinSpeed.
    /// </summary>
    [Theory]
    [InlineData(33f, 33f)]
    [InlineData(0f, 0f)]
    [InlineData(1e9f, DemoScene.MaxSpeed)]     // kept within the slider's range
    [InlineData(-5f, DemoScene.MinSpeed)]
    [InlineData(float.NaN, DemoScene.MinSpeed)]
    public void A_saved_speed_comes_back_on_the_slider_and_drives_the_camera(float saved, float shown)
    {
        _w.Store.SetFloat(DemoHud.SliderKey, saved);
        var (speed, _, orbit) = Start();
        Assert.Equal(shown, speed.Value);
        Assert.Equal(shown, orbit.Speed);
        Assert.Equal(0, _w.Runtime.ScriptErrorCount);
    }

    [Fact]
    public void A_saved_name_comes_back_in_the_field()
    {
        _w.Store.SetString(DemoHud.NameKey, "Ada Steel");
        var (_, name, _) = Start();
        Assert.Equal("Ada Steel", name.Text);
    }

    [Fact]
    public void Nothing_saved_or_a_value_of_another_type_leaves_the_controls_as_built()
    {
        // An int under a key that is read as a float must count as nothing saved: the 40 is not
        // converted, and StartSpeed stays.
        _w.Store.SetInt(DemoHud.SliderKey, 40);
        var (speed, name, orbit) = Start();
        Assert.Equal(DemoScene.StartSpeed, speed.Value);
        Assert.Equal(DemoScene.StartSpeed, orbit.Speed);
        Assert.Equal("", name.Text);
    }

    [Fact]
    public void What_one_run_sets_the_next_run_shows()
    {
        var (speed, name, _) = Start();
        speed.Value = 47f;
        name.Text = "Rook";
        // Setting the text from code is not the end of an edit, so the event is raised by hand.
        name.OnEndEdit.Invoke(name.Text);
        _w.Frame();

        // A second start of the scene reads the store the first one wrote.
        var (again, againName, orbit) = Start();
        // Proves that the second load built new controls, so the 47 below cannot be left over on
        // the old slider.
        Assert.NotSame(speed, again);
        Assert.Equal(47f, again.Value);
        Assert.Equal(47f, orbit.Speed);
        Assert.Equal("Rook", againName.Text);
    }
}
