using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>
/// The robot's flying and gliding forms in the open world's city: each taken by its form button where
/// the robot stands flies (or glides) off under "Vertical", stays inside the play area and never goes
/// below the ground.
/// </summary>
[Collection(LevelModes.Name)]
public class FlyingFormsInCityTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The form's button in the picker, its player object, the child the enemies aim at, and the
    /// seconds "Jump" is held before it sets off (up over the roofs).
    /// </summary>
    public static TheoryData<string, string, int, double> Forms => new()
    {
        { "DRONE", "Drone", 5, 4.0 },
        { "JET", "Jet", 5, 4.0 },
        { "SPACESHIP", "Spaceship", 5, 4.0 },
        { "FLYING ROBOT", "Flying Robot", 5, 4.0 },
        { "HOVER", "Hover", 4, 0.0 },
    };

    private GameObject Take(GameManager1 gm, string caption, string name)
    {
        foreach (var path in new[] { "HUD/Player Controls/FORMS Button", "HUD/Player Controls/Forms Picker/" + caption + " Button" })
        {
            var button = GameObject.Find(path)?.GetComponent<Button>();
            Assert.True(button is { } b && b.IsInteractable(), $"'{path}' is not shown and usable");
            button!.Press();
            _w.Frame();
        }
        GameObject? form = null;
        Assert.True(_w.RunUntil(() => (form = GameObject.Find(name)) is not null && gm.activePlayer == form.Transform, 3), $"{name} did not take over");
        return form!;
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void Flown_ten_seconds_ahead_it_goes_at_least_15_m_inside_the_play_area_and_above_the_ground(string caption, string name, int aimedAt, double climb)
    {
        SaveKeys.UnlockLevels.Set(30);
        _w.Load(GamePlayScene.Name, Modes.OpenWorld);
        _w.RunFor(3f);
        var gm = GameManager1.instance!;
        var form = Take(gm, caption, name);
        Assert.Equal("Player", form.Tag);
        Assert.Equal("Aim Point", form.Transform.GetChild(aimedAt).GameObject.Name);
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

        // Its nose gun fires while "Fire" is held.
        var guns = form.GetComponent<FormGuns>()!;
        input.SetVirtualButton("Fire", true);
        _w.RunFor(0.5);
        input.SetVirtualButton("Fire", false);
        Assert.True(guns.bullets!.ShotsFired > 0, $"{name} fired nothing");

        // Its BACK button gives the robot back where the form is, and the robot comes down to stand.
        input.SetVirtualAxis("Vertical", 0f);
        var set = gm.activePlayer == gm.hoverPlayer!.Transform ? gm.hoverControls! : form == gm.flyingRobotPlayer ? gm.flyingRobotControls! : gm.flyingControls!;
        set.Transform.Find("BACK Button")!.GetComponent<Button>()!.Press();
        var robot = gm.RobotPlayer!;
        Assert.True(_w.RunUntil(() => robot.ActiveInHierarchy && gm.activePlayer == robot.Transform, 3), "the robot never came back");
        Assert.False(form.ActiveInHierarchy);
        bool Standing()
        {
            var foot = robot.Transform.Position;
            return Physics.Raycast(foot + new Vector3(0f, 0.3f, 0f), -Vector3.UnitY, out var ground, 0.6f) && MathF.Abs(foot.Y - ground.Point.Y) < 0.3f;
        }
        Assert.True(_w.RunUntil(Standing, 8.0), $"the robot is not standing at {robot.Transform.Position}");
        Assert.True(bounds.Contains(robot.Transform.Position));
    }

    /// <summary>A level started straight from the command line paints its forms like the saved robot, with no robot screen shown before it.</summary>
    [Fact]
    public void The_level_start_paints_the_jet_and_the_hovercraft_like_the_chosen_robot()
    {
        SaveKeys.CurrentPlayer.Set(2);
        RobotSelection.temp = 0;
        try
        {
            _w.Load(GamePlayScene.Name, Modes.OpenWorld);
            _w.RunFor(1f);
            var gm = GameManager1.instance!;
            Assert.Equal(2, RobotSelection.temp);
            Assert.NotEmpty(gm.jetBody);
            Assert.NotEmpty(gm.hoverBody);
            foreach (var panel in gm.jetBody.Concat(gm.hoverBody).Concat(gm.tankBody))
                Assert.Equal(Tools.RobotPaints.Body(2), panel!.Material!.Color);
        }
        finally
        {
            RobotSelection.temp = 0;
        }
    }

    [Fact]
    public void On_the_keyboard_the_jet_is_taken_flown_banked_round_and_left_for_the_robot()
    {
        SaveKeys.UnlockLevels.Set(30);
        var replay = InputReplay.Load(Path.Combine(AppContext.BaseDirectory, "fixtures", "jet-keys-fly-and-back.replay"));
        Assert.Empty(replay.Errors);
        DefaultInputBindings.DefineAll(_w.Runtime.Input); // the keys the desktop host binds
        _w.Runtime.Input.Play(replay);
        _w.Load(GamePlayScene.Name, Modes.OpenWorld);
        var gm = GameManager1.instance!;
        var jet = gm.jetPlayer!;
        var lean = jet.GetComponent<LeanIntoMotion>()!;
        Vector3? start = null;
        float banked = 0f;
        _w.RunUntil(() => _w.Runtime.Time.RealTimeDouble >= 15.9, 17, () =>
        {
            if (jet.ActiveInHierarchy) start ??= jet.Transform.Position;
            banked = MathF.Max(banked, lean.Roll);
        });
        Assert.True(start is not null && jet.ActiveInHierarchy, "the jet never took over");
        var at = jet.Transform.Position;
        Assert.True(at.Y - start!.Value.Y > 20f, $"the jet climbed from {start} only to {at}");
        // It starts 93 m from the city's northern edge and flies into it: it covers that and is held at the edge.
        Assert.True(Vector2.Distance(new(at.X, at.Z), new(start.Value.X, start.Value.Z)) > 80f, $"the jet flew from {start} only to {at}");
        Assert.True(_w.Runtime.Physics.Bounds!.Value.Contains(at), $"the jet left the play area for {at}");
        Assert.True(banked > 20f, $"the jet banked at most {banked} degrees into its right turn");
        Assert.True(_w.RunUntil(() => gm.RobotPlayer!.ActiveInHierarchy && gm.activePlayer == gm.RobotPlayer.Transform, 3), "E did not give the robot back");
        Assert.False(jet.ActiveInHierarchy);
    }
}
