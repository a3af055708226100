/*
 * Checks which of the main camera's three follow components SetCamera leaves switched on for the
 * body the player controls. Each case puts a different transform in activePlayer, calls SetCamera
 * once and compares the three enabled flags together. The robot gets the orbit, a car the chase,
 * and the helicopter and tank the smooth follow; bodies outside these kinds change nothing.
 */
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

[Collection(LevelModes.Name)]
public class SetCameraTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData("robot", "orbit")]
    [InlineData("car", "chase")]
    [InlineData("Heli", "smooth")]
    [InlineData("Tank Ready", "smooth")]
    [InlineData("other", "as it was")]
    [InlineData("walker", "as it was")] // a walker that is not the robot (it has no shooting controls)
    public void The_main_camera_follows_the_player_in_control_the_way_its_body_wants(string player, string follows)
    {
        static Transform Walker()
        {
            var walker = new GameObject("Walker");
            walker.AddComponent<Kits.CharacterController.ThirdPersonCharacter>();
            return walker.Transform;
        }

        var s = new FormsScene();
        _w.Load(s.Build, Modes.OpenWorld);
        var cam = s.MainCamera;
        // The main camera gets a chase component of its own here, apart from the one on the car,
        // so the test can tell which of the two is switched on.
        var mainChase = cam.AddComponent<Kits.CarControllerKit.CarChaseCamera>();
        _w.RunFor(1f);
        var smooth = cam.GetComponent<CameraSmoothFollow>()!;
        var orbit = cam.GetComponent<Kits.CharacterController.OrbitFollowCamera>()!;
        foreach (var form in new[] { "Heli", "Tank Ready" })
            s[form].Transform.GetChild(0).GameObject.AddComponent<CamStats>().distance = 13f;
        // Each follow starts in the state no case leaves it in, so every case shows what it changed.
        (smooth.Enabled, orbit.Enabled, mainChase.Enabled) = (player == "robot", player != "robot", player != "car");
        var car = new GameObject("Car");
        var carOwn = car.AddComponent<Kits.CarControllerKit.CarChaseCamera>();
        carOwn.Enabled = false;
        // The drone used for the "other" case gets no controller here, so it stands for a body
        // without a matching follow.
        s["Heli"].AddComponent<HeliController1>();
        s["Tank Ready"].AddComponent<TankController>();
        s.Manager.activePlayer = player switch
        {
            "robot" => s.Robot.Transform,
            "car" => car.Transform,
            "other" => s["Drone"].Transform,
            "walker" => Walker(),
            _ => s[player].Transform,
        };
        // For the drone and the walker this is (false, true, true). None of the three follows
        // leaves that mix, so picking any of them by mistake would show.
        var before = (smooth.Enabled, orbit.Enabled, mainChase.Enabled);

        s.Manager.SetCamera();
        var expected = follows switch
        {
            "orbit" => (false, true, false),
            "chase" => (false, false, true),
            "smooth" => (true, false, false),
            _ => before,
        };
        Assert.Equal(expected, (smooth.Enabled, orbit.Enabled, mainChase.Enabled));
        Assert.False(carOwn.Enabled); // the car's own camera is never the one switched on
        if (follows == "smooth")
        {
            // The camera must aim at the body's first child, not at the body itself, and 13 is the
            // distance given above to the CamStats on that child.
            Assert.Same(s[player].Transform.GetChild(0), smooth.target);
            Assert.Equal(13f, smooth.distance);
        }
    }
}
