using Steelshift.Engine;

namespace Steelshift.Game.Tests;

[Collection(LevelModes.Name)]
public class OpenWorldMissionTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);
    private readonly OpenWorldMissionScene _s = new();

    public void Dispose() => _w.Dispose();

    private UIManager Start(int cash = 1000)
    {
        SaveKeys.Cash.Set(cash);
        _w.Load(_s.Build, Modes.OpenWorld);
        _w.RunFor(1);
        return _s.Ui;
    }

    /// <summary>The player walks into spot <paramref name="spot"/> offering mission <paramref name="no"/> and accepts it.</summary>
    private void Pick(int spot, int no)
    {
        _s.Ui.currentMissionPickup = _s.Spots[spot];
        _s.Manager.ShowMissionStatement("Mission " + no, no);
        _s.Manager.AcceptMission();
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
        ui.winCount = 1234;
        SaveKeys.Cash.Set(4000);
        ui.SetMission(no);
        Assert.Equal(no, ui.mission);
        Assert.Equal(target, ui.winCount);
        Assert.Equal(4000, ui.startingcash);
    }

    [Fact]
    public void Accepting_a_spot_starts_its_mission_from_a_score_of_0_behind_the_briefing_with_the_countdown_held()
    {
        var ui = Start();
        _s.Manager.callOnce = false;
        Pick(1, 2);
        Assert.Equal(2, ui.mission);
        Assert.Equal(400, ui.winCount);
        Assert.Equal("400", ui.winCountText!.Content);
        Assert.Equal(0, ui.killCount);
        Assert.True(_s.Manager.callOnce);
        Assert.True(_s.MissionLevels[2].ActiveSelf);
        Assert.True(_s.EnemyMarks[2].ActiveSelf);
        Assert.True(_s.Briefing.ActiveSelf);
        Assert.Equal("Mission 2", ui.ttmBriefingText!.Content);
        Assert.All(_s.Spots, s => Assert.False(s.ActiveSelf || OpenWorldMissionScene.MarkerShown(s)));
        Assert.False(OpenWorldMissionScene.TriggerOn(_s.Spots[1]));
        Assert.Equal(_s.Spots, ui.pickups);

        // The countdown shows the mission's time and waits for OK.
        Assert.Equal(("02", "00"), (_s.Minutes.Content, _s.Seconds.Content));
        _w.RunFor(1);
        Assert.Equal(OpenWorldMissionScene.TimeOf(2), _s.Timer.timeLeft);
        ui.OnOk();
        Assert.False(_s.Briefing.ActiveSelf);
        _w.RunFor(1);
        Assert.InRange(_s.Timer.timeLeft, OpenWorldMissionScene.TimeOf(2) - 1.05f, OpenWorldMissionScene.TimeOf(2) - 0.95f);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(GameManager1.NoMissionLevel)]
    public void Accepting_a_spot_whose_number_has_no_mission_starts_nothing(int no)
    {
        var ui = Start();
        Pick(0, no);
        Assert.Equal(10, ui.mission);
        Assert.False(_s.Briefing.ActiveSelf);
        Assert.All(_s.Spots, s => Assert.True(s.ActiveSelf));
        Assert.All(_s.MissionLevels, l => Assert.False(l.ActiveSelf));
        Assert.Equal(100, ui.killCount);
    }

    /// <summary>An enemy of the mission dies, as every enemy reports it.</summary>
    private void Kill()
    {
        _s.Ui.killCount += 100;
        _s.Manager.updateObjective();
    }

    [Fact]
    public void The_kill_that_reaches_the_target_completes_the_mission_for_300_and_the_next_mission_starts_from_0_and_pays_300_again()
    {
        var ui = Start(cash: 1000);
        Pick(0, 2);
        ui.OnOk();
        _w.RunFor(2);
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
        Assert.Equal(1300, SaveKeys.Cash.Get());
        Assert.Equal(300, ui.rewardCash);
        Assert.Equal("300", _s.Reward.Content);
        Assert.Equal("0", ui.winCountText!.Content);
        Assert.Equal(("00", "00"), (_s.Minutes.Content, _s.Seconds.Content));
        Assert.Equal(10, ui.mission);

        ui.OnContinueTTM();
        Assert.False(_s.Complete.ActiveSelf);
        Assert.All(_s.Spots, s => Assert.True(s.ActiveSelf && OpenWorldMissionScene.MarkerShown(s) && OpenWorldMissionScene.TriggerOn(s)));

        SaveKeys.Cash.Set(1500); // cash picked up between the two missions is not the second mission's reward
        Pick(1, 3);
        Assert.Equal(0, ui.killCount);
        Assert.Equal(800, ui.winCount);
        ui.OnOk();
        for (int kill = 1; kill <= 7; kill++) Kill();
        Assert.False(_s.Complete.ActiveSelf, "the second mission counted the first one's score");
        Kill();
        Assert.True(_s.Complete.ActiveSelf);
        Assert.Equal(1800, SaveKeys.Cash.Get());
        Assert.Equal("300", _s.Reward.Content);
    }

    [Fact]
    public void A_failed_mission_shows_its_screen_without_the_counters_and_pays_nothing()
    {
        var ui = Start(cash: 1000);
        Pick(0, 1);
        ui.OnOk();
        ui.TTMMissionFail();
        Assert.True(_s.Failed.ActiveSelf);
        Assert.False(_s.Complete.ActiveSelf);
        Assert.False(_s.Counters.ActiveSelf);
        Assert.Equal(1000, SaveKeys.Cash.Get());
        Assert.All(_s.Spots, s => Assert.False(s.ActiveSelf));

        ui.OnContinueTTM();
        Assert.False(_s.Failed.ActiveSelf);
        Assert.All(_s.Spots, s => Assert.True(s.ActiveSelf && OpenWorldMissionScene.MarkerShown(s)));

        Pick(1, 0);
        Assert.True(_s.Counters.ActiveSelf);
    }

    [Fact]
    public void The_countdown_running_out_fails_the_mission_once()
    {
        var ui = Start();
        Pick(0, 2);
        _s.Timer.StartTimer(0.5f);
        ui.OnOk();
        Assert.True(_w.RunUntil(() => _s.Failed.ActiveSelf, 1.0));
        Assert.True(_s.Timer.timeLeft < 0f, $"failed with {_s.Timer.timeLeft} s left");
        Assert.True(_s.Timer.stop);
        Assert.False(_s.Manager.gameOver);
        _s.Failed.SetActive(false);
        _w.RunFor(1);
        Assert.False(_s.Failed.ActiveSelf);
    }

    [Fact]
    public void Cancel_drops_the_mission_frees_its_spot_after_half_a_second_and_brings_every_spot_back_after_two()
    {
        var ui = Start();
        Pick(2, 3);
        ui.winCountText!.Content = "800";
        ui.OnCancelTTMMission();
        Assert.False(_s.Briefing.ActiveSelf);
        Assert.False(_s.MissionLevels[3].ActiveSelf);
        Assert.False(_s.EnemyMarks[3].ActiveSelf);
        Assert.Equal("0", ui.winCountText.Content);
        Assert.Equal(("00", "00"), (_s.Minutes.Content, _s.Seconds.Content));

        _w.RunFor(0.45);
        Assert.False(OpenWorldMissionScene.TriggerOn(_s.Spots[2]));
        _w.RunFor(0.1);
        Assert.True(OpenWorldMissionScene.TriggerOn(_s.Spots[2]));
        _w.RunFor(1.35);
        Assert.All(_s.Spots, s => Assert.False(s.ActiveSelf));
        _w.RunFor(0.15);
        Assert.All(_s.Spots, s => Assert.True(s.ActiveSelf && OpenWorldMissionScene.MarkerShown(s)));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(10)]
    public void Cancel_and_marks_of_a_mission_number_with_no_level_change_nothing_of_the_missions(int no)
    {
        var ui = Start();
        ui.DisableMissionPickups();
        ui.SetMission(no);
        _s.MissionLevels[0].SetActive(true);
        _s.EnemyMarks[0].SetActive(true);
        ui.EnableEnemyMarks();
        ui.OnCancelTTMMission();
        _w.RunFor(2.1);
        Assert.True(_s.MissionLevels[0].ActiveSelf);
        Assert.True(_s.EnemyMarks[0].ActiveSelf);
        Assert.All(_s.Spots, s => Assert.True(s.ActiveSelf));
    }
}
