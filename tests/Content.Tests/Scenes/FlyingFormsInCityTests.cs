using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>
/// The robot's flying and gliding forms in the open world's city: each taken where the robot stands
/// flies (or glides) off under "Vertical", stays inside the play area and never goes below the ground.
/// </summary>
[Collection(LevelModes.Name)]
public class FlyingFormsInCityTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    /// <summary>The form's player object, and the seconds "Jump" is held before it sets off (up over the roofs).</summary>
    public static TheoryData<string, double> Forms => new()
    {
        { "Drone", 4.0 },
        { "Jet", 4.0 },
        { "Spaceship", 4.0 },
        { "Flying Robot", 4.0 },
        { "Hover", 0.0 },
    };

    private GameObject Take(GameManager1 gm, string name)
    {
        var form = PlayerObject(gm, name);
        var robot = gm.RobotPlayer!;
        form.Transform.Position = robot.Transform.Position;
        form.Transform.Rotation = robot.Transform.Rotation;
        robot.SetActive(false);
        gm.PlayerControls!.SetActive(false);
        form.SetActive(true);
        gm.activePlayer = form.Transform;
        return form;
    }

    private static GameObject PlayerObject(GameManager1 gm, string name) => name switch
    {
        "Drone" => gm.dronePlayer!,
        "Jet" => gm.jetPlayer!,
        "Spaceship" => gm.spaceshipPlayer!,
        "Flying Robot" => gm.flyingRobotPlayer!,
        _ => gm.hoverPlayer!,
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Flown_ten_seconds_ahead_it_goes_at_least_15_m_inside_the_play_area_and_above_the_ground(string name, double climb)
    {
        _w.Load(GamePlayScene.Name, Modes.OpenWorld);
        _w.Frames(30);
        var gm = GameManager1.instance!;
        var form = Take(gm, name);
        Assert.Equal(name, form.Name);
        Assert.Equal("Player", form.Tag);
        var start = form.Transform.Position;
        var bounds = _w.Runtime.Physics.Bounds!.Value;
        float lowest = float.MaxValue;
        void Watch()
        {
            var p = form.Transform.Position;
            lowest = MathF.Min(lowest, p.Y);
            Assert.True(bounds.Contains(p), $"{name} left the play area at {p}");
        }
        var input = _w.Runtime.Input;
        input.SetVirtualButton("Jump", true);
        _w.RunUntil(() => false, climb, Watch);
        input.SetVirtualButton("Jump", false);
        input.SetVirtualAxis("Vertical", 1f);
        _w.RunUntil(() => false, 10.0, Watch);
        var end = form.Transform.Position;
        float across = Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(end.X, end.Z));
        Assert.True(across >= 15f, $"{name} went {across:F1} m from {start} to {end}");
        Assert.True(lowest > -0.05f, $"{name} went down to {lowest}");
        Assert.True(Vector3.Dot(form.Transform.Up, Vector3.UnitY) > 0.999f, $"{name} is not upright");
    }
}
