/*
 * Checks how the level manager changes the robot into its other forms and back, and what each
 * change does to controls, cameras, enemies, traffic, map markers and mission panels. A test loads
 * a mode with Start, sends the manager an operation by name with Call, then runs the clock to just
 * before and just after the moment a change is due. FormsScene.Forms gives for each form its
 * operations, waits, controls and camera. Where a test checks straight after Call, the effect has
 * to come with the call itself and not after the wait.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Game.Tests;

/// <summary>
/// Tests in one xUnit collection do not run side by side, which matters here because the time scale
/// and the saved level are shared by the whole process.
/// </summary>
[Collection(LevelModes.Name)]
public class FormChangeTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);
    /// <summary>
    /// Start puts a new scene here, and Call and ControlSetsOn read it, so they are of use only
    /// after Start.
    /// </summary>
    private FormsScene _s = new();

    public void Dispose()
    {
        // The time scale is static and would outlive a pause test that failed half way, stopping
        // the clock for the tests after it.
        Time.TimeScale = 1f;
        _w.Dispose();
    }

    /// <summary>Loads the scene in <paramref name="mode"/> and lets the level come up.</summary>
    private FormsScene Start(int mode, int level = 0)
    {
        // The level is stored before the load, so whatever reads it while the scene comes up finds
        // this one.
        SaveKeys.ActiveLevel.Set(level);
        _s = new FormsScene();
        _w.Load(_s.Build, mode);
        _w.RunFor(3f);
        return _s;
    }

    /// <summary>
    /// The operation is a method name looked up at run time: renaming the method on the manager
    /// breaks these tests without a compile error.
    /// </summary>
    private void Call(string operation) => _s.Manager.GameObject.SendMessage(operation);

    /// <summary>
    /// A set counts only if its parents are on too, so one switched on under a hidden parent is not
    /// reported as on screen.
    /// </summary>
    private string[] ControlSetsOn() => _s.ControlSets.Where(c => c.ActiveInHierarchy).Select(c => c.Name).ToArray();

    /// <summary>
    /// The cases come from the table itself, so a form added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> EveryForm => new(FormsScene.Forms.Keys);

    [Theory]
    [MemberData(nameof(EveryForm))]
    public void A_form_takes_over_after_its_wait_with_no_controls_on_screen_meanwhile_and_gives_the_robot_back(string name)
    {
        var f = FormsScene.Forms[name];
        var s = Start(Modes.OpenWorld);
        var form = s[f.Player];
        Call(f.In);
        Assert.Empty(ControlSetsOn());
        // The two runs close in on the moment of change: nothing may happen up to 0.05 s before
        // the wait ends, and everything must be done 0.05 s after it.
        _w.RunFor(f.InWait - 0.05f);
        Assert.Empty(ControlSetsOn());
        Assert.False(form.ActiveSelf, $"{name} is out before its wait is over");
        Assert.False(s.Robot.ActiveSelf);

        _w.RunFor(0.1f);
        Assert.True(form.ActiveSelf);
        // Both sides are sorted, since the order in which the sets are listed does not matter.
        Assert.Equal(f.Controls.Order(), ControlSetsOn().Order());
        Assert.Same(form.Transform, s.Manager.activePlayer);
        Assert.Same(form.Transform, s.Manager.mapCanvasController!.Target);
        // A form with a camera of its own replaces the main one; the others keep the main camera
        // and have it follow smoothly.
        if (f.Camera is { } camera)
        {
            Assert.True(s[camera].ActiveSelf);
            Assert.False(s.MainCamera.ActiveSelf);
        }
        else
        {
            Assert.True(s.MainCamera.GetComponent<CameraSmoothFollow>()!.Enabled);
        }

        // Without this move, a robot put back where it first stood could pass for one put where
        // the form was left.
        form.Transform.Position += new Vector3(30f, 0f, -20f); // it went somewhere
        var left = form.Transform.Position;
        Call(f.Back);
        Assert.Empty(ControlSetsOn());
        _w.RunFor(f.BackWait - 0.05f);
        Assert.Empty(ControlSetsOn());
        Assert.False(s.Robot.ActiveSelf, $"the robot is back before {name}'s way back is over");

        _w.RunFor(0.1f);
        Assert.True(s.Robot.ActiveSelf);
        Assert.False(form.ActiveSelf);
        Assert.Equal(["Player Controls"], ControlSetsOn());
        Assert.Same(s.Robot.Transform, s.Manager.activePlayer);
        Assert.Same(s.Robot.Transform, s.Manager.mapCanvasController!.Target);
        var (back, there) = (s.Robot.Transform.Position, left);
        // The robot has no ground under it here and starts to fall at once: where it stands across the ground is what counts.
        Assert.True(Vector2.Distance(new(back.X, back.Z), new(there.X, there.Z)) < 0.01f, $"robot at {back}, {name} left at {there}");
        Assert.True(s.MainCamera.ActiveSelf);
        // On foot the main camera must be back on its orbit follow, with the smooth follow off so
        // that the two do not both steer it.
        Assert.False(s.MainCamera.GetComponent<CameraSmoothFollow>()!.Enabled);
        Assert.True(s.MainCamera.GetComponent<Kits.CharacterController.OrbitFollowCamera>()!.Enabled);
        if (f.Camera is { } c) Assert.False(s[c].ActiveSelf);
    }

    /// <summary>
    /// Levels count from 0, so 4, 9, 14, 19 and 24 are the fifth to the twenty-fifth by fives,
    /// which keep their enemies. Level 29 is the thirtieth and swaps again, which shows that the
    /// exception ends at 25.
    /// </summary>
    [Theory]
    [InlineData(Modes.Career, 0, true)]
    [InlineData(Modes.Career, 4, false)]
    [InlineData(Modes.Career, 9, false)]
    [InlineData(Modes.Career, 14, false)]
    [InlineData(Modes.Career, 19, false)]
    [InlineData(Modes.Career, 24, false)]
    [InlineData(Modes.Career, 29, true)]
    [InlineData(Modes.OpenWorld, 0, false)]
    public void Taking_and_leaving_the_helicopter_swaps_the_enemies_except_in_levels_5_to_25_by_fives_and_the_open_world(
        int mode, int level, bool swaps)
    {
        var s = Start(mode);
        // Start is called without a level and stores 0; the level under test is given to the
        // manager directly, once the scene is up.
        s.Manager.currentLevel = level;
        s.Manager.HeliCam!.FarClip = 150f; // a street whose haze ends nearer than the helicopter's clip on foot
        Call("HeliTransform");
        _w.RunFor(2.1f);
        Assert.Equal(swaps, s.FlyingAI.ActiveSelf);
        Assert.Equal(!swaps, s.AllLevels.ActiveSelf);
        // Career widens the view to 500 for the flight and leaves it at 200 on foot, because the
        // street's 150 is nearer than that. The open world keeps 150 throughout.
        Assert.Equal(mode == Modes.Career ? 500f : 150f, s.Manager.HeliCam.FarClip);

        Call("ActualTransform");
        _w.RunFor(3.2f);
        Assert.False(s.FlyingAI.ActiveSelf);
        Assert.True(s.AllLevels.ActiveSelf);
        Assert.Equal(mode == Modes.Career ? 200f : 150f, s.Manager.HeliCam.FarClip);
    }

    /// <summary>Career level 4's opening tank comes to a robot on foot, but not to a player already in (or changing into) a form.</summary>
    [Theory]
    [InlineData(null, "Tank Ready", "Tank Controls")]
    [InlineData("droneTransform", "Drone", "Flying Controls")]
    [InlineData("HeliTransform", "Heli", "Heli Controls")]
    public void The_opening_change_of_a_career_level_leaves_a_form_the_player_took_first(string? taken, string form, string controls)
    {
        var s = Start(Modes.Career);
        if (taken is not null) Call(taken);
        s.Manager.StartCoroutine(s.Manager.ChangetoTankInStart());
        // The time outlasts a change into the tank, which takes about 4 s, so a tank still missing
        // at the end was held back and is not merely late.
        _w.RunFor(3f + 4.2f);
        Assert.True(s[form].ActiveSelf);
        Assert.Equal(taken is null, s["Tank Ready"].ActiveSelf);
        Assert.Contains(controls, ControlSetsOn());
        Assert.DoesNotContain("Player Controls", ControlSetsOn());
        if (taken is not null) Assert.DoesNotContain("Tank Controls", ControlSetsOn());
    }

    /// <summary>Back on foot the view comes in to 200 m, but never inside a street view that reaches farther into its haze.</summary>
    [Fact]
    public void Back_on_foot_a_deeper_street_view_gets_its_own_clip_back()
    {
        var s = Start(Modes.Career);
        s.Manager.HeliCam!.FarClip = 300f;
        // The second round catches a street clip that is noted wrongly on the way: if 500 were
        // remembered in place of 300, the first landing could still look right.
        for (int round = 0; round < 2; round++)
        {
            Call("HeliTransform");
            _w.RunFor(2.1f);
            Assert.Equal(500f, s.Manager.HeliCam.FarClip);
            Call("ActualTransform");
            _w.RunFor(3.2f);
            Assert.Equal(300f, s.Manager.HeliCam.FarClip);
        }
    }

    [Theory]
    [InlineData("Dragon")]
    [InlineData("Drone")]
    [InlineData("Jet")]
    [InlineData("Spaceship")]
    [InlineData("Flying robot")]
    public void No_flying_form_changes_the_open_worlds_enemies(string name)
    {
        var s = Start(Modes.OpenWorld);
        Call(FormsScene.Forms[name].In);
        _w.RunFor(3f);
        Assert.False(s.FlyingAI.ActiveSelf);
        Assert.True(s.AllLevels.ActiveSelf);
        // The open world keeps its ground enemies during a flight, while the snow battle switches
        // the same list off.
        Assert.All(s.HKEnemies, e => Assert.True(e.ActiveSelf));
    }

    [Theory]
    [InlineData("Heli")]
    [InlineData("Dragon")]
    public void Leaving_a_flying_form_in_the_snow_battle_brings_back_its_ground_enemies(string name)
    {
        var f = FormsScene.Forms[name];
        var s = Start(Modes.SnowBattle);
        Call(f.In);
        _w.RunFor(f.InWait + 0.1f);
        Assert.All(s.HKEnemies, e => Assert.False(e.ActiveSelf));
        Assert.True(s.FlyingAISnow.ActiveSelf);
        Assert.False(s.AllLevelsCobra.ActiveSelf);

        Call(f.Back);
        // No time is run after the call, so the ground enemies must return at once and not wait
        // for the robot.
        Assert.All(s.HKEnemies, e => Assert.True(e.ActiveSelf));
        Assert.False(s.FlyingAISnow.ActiveSelf);
        Assert.True(s.AllLevelsCobra.ActiveSelf);
    }

    [Fact]
    public void Landing_in_the_snow_battle_brings_back_the_living_enemies_but_not_the_killed_ones_the_pool_keeps()
    {
        var f = FormsScene.Forms["Heli"];
        var s = Start(Modes.SnowBattle);
        var template = new GameObject("Devil") { Tag = "EnemyDevil" };
        // The template is switched off so that it does not stand in the scene as an enemy itself.
        template.SetActive(false);
        var pool = SpawnPool.Current;
        var killed = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var living = pool.Spawn(template, Vector3.One, Quaternion.Identity);
        s.Manager.HKEnemies.Add(killed);
        s.Manager.HKEnemies.Add(living);
        // The killed enemy goes back to the pool but stays in the manager's list. Switching on
        // everything in that list at landing would therefore raise it from the dead.
        pool.Despawn(killed);
        _w.Frame();

        Call(f.In);
        _w.RunFor(f.InWait + 0.1f);
        Assert.False(living.ActiveSelf);
        Call(f.Back);
        Assert.True(living.ActiveSelf);
        Assert.False(killed.ActiveSelf);
        Assert.Same(killed, pool.Spawn(template, Vector3.Zero, Quaternion.Identity)); // still there for the next spawn
    }

    [Theory]
    [InlineData(false, 3.1f, true)]
    [InlineData(true, 0.1f, false)]
    public void The_helicopter_folds_back_into_the_robot_unless_it_was_entered_for_a_ride(bool ride, float wait, bool folds)
    {
        var s = Start(Modes.OpenWorld);
        Call(ride ? "HeliRideIn" : "HeliTransform");
        _w.RunFor(2.1f);
        Assert.Equal(ride, s.Manager.missionRide);
        s.HeliModel.ResetTrigger("Heli");

        Call("ActualTransform");
        // The model is checked straight after the call: a normal return shows it folding with
        // "Robot" set, while a ride hides it at once.
        Assert.Equal(folds, s.HeliModel.GameObject.ActiveSelf);
        Assert.Equal(folds, s.HeliModel.GetBool("Robot"));
        Assert.False(s.Manager.missionRide);
        // The wait depends on the way in: the robot is due about 3.1 s after a normal flight, but
        // only 0.1 s after a ride, which has no folding to show.
        _w.RunFor(wait - 0.05f);
        Assert.False(s.Robot.ActiveSelf);
        _w.RunFor(0.1f);
        Assert.True(s.Robot.ActiveSelf);
        Assert.False(s.HeliModel.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Flying robot", 2f, false)]
    [InlineData("Mech", 5f, true)]
    public void A_quick_form_appears_above_where_the_robot_stood(string name, float lift, bool atMarker)
    {
        var s = Start(Modes.OpenWorld);
        var stood = s.Robot.Transform.Position;
        // A turn of 0.7 radians makes the facing differ from the default, so a form that ignored
        // the robot's rotation would fail.
        var facing = s.Robot.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f);
        Call(FormsScene.Forms[name].In);
        _w.RunFor(0.6f);
        var form = s[FormsScene.Forms[name].Player].Transform;
        Assert.True(Vector3.Distance(stood + new Vector3(0f, lift, 0f), form.Position) < 0.01f, $"{name} at {form.Position}, robot stood at {stood}");
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation. A limit of 0.999 allows about 5 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(facing, form.Rotation)) > 0.999f);
        // The marker takes the robot's own place, without the lift that the form gets.
        if (atMarker) Assert.Equal(stood, s["Form Marker"].Transform.Position);
        Assert.False(s["Form Marker"].ActiveSelf);
    }

    [Fact]
    public void A_pause_holds_a_change_half_way()
    {
        var s = Start(Modes.OpenWorld);
        Call("tankTransform");
        _w.RunFor(2f);
        Time.TimeScale = 0f;
        // Ten seconds of frames at time scale 0 must add nothing to the change. The 2 s before and
        // 1.9 s after make 3.9 s, still too early, and 0.2 s more brings the tank out.
        _w.RunFor(10f);
        Assert.False(s["Tank Ready"].ActiveSelf);
        Assert.Empty(ControlSetsOn());
        Time.TimeScale = 1f;
        _w.RunFor(1.9f);
        Assert.False(s["Tank Ready"].ActiveSelf);
        _w.RunFor(0.2f);
        Assert.True(s["Tank Ready"].ActiveSelf);
    }

    [Theory]
    [InlineData("Buffalo")]
    [InlineData("Giraffe")]
    [InlineData("Zebra")]
    public void The_animals_of_the_street_go_while_one_is_ridden(string name)
    {
        var f = FormsScene.Forms[name];
        var s = Start(Modes.OpenWorld);
        Call(f.In);
        // The animals must be gone with the call itself, before the ridden one has had any time to
        // appear.
        Assert.All(s.Animals, a => Assert.False(a.ActiveSelf));
        _w.RunFor(1f);
        Call(f.Back);
        Assert.All(s.Animals, a => Assert.True(a.ActiveSelf));
    }

    [Fact]
    public void The_rickshaw_takes_on_its_passengers_and_clears_the_traffic_until_it_is_left()
    {
        var s = Start(Modes.OpenWorld);
        Call("rikshawTransform");
        // Passengers and traffic switch in opposite directions, both within the call, and leaving
        // the rickshaw reverses both.
        Assert.All(s.Passengers, p => Assert.True(p.ActiveSelf));
        Assert.All(s.Vehicles, v => Assert.False(v.ActiveSelf));
        _w.RunFor(1f);
        Call("ActualTransformforRikshaw");
        Assert.All(s.Passengers, p => Assert.False(p.ActiveSelf));
        Assert.All(s.Vehicles, v => Assert.True(v.ActiveSelf));
    }

    [Theory]
    [InlineData("Rikshaw", 0, 5f, false)]
    [InlineData("Giraffe", 1, 5f, false)]
    [InlineData("Hover ride", 1, 5f, false)]
    [InlineData("Heli ride", 2, 5f, false)]
    [InlineData("Jet ride", 3, 5f, false)]
    [InlineData("Buffalo", 4, 5f, false)]
    [InlineData("Zebra", 4, 5.5f, false)]
    [InlineData("Buffalo", 4, 5f, true)]
    [InlineData("Heli ride", 2, 5f, true)]
    public void A_ride_offers_its_mission_five_seconds_in_unless_the_robot_is_back_on_foot(string name, int panel, float offerAt, bool back)
    {
        var f = FormsScene.Forms[name];
        var s = Start(Modes.OpenWorld);
        Call(f.In);
        _w.RunFor(f.InWait + 0.1f);
        // Going back comes after the form is out but before its offer is due, so an offer still
        // pending has to be dropped.
        if (back) Call(f.Back);
        // The wait cancels out: with the InWait + 0.1 already run, the clock stands at offerAt -
        // 0.1, so 4.9 s for an offer at 5. The next 0.2 s takes it to 5.1. The offer must
        // therefore be due at least 0.2 s after the form's wait.
        _w.RunFor(offerAt - f.InWait - 0.2f);
        Assert.All(s.Panels, p => Assert.False(p.ActiveSelf));
        _w.RunFor(0.2f);
        // Checking every panel also catches a wrong one opening beside the right one; after a
        // return none may open, whatever the panel number.
        for (int i = 0; i < s.Panels.Length; i++) Assert.Equal(!back && i == panel, s.Panels[i].ActiveSelf);
    }

    [Fact]
    public void A_group_gets_mini_map_markers_where_it_has_none_and_loses_them_all()
    {
        var s = Start(Modes.OpenWorld);
        var group = new GameObject("Air Drops").Transform;
        var own = new GameObject("Marked", group).AddComponent<MiniMapMarker>();
        // A size other than the 20 given to new markers shows whether the child's own marker was
        // left as it was.
        own.Size = 9f;
        new GameObject("Plain 1", group);
        new GameObject("Plain 2", group);
        var sprite = Sprite.Create(Texture.Solid("Heli Mark", 2, 2, Color.White));
        s.Manager.helisprite = sprite;

        s.Manager.EnbleAllSprites(group);
        var markers = Enumerable.Range(0, group.ChildCount).Select(i => group.GetChild(i).GetComponent<MiniMapMarker>()).ToArray();
        Assert.Same(own, markers[0]);
        Assert.Equal(9f, own.Size);
        Assert.All(markers[1..], m => Assert.True(m is { Size: 20f, Visible: true } && ReferenceEquals(m.Icon, sprite)));

        s.Manager.DisableAllSprites(group);
        // A frame is run before looking, so that a removal put off to the end of the frame counts
        // too. The child's own marker must go with the rest.
        _w.Frame();
        Assert.All(Enumerable.Range(0, group.ChildCount), i => Assert.Null(group.GetChild(i).GetComponent<MiniMapMarker>()));
    }
}
