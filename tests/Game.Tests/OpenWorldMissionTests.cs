/*
 * Takes the open world's timed missions from the marker the player walks into to their end by
 * success, failure or cancelling. Start saves the cash, loads the scene and lets it settle; Pick
 * walks the player into a marker, which starts the mission behind its briefing, and OnOk lets the
 * countdown go. Tests then report kills, run the time out or cancel, and read the UI, the timer,
 * the saved cash and the scene. The walker stays where Pick put it, so WalkAway comes before the
 * markers return, or it would still be standing on one.
 */
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game.Tests;

[Collection(LevelModes.Name)]
public class OpenWorldMissionTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);
    private readonly OpenWorldMissionScene _s = new();

    public void Dispose() => _w.Dispose();

    private UIManager Start(int cash = 1000)
    {
        // Saved before loading, so the scene starts with this amount.
        SaveKeys.Cash.Set(cash);
        _w.Load(_s.Build, Modes.OpenWorld);
        _w.RunFor(1);
        return _s.Ui;
    }

    /// <summary>The player walks into the marker of mission <paramref name="spot"/>; it takes the next physics step or two.</summary>
    private void Pick(int spot)
    {
        _s.Walker.Transform.Position = OpenWorldMissionScene.SpotAt(spot);
        _w.Frames(3);
    }

    private void WalkAway()
    {
        // The frames after the move let the physics see the walker leave the trigger.
        _s.Walker.Transform.Position = OpenWorldMissionScene.Away;
        _w.Frames(3);
    }

    [Theory]
    [InlineData(0, 700)]
    [InlineData(1, 600)]
    [InlineData(2, 400)]
    [InlineData(3, 800)]
    [InlineData(4, 1234)]
    [InlineData(-1, 1234)]
    [InlineData(10, 1234)]
    public void A_mission_number_sets_its_target_and_any_other_leaves_the_target(int no, int target)
    {
        var ui = Start(cash: 2500);
        // No mission has 1234 as its target, so finding it afterwards means that SetMission left
        // the target alone.
        ui.winCount = 1234;
        // Changing the saved cash after loading shows that startingcash is read when the mission
        // is set: 4000, not 2500.
        SaveKeys.Cash.Set(4000);
        ui.SetMission(no);
        Assert.Equal(no, ui.mission);
        Assert.Equal(target, ui.winCount);
        Assert.Equal(4000, ui.startingcash);
    }

    [Theory]
    [InlineData(0, "Collect Cash Boxes to Complete the Target ")]
    [InlineData(1, "Destroy Orange Enemy Cars to Complete Target ")]
    [InlineData(2, "Destroy helicopters to complete the target ")]
    [InlineData(3, "Find & kill enemy robots to complete the target ")]
    public void Walking_into_a_marker_starts_its_mission_from_0_behind_its_briefing_with_the_countdown_held(int no, string briefing)
    {
        var ui = Start(cash: 1500);
        // Cleared by hand, so the true found below must come from starting the mission.
        _s.Manager.callOnce = false;
        Pick(no);
        Assert.Equal(no, ui.mission);
        Assert.Equal(UIManager.TTMTargets[no], ui.winCount);
        Assert.Equal(NumberText.Of(UIManager.TTMTargets[no]), ui.winCountText!.Content);
        Assert.Equal(1500, ui.startingcash);
        Assert.Equal(0, ui.killCount);
        Assert.True(_s.Manager.callOnce);
        // Compares all four places, so the chosen section must be on and the other three off.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == no), _s.MissionLevels.Select(l => l.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == no), _s.EnemyMarks.Select(l => l.ActiveSelf));
        Assert.True(_s.Objectives[no].ActiveInHierarchy);
        Assert.True(_s.Briefing.ActiveSelf);
        Assert.Equal(briefing, _s.BriefingText.Content);

        // Every marker is off with its map mark hidden, the one taken with its trigger off too.
        Assert.All(_s.Spots, s => Assert.False(s.ActiveSelf || OpenWorldMissionScene.MarkerShown(s)));
        Assert.False(OpenWorldMissionScene.TriggerOn(_s.Spots[no]));
        Assert.Same(_s.Spots[no], ui.currentMissionPickup);
        Assert.Equal(_s.Spots, ui.pickups);

        // The countdown shows the mission's time and waits for OK.
        float time = OpenWorldMissionScene.TimeOf(no);
        // Mission 1 has 90 s: 90 / 60 gives 1 and 90 % 60 gives 30, so the texts read "01" and
        // "30".
        Assert.Equal((ClockText.TwoDigits((int)(time / 60)), ClockText.TwoDigits((int)(time % 60))), (_s.Minutes.Content, _s.Seconds.Content));
        _w.RunFor(1);
        // A second has passed and the time is exactly the same, so the countdown is being held.
        Assert.Equal(time, _s.Timer.timeLeft);
        ui.OnOk();
        Assert.False(_s.Briefing.ActiveSelf);
        _w.RunFor(1);
        // The 0.05 s either way allows for frame steps; for mission 0 the range is 58.95 to 59.05.
        Assert.InRange(_s.Timer.timeLeft, time - 1.05f, time - 0.95f);
    }

    [Fact]
    public void Only_a_player_takes_a_marker_and_walking_out_of_a_taken_one_brings_none_back()
    {
        var ui = Start();
        var crate = GameObject.Create("Crate", OpenWorldMissionScene.Away);
        // The crate has a body and a collider like the walker, so the missing "Player" tag is what
        // keeps it from starting a mission.
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        crate.AddComponent<SphereCollider>();
        crate.Transform.Position = OpenWorldMissionScene.SpotAt(1);
        _w.Frames(3);
        // 10 is the mission number while no mission is running.
        Assert.Equal(10, ui.mission);
        Assert.All(_s.Spots, s => Assert.True(s.ActiveSelf));

        Pick(1);
        WalkAway();
        _w.RunFor(1);
        Assert.All(_s.Spots, s => Assert.False(s.ActiveSelf));
        Assert.Equal(1, ui.mission);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void The_cash_mission_shows_its_cash_boxes_on_the_map_and_any_other_does_not(int no, bool shown)
    {
        Start();
        _s.MissionLevels[0].SetActive(true); // boxes found only while their section is on
        // Each flag starts as the opposite of what is expected, so the mission must write it in
        // both cases: shown for mission 0, hidden for mission 2.
        foreach (var c in _s.Coins) c.GetComponent<Kits.MiniMapKit.MiniMapMarker>()!.Visible = !shown;
        Pick(no);
        Assert.All(_s.Coins, c => Assert.Equal(shown, c.GetComponent<Kits.MiniMapKit.MiniMapMarker>()!.Visible));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(0, 0)]
    public void A_helicopter_or_car_mission_sends_its_vehicles_out_under_its_objective(int no, int vehicles)
    {
        Start();
        Pick(no);
        var sent = _s.Objectives[no].Transform;
        // The two vehicles come from the spawner's two points; missions 0 and 3 have no spawner
        // and send none.
        Assert.Equal(vehicles, sent.ChildCount);
        for (int i = 0; i < sent.ChildCount; i++) Assert.True(sent.GetChild(i).GameObject.ActiveInHierarchy);
        // The count by tag matches the children, so no vehicle was sent out anywhere else.
        Assert.Equal(vehicles, GameObject.FindGameObjectsWithTag("EnemyHeli").Length);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_marker_with_a_mission_number_outside_0_to_3_keeps_the_briefing_and_sets_the_rest_up(int no)
    {
        var ui = Start();
        ui.winCount = 1234;
        // Only the number changes. The marker keeps the objective, helicopter flag and spawner of
        // mission 2, so those parts still work while nothing is looked up by number.
        _s.Pickups[2].missionNo = no;
        Pick(2);
        Assert.Equal("as the briefing was", _s.BriefingText.Content);
        Assert.Equal(no, ui.mission);
        Assert.Equal(1234, ui.winCount);
        Assert.True(_s.Briefing.ActiveSelf);
        Assert.All(_s.Spots, s => Assert.False(s.ActiveSelf));
        Assert.All(_s.MissionLevels, l => Assert.False(l.ActiveSelf));
        Assert.True(_s.Objectives[2].ActiveSelf);
        Assert.Equal(2, _s.Objectives[2].Transform.ChildCount); // its helicopters still go out

        // CANCEL gives the markers back.
        WalkAway();
        ui.OnCancelTTMMission();
        // Just past the two seconds after which cancelling brings the markers back.
        _w.RunFor(2.1);
        Assert.All(_s.Spots, s => Assert.True(s.ActiveSelf && OpenWorldMissionScene.MarkerShown(s)));
    }

    /// <summary>An enemy of the mission dies, as every enemy reports it.</summary>
    private void Kill()
    {
        // A kill adds 100 to the score first; updateObjective then compares it with the target, so
        // the order matters.
        _s.Ui.killCount += 100;
        _s.Manager.updateObjective();
    }

    [Fact]
    public void The_kill_that_reaches_the_target_completes_the_mission_for_300_and_the_next_mission_starts_from_0_and_pays_300_again()
    {
        var ui = Start(cash: 1000);
        Pick(2);
        ui.OnOk();
        _w.RunFor(2);
        // The target of mission 2 is 400: three kills make 300 and must not complete it, the
        // fourth reaches it.
        for (int kill = 1; kill <= 3; kill++)
        {
            Kill();
            Assert.False(_s.Complete.ActiveSelf, $"complete after kill {kill}");
        }
        Kill();
        Assert.True(_s.Complete.ActiveSelf);
        Assert.False(_s.Failed.ActiveSelf);
        Assert.True(_s.Timer.stop);
        Assert.False(_s.MissionLevels[2].ActiveSelf);
        // The 1000 saved at the start plus the reward of 300.
        Assert.Equal(1300, SaveKeys.Cash.Get());
        Assert.Equal(300, ui.rewardCash);
        Assert.Equal("300", _s.Reward.Content);
        Assert.Equal("0", ui.winCountText!.Content);
        Assert.Equal(("00", "00"), (_s.Minutes.Content, _s.Seconds.Content));
        // Back to the number for no mission.
        Assert.Equal(10, ui.mission);

        // The walker has to be off the spot before OnContinueTTM switches the markers on again.
        WalkAway();
        ui.OnContinueTTM();
        Assert.False(_s.Complete.ActiveSelf);
        Assert.All(_s.Spots, s => Assert.True(s.ActiveSelf && OpenWorldMissionScene.MarkerShown(s) && OpenWorldMissionScene.TriggerOn(s)));

        SaveKeys.Cash.Set(1500); // cash picked up between the two missions is not the second mission's reward
        Pick(3);
        Assert.Equal(0, ui.killCount);
        Assert.Equal(800, ui.winCount);
        ui.OnOk();
        // Seven kills make 700 of 800. With the 400 of the first mission still counted, the fourth
        // would already have completed this one.
        for (int kill = 1; kill <= 7; kill++) Kill();
        Assert.False(_s.Complete.ActiveSelf, "the second mission counted the first one's score");
        Kill();
        Assert.True(_s.Complete.ActiveSelf);
        // 1500 plus 300; the 200 added between the missions stays out of the reward text below.
        Assert.Equal(1800, SaveKeys.Cash.Get());
        Assert.Equal("300", _s.Reward.Content);
    }

    [Fact]
    public void A_failed_mission_shows_its_screen_without_the_counters_and_pays_nothing()
    {
        var ui = Start(cash: 1000);
        Pick(1);
        ui.OnOk();
        ui.TTMMissionFail();
        Assert.True(_s.Failed.ActiveSelf);
        Assert.False(_s.Complete.ActiveSelf);
        Assert.False(_s.Counters.ActiveSelf);
        Assert.Equal(1000, SaveKeys.Cash.Get());
        Assert.All(_s.Spots, s => Assert.False(s.ActiveSelf));

        WalkAway();
        ui.OnContinueTTM();
        Assert.False(_s.Failed.ActiveSelf);
        Assert.All(_s.Spots, s => Assert.True(s.ActiveSelf && OpenWorldMissionScene.MarkerShown(s)));

        // Failing hid the counters, and starting the next mission has to show them again.
        Pick(0);
        Assert.True(_s.Counters.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_countdown_running_out_fails_the_mission_once(int no)
    {
        var ui = Start();
        Pick(no);
        ui.OnOk();
        // Shortens the countdown instead of waiting out the mission's full time.
        _s.Timer.timeLeft = 0.5f;
        Assert.True(_w.RunUntil(() => _s.Failed.ActiveSelf, 1.0));
        // The mission fails once the time has gone below zero, not while some is left.
        Assert.True(_s.Timer.timeLeft < 0f, $"failed with {_s.Timer.timeLeft} s left");
        Assert.True(_s.Timer.stop);
        // A failed mission isn't the end of the game, so this flag must stay false.
        Assert.False(_s.Manager.gameOver);
        Assert.False(_s.Complete.ActiveSelf);
        // Closing the screen by hand lets a second failure show itself by opening it again.
        _s.Failed.SetActive(false);
        _w.RunFor(1);
        Assert.False(_s.Failed.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Cancel_drops_the_mission_frees_its_marker_after_half_a_second_and_brings_every_marker_back_after_two(int no)
    {
        var ui = Start();
        Pick(no);
        // Done before cancelling, so the marker's trigger comes back with nobody in it.
        WalkAway();
        ui.OnCancelTTMMission();
        Assert.False(_s.Briefing.ActiveSelf);
        Assert.False(_s.MissionLevels[no].ActiveSelf);
        Assert.False(_s.EnemyMarks[no].ActiveSelf);
        Assert.Equal("0", ui.winCountText!.Content);
        Assert.Equal(("00", "00"), (_s.Minutes.Content, _s.Seconds.Content));

        // Counted from the cancel, the checks fall at 0.45 s and 0.55 s around the half second,
        // then at 1.9 s and 2.05 s around the two seconds.
        _w.RunFor(0.45);
        Assert.False(OpenWorldMissionScene.TriggerOn(_s.Spots[no]));
        _w.RunFor(0.1);
        Assert.True(OpenWorldMissionScene.TriggerOn(_s.Spots[no]));
        _w.RunFor(1.35);
        Assert.All(_s.Spots, s => Assert.False(s.ActiveSelf));
        _w.RunFor(0.15);
        Assert.All(_s.Spots, s => Assert.True(s.ActiveSelf && OpenWorldMissionScene.MarkerShown(s)));

        // The marker takes the player again.
        Pick(no);
        Assert.Equal(no, ui.mission);
        Assert.True(_s.Briefing.ActiveSelf);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(10)]
    public void Cancel_and_marks_of_a_mission_number_with_no_level_change_nothing_of_the_missions(int no)
    {
        var ui = Start();
        // No marker was taken here, so they are switched off directly; otherwise their return
        // after the cancel would prove nothing.
        ui.DisableMissionPickups();
        ui.SetMission(no);
        // Section 0 and its marks are switched on by hand, so a number outside the range that was
        // treated as mission 0 would turn them off. The value 4 is one past the last mission.
        _s.MissionLevels[0].SetActive(true);
        _s.EnemyMarks[0].SetActive(true);
        ui.EnableEnemyMarks();
        ui.OnCancelTTMMission();
        _w.RunFor(2.1);
        Assert.True(_s.MissionLevels[0].ActiveSelf);
        Assert.True(_s.EnemyMarks[0].ActiveSelf);
        Assert.All(_s.Spots, s => Assert.True(s.ActiveSelf));
    }

    [Fact]
    public void A_section_manager_with_no_section_for_the_mission_leaves_the_countdown_alone()
    {
        var ui = Start();
        // 42 is none of the mission times, which start at 60, so a restarted countdown would be
        // noticed.
        _s.Timer.StartTimer(42f);
        ui.killCount = 300;
        // The sections run from 0 to 3, so 6 has none.
        ui.mission = 6;
        _s.Sections.EnableTTMLevel();
        // No frame runs between starting the timer and this check, so the time must match exactly.
        Assert.Equal(42f, _s.Timer.timeLeft);
        Assert.False(_s.Timer.stop);
        Assert.Equal(300, ui.killCount);
        Assert.All(_s.MissionLevels, l => Assert.False(l.ActiveSelf));
    }

    [Fact]
    public void Clearing_the_mission_enemies_removes_every_enemy_helicopter_and_target_vehicle_and_sets_the_score_back()
    {
        var ui = Start();
        string[] tags = ["Enemy", "EnemyHeli", "Repository", "EnemyDevil", "TrafficCar"];
        var made = tags.Select(t => new GameObject(t) { Tag = t }).ToArray();
        ui.killCount = 500;
        // Cleared by hand, so that the true below shows that DestroyEnemies set it again.
        _s.Manager.callOnce = false;
        _s.Sections.DestroyEnemies();
        // Destroyed objects are gone only once the frame is over.
        _w.Frame();
        Assert.Equal(0, ui.killCount);
        Assert.True(_s.Manager.callOnce);
        // In the order of the tags: the first three are gone, while the "EnemyDevil" and
        // "TrafficCar" objects are left alone.
        Assert.Equal([false, false, false, true, true], made.Select(g => g.IsAlive));
    }
}
