using Steelshift.Engine;

namespace Steelshift.Game.Tests;

/// <summary>The up and down buttons of a flying form's control set, held as the on-screen buttons and the keys hold them.</summary>
[Collection(LevelModes.Name)]
public class FlyButtonsTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);

    public void Dispose() => _w.Dispose();

    private void Hold(string control, bool held)
    {
        _w.Runtime.Input.SetVirtualButton(control, held);
        _w.Frame();
    }

    [Fact]
    public void Up_and_down_reach_the_helicopter_through_the_manager_and_the_simple_flyer_as_its_buttons()
    {
        var s = new LevelStartScene();
        _w.Load(s.Build, mode: 1, "Open World");
        _w.Frames(3);
        var heliGo = new GameObject("Heli");
        heliGo.AddComponent<Rigidbody>().UseGravity = false;
        var heli = heliGo.AddComponent<HeliController1>();
        var dragonGo = new GameObject("DragonFly");
        var dragon = dragonGo.AddComponent<HelicopterController>();
        var set = new GameObject("Heli Controls");
        set.AddComponent<FlyButtons>();
        s.Manager.activePlayer = heliGo.Transform;

        (string control, bool held, float vertical)[] heliSteps = [("Jump", true, 1f), ("Jump", false, 0f), ("Descend", true, -1f), ("Descend", false, 0f)];
        foreach (var (control, held, vertical) in heliSteps)
        {
            Hold(control, held);
            Assert.Equal(vertical, heli.verticalInput);
        }

        s.Manager.activePlayer = dragonGo.Transform;
        Hold("Jump", true);
        Assert.True(dragon.Up);
        Assert.Equal(0f, heli.verticalInput); // the helicopter is no longer in control and hears nothing
        Hold("Descend", true);
        Assert.True(dragon.Down);
        Hold("Jump", false);
        Assert.False(dragon.Up);
        Hold("Descend", false);
        Assert.False(dragon.Down);

        s.Manager.activePlayer = heliGo.Transform;
        Hold("Jump", true);
        set.SetActive(false); // the form is left with up held: it is let go
        Assert.Equal(0f, heli.verticalInput);
    }
}
