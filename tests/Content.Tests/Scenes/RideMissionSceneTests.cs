/*
 * Runs the ride missions in the game scene, from the course data down to the panels and their
 * keys. The constructor applies the tuning, Load starts a mode with a known save, and the tests
 * then take a ride, wait for its offer and answer it with Enter or Backspace. TakeRickshaw and
 * DriveTo do the moving, while Container and Shown read what is switched on. Progress is followed
 * through the shared GameManager1 and UIManager instances, which exist once the scene is loaded.
 */
using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>The ride missions in the game's own scene: the courses the open world holds, and a mission offered, accepted, run through and ended by its panels' keys.</summary>
[Collection(LevelModes.Name)]
public sealed class RideMissionSceneTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    /// <summary>
    /// xUnit runs the constructor before each test case, so the targets are in place before a scene
    /// is loaded.
    /// </summary>
    public RideMissionSceneTests() => TuningData.Table.ApplyToGame(); // the challenges' targets

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The cash is set to a known 500, so that the mission's reward can be read off exactly at the
    /// end. The save is written before the load, so the scene starts from it.
    /// </summary>
    private GameManager1 Load(int mode)
    {
        ProjectSettings.Apply(_w.Runtime);
        SaveKeys.ActiveLevel.Set(0);
        SaveKeys.Cash.Set(500);
        _w.Load(GamePlayScene.Name, mode);
        _w.RunFor(3.0);
        return GameManager1.instance!;
    }

    /// <summary>
    /// False means that Find did not reach the object, which covers a panel that is switched off as
    /// well as one that does not exist.
    /// </summary>
    private static bool Shown(string path) => GameObject.Find(path) is not null;

    /// <summary>
    /// One theory row per container in the lint's list, so a course added there is tested here too;
    /// it then also needs an arm in Container and in the target switch.
    /// </summary>
    public static TheoryData<string> Courses => new(RideCourseLint.Containers.Select(c => c.Name));

    /// <summary>
    /// An unknown name falls through to the buffalo's container; the name check in the course test
    /// shows up such a mix-up.
    /// </summary>
    private static GameObject? Container(GameManager1 gm, string name) => name switch
    {
        "RickshawMissions" => gm.RickshawMissions,
        "HeliMissions" => gm.HeliMissions,
        "HoverCraftMissions" => gm.HoverCraftMissions,
        "JetMissions" => gm.JetMissions,
        "ZebraMission" => gm.ZebraMission,
        _ => gm.BuffalooMission,
    };

    [Theory]
    [MemberData(nameof(Courses))]
    public void The_open_world_holds_each_course_switched_off_with_every_item_a_spinning_trigger_of_its_kind(string name)
    {
        var gm = Load(Modes.OpenWorld);
        var course = RideData.Table.Course(name)!;
        var container = Container(gm, name)!;
        Assert.Equal(name, container.Name);
        Assert.False(container.ActiveSelf);
        var t = container.Transform;
        Assert.Equal(course.GoodAt.Count + course.BadAt.Count, t.ChildCount);
        int good = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var item = t.GetChild(i).GameObject;
            // An item carries its Collectable either on itself or on a child called "Pickup"; both
            // builds are accepted.
            var c = item.GetComponent<Collectable>() ?? item.Transform.Find("Pickup")?.GetComponent<Collectable>();
            Assert.NotNull(c);
            Assert.True(c.GetComponent<Collider>() is { IsTrigger: true }, $"{item.Name} has no trigger");
            Assert.True(item.GetComponent<AutoRotate>() is not null || item.Transform.GetChild(0).GetComponent<AutoRotate>() is not null);
            bool isGood = c.Coin || c.Gem || c.Ring || c.Donut || c.Flower;
            bool isBad = c.RedCoin || c.Bomb || c.Cactus || c.Chilli;
            // The two must differ, so an item with no flag fails just as one with flags from both
            // groups does.
            Assert.True(isGood != isBad, $"{item.Name} is both or neither good and bad");
            if (isGood) good++;
        }
        // As the total was checked above and each item is either good or bad, the right number of
        // good ones settles the bad ones too: 20 items with 15 good leave 5 bad.
        Assert.Equal(course.GoodAt.Count, good);
        int target = name switch
        {
            "RickshawMissions" => gm.WinCountRick, "HeliMissions" => gm.WinCountHeli, "HoverCraftMissions" => gm.WinCountHover,
            "JetMissions" => gm.WinCountjet, "ZebraMission" => gm.WinCountZebra, _ => gm.WinCountBuffaloo,
        };
        // Ties the course data to the manager's own win count; a target changed in only one of the
        // two would promise one number and ask for another.
        Assert.Equal(course.Target, target);
    }

    [Theory]
    [InlineData(Modes.Career)]
    [InlineData(Modes.HongKong)]
    public void Other_modes_have_the_panels_but_no_courses(int mode)
    {
        var gm = Load(mode);
        Assert.Null(GameObject.Find("Ride Missions"));
        Assert.Null(gm.RickshawMissions);
        Assert.Equal(5, gm.MissionPanels.Length);
        Assert.All(gm.MissionPanels, p => Assert.False(p!.ActiveSelf));
    }

    [Theory]
    [InlineData(Key.U, "Donut Mission Panel", "HeliMissions")]
    [InlineData(Key.O, "Ring Mission Panel", "JetMissions")]
    [InlineData(Key.L, "Gem Mission Panel", "HoverCraftMissions")]
    public void A_ride_button_takes_its_form_and_its_offer_accepted_starts_that_course_with_the_ride_buttons_hidden(Key key, string panel, string name)
    {
        var gm = Load(Modes.OpenWorld);
        // Makes sure that this button is in the list, so that the later check on the whole list
        // really covers it.
        Assert.Contains(GameObject.Find("HUD/Player Controls/HELI RIDE Button"), gm.RobotTransformbutt);
        _w.TapKey(key);
        // The offer comes some time after the key, so the wait is the game's own delay plus a
        // second for the change of form.
        Assert.True(_w.RunUntil(() => Shown("HUD/" + panel), GameManager1.MissionOfferDelay + 1.0), $"{key} brought no offer");
        _w.TapKey(Key.Enter);
        Assert.True(Container(gm, name)!.ActiveSelf);
        // Only the accepted course may be on; the others must stay off.
        Assert.All(RideCourseLint.Containers, c => Assert.Equal(c.Name == name, Container(gm, c.Name)!.ActiveSelf));
        Assert.All(gm.RobotTransformbutt, b => Assert.False(b!.ActiveSelf));
        Assert.Equal(0, _w.Runtime.ScriptErrorCount);
    }

    /// <summary>Takes the rickshaw at its stand (the robot put down there, F on its RIDE button) and waits for its offer.</summary>
    private GameObject TakeRickshaw(GameManager1 gm)
    {
        var robot = gm.RobotPlayer!;
        robot.Transform.Position = OpenWorldSpots.Rickshaw;
        robot.GetComponent<Rigidbody>()!.Position = OpenWorldSpots.Rickshaw;
        _w.RunFor(0.3);
        _w.TapKey(Key.F);
        // Waits in two steps, first for the change of form and then for the offer, so a failure
        // tells which of them did not happen.
        Assert.True(_w.RunUntil(() => gm.activePlayer == gm.rikshawPlayer!.Transform, 2.0), "the rickshaw never took over");
        Assert.True(_w.RunUntil(() => Shown("HUD/Rickshaw Mission Panel"), GameManager1.MissionOfferDelay + 0.5), "no offer came");
        return gm.rikshawPlayer!;
    }

    /// <summary>
    /// Sets the ride down at the point instead of driving it there, so items lying between two
    /// points are not run into. The speed is cleared to keep it from sliding on, and the 1.1 s give
    /// the trigger there time to act.
    /// </summary>
    private void DriveTo(GameObject ride, Vector3 at)
    {
        var body = ride.GetComponent<Rigidbody>()!;
        body.Position = at;
        body.Velocity = Vector3.Zero;
        _w.RunFor(1.1);
    }

    [Fact]
    public void The_rickshaw_mission_is_offered_accepted_by_Enter_run_through_paid_and_closed_by_OK()
    {
        var gm = Load(Modes.OpenWorld);
        var ui = UIManager.instance!;
        var ride = TakeRickshaw(gm);
        var course = RideData.Table.Course("RickshawMissions")!;
        var text = GameObject.Find("HUD/Rickshaw Mission Panel/Text")!.GetComponent<Steelshift.Engine.UI.Text>()!.Content;
        // The numbers come from the course table, so retuning the course does not break this check
        // as long as the panel's text follows the same data.
        Assert.Contains($"Collect {course.Target} of the {course.GoodAt.Count} coins", text);
        Assert.Contains("5:00", text);
        Assert.Contains("red coins", text);
        Assert.Equal("1000", GameObject.Find("HUD/Rickshaw Mission Panel/Reward")!.GetComponent<Steelshift.Engine.UI.Text>()!.Content);

        _w.TapKey(Key.Enter);
        Assert.False(Shown("HUD/Rickshaw Mission Panel"));
        Assert.True(gm.InMission && gm.RickshawMissions!.ActiveSelf);
        Assert.True(Shown("HUD/Ride Mission Counter/Mission Timer"));
        Assert.False(ui.countContainer!.ActiveSelf);
        Assert.All(gm.RobotTransformbutt, b => Assert.False(b!.ActiveSelf));
        Assert.Equal(course.Target.ToString(), ui.WinCount!.Content);

        // A red coin first takes nothing from nought; then the coins one by one.
        DriveTo(ride, course.BadAt[0]);
        Assert.Equal(0, gm.killcount);
        for (int i = 0; i < course.Target; i++)
        {
            // Checked before each coin, so the mission must end with the last one needed: with a
            // target of 3 it may not be complete after 0, 1 or 2 coins.
            Assert.False(Shown("HUD/Ride Mission Complete"), $"complete after {i} coins");
            DriveTo(ride, course.GoodAt[i]);
            Assert.Equal(i + 1, gm.killcount);
            Assert.Equal((i + 1).ToString(), ui.KillCount!.Content);
        }
        Assert.True(Shown("HUD/Ride Mission Complete"));
        // The 500 saved in Load plus the 1000 shown on the offer, so the reward is paid once.
        Assert.Equal(1500, SaveKeys.Cash.Get());
        Assert.Equal(1, SaveKeys.Challenge[5].Get());
        Assert.Equal(1, SaveKeys.MissionDone[4].Get());
        var timer = gm.Timer!.GetComponent<missionTimer>()!;
        Assert.False(timer.Enabled);
        // The clock stops where it was: its label keeps the time the mission took to win.
        string stopped = timer.timeText!.Content;
        // The clock starts at five minutes and each stop costs 1.1 s: 40 stops take 44 s and leave
        // about 4:16. A target of much more than fifty coins would run past the minute and fail
        // here.
        Assert.StartsWith("04:", stopped);
        _w.RunFor(1.5);
        Assert.Equal(stopped, timer.timeText.Content);

        // Enter accepted the offer earlier and presses OK here; which button it reaches depends on
        // the panel that is open.
        _w.TapKey(Key.Enter);
        Assert.False(Shown("HUD/Ride Mission Complete"));
        Assert.False(gm.InMission || gm.RickshawMissions.ActiveSelf || Shown("HUD/Ride Mission Counter"));
        Assert.True(ui.countContainer.ActiveSelf);
        Assert.Equal(0, _w.Runtime.ScriptErrorCount);
    }

    [Fact]
    public void Backspace_closes_an_offer_only_and_ends_a_running_mission_and_the_failed_panel_ends_it_or_gives_more_time()
    {
        var gm = Load(Modes.OpenWorld);
        var ui = UIManager.instance!;
        TakeRickshaw(gm);
        _w.TapKey(Key.Backspace);
        Assert.False(Shown("HUD/Rickshaw Mission Panel"));
        Assert.False(gm.InMission || gm.RickshawMissions!.ActiveSelf);

        // Opens the rickshaw's offer directly, since the robot is already riding and no new offer
        // has to be waited for.
        gm.MissionPanels[0]!.SetActive(true);
        _w.TapKey(Key.Enter);
        Assert.True(gm.RickshawMissions!.ActiveSelf);
        // With no panel open, the same key that closed the offer now ends the running mission and
        // brings the ride buttons back.
        _w.TapKey(Key.Backspace);
        Assert.False(gm.InMission || gm.RickshawMissions.ActiveSelf || Shown("HUD/Ride Mission Counter"));
        Assert.All(gm.RobotTransformbutt, b => Assert.True(b!.ActiveSelf));

        // The clock runs out: the failed panel; +90 s runs it again, OK ends the mission.
        gm.MissionPanels[0]!.SetActive(true);
        _w.TapKey(Key.Enter);
        var timer = gm.Timer!.GetComponent<missionTimer>()!;
        // Cut to a fifth of a second so that the test need not sit through the five minutes; the
        // time still runs out by the timer's own counting.
        timer.timeRemaining = 0.2f;
        Assert.True(_w.RunUntil(() => Shown("HUD/Ride Mission Failed"), 1.0));
        HudButtons.Press("HUD/Ride Mission Failed/EXTRA TIME Button");
        _w.RunFor(0.5);
        // Half a second after the button about 89.5 s should be left. The range proves both that
        // the time was given and that the clock is running again.
        Assert.True(timer.timerIsRunning && timer.timeRemaining is > 88f and <= 90f);
        Assert.False(Shown("HUD/Ride Mission Failed"));
        timer.timeRemaining = 0.2f;
        Assert.True(_w.RunUntil(() => Shown("HUD/Ride Mission Failed"), 1.0));
        _w.TapKey(Key.Enter);
        Assert.False(Shown("HUD/Ride Mission Failed"));
        Assert.False(gm.InMission || gm.RickshawMissions.ActiveSelf || Shown("HUD/Ride Mission Counter"));
        Assert.True(ui.countContainer!.ActiveSelf);
    }

    [Fact]
    public void A_ride_mission_driven_over_a_mission_marker_goes_on_and_the_marker_briefs_its_mission_once_the_ride_is_over()
    {
        var gm = Load(Modes.OpenWorld);
        var ui = UIManager.instance!;
        var pickups = GameObject.Find("Mission Pickups")!.Transform;
        // Picks the marker nearest to the map point (93, 31), measured flat. The check after it
        // demands less than a metre, so a marker that has been moved fails here and not somewhere
        // further on.
        var marker = Enumerable.Range(0, pickups.ChildCount).Select(pickups.GetChild)
            .MinBy(t => Vector2.Distance(new Vector2(t.Position.X, t.Position.Z), new Vector2(93, 31)))!;
        Assert.True(Vector2.Distance(new Vector2(marker.Position.X, marker.Position.Z), new Vector2(93, 31)) < 1f);
        // Remembered so that driving over the marker can be shown to leave the chosen mission
        // alone.
        int mission = ui.mission;
        _w.TapKey(Key.L);
        Assert.True(_w.RunUntil(() => Shown("HUD/Gem Mission Panel"), GameManager1.MissionOfferDelay + 1.0), "L brought no offer");
        _w.TapKey(Key.Enter);
        var hover = gm.hoverPlayer!;
        DriveTo(hover, marker.Position + new Vector3(0, 0.6f, 0));
        Assert.False(Shown("HUD/Mission Briefing"));
        Assert.Equal(mission, ui.mission);
        Assert.True(gm.InMission);
        Assert.True(gm.HoverCraftMissions!.ActiveSelf);

        _w.TapKey(Key.Backspace);
        Assert.False(gm.InMission);
        // The ride is still standing on the marker when its mission ends, so it is taken 30 m away
        // and brought back to enter the marker afresh.
        DriveTo(hover, marker.Position + new Vector3(0, 0.6f, 30));
        DriveTo(hover, marker.Position + new Vector3(0, 0.6f, 0));
        Assert.True(Shown("HUD/Mission Briefing"), "the marker briefed nothing after the ride");
        Assert.Equal(0, _w.Runtime.ScriptErrorCount);
    }
}
