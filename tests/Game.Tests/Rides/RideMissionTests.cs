/*
 * Plays ride missions through the game manager and checks what each step leaves on screen, in the
 * saved cash and in the challenge counters. Start loads the mission scene with a known balance,
 * and Accept goes on to ride a form and take its offer. From there a test collects items, cancels,
 * lets the clock run down or leaves the form. Time moves only through the test world, so the waits
 * between collected items are part of what is tested. Challenge targets are static, so they are
 * set before each test and zeroed after it.
 */
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

/// <summary>
/// The collection is shared with other level tests in this project. xUnit runs the classes of one
/// collection one after another, which keeps the static challenge targets from changing under a
/// running test there.
/// </summary>
[Collection(LevelModes.Name)]
public class RideMissionTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);
    private readonly RideMissionScene _s = new();

    /// <summary>
    /// Field initialisers run before this body, so the world already exists when the targets are
    /// set. xUnit builds a new instance for each case, so each starts with the same targets.
    /// </summary>
    public RideMissionTests() => Challenges.SetTargets(LevelEndTests.ChallengeTargets);

    public void Dispose()
    {
        // The targets outlive the world because they are static. An array of zeros with one entry
        // per challenge keeps these values from leaking into later tests.
        Challenges.SetTargets(new int[Challenges.Count]);
        _w.Dispose();
    }

    /// <summary>
    /// The cash goes into the save before the scene loads, so the level comes up with that balance.
    /// The pay-out tests count from the default 500.
    /// </summary>
    private GameManager1 Start(int mode = Modes.OpenWorld, int cash = 500)
    {
        SaveKeys.Cash.Set(cash);
        _w.Load(_s.Build, mode);
        _w.RunFor(3f);
        return _s.Manager;
    }

    /// <summary>Rides the form at <paramref name="rider"/> and accepts its offer.</summary>
    private GameManager1 Accept(int rider, int mode = Modes.OpenWorld)
    {
        var gm = Start(mode);
        _s.Ride(rider);
        gm.ChooseOutOFthree();
        _w.Frame();
        return gm;
    }

    /// <summary>
    /// Columns are the rider, the one course that must run and the panel that made the offer. The
    /// giraffe shares the hovercraft's course and panel, while the zebra and the buffalo share a
    /// panel but have a course each.
    /// </summary>
    public static TheoryData<int, string, int> MissionOfEachRider => new()
    {
        { GameManager1.RickshawRider, "RickshawMissions", GameManager1.RickshawPanel },
        { GameManager1.HeliRider, "HeliMissions", GameManager1.HeliPanel },
        { GameManager1.HoverRider, "HoverCraftMissions", GameManager1.HoverPanel },
        { GameManager1.GiraffeRider, "HoverCraftMissions", GameManager1.HoverPanel },
        { GameManager1.JetRider, "JetMissions", GameManager1.JetPanel },
        { GameManager1.ZebraRider, "ZebraMission", GameManager1.AnimalPanel },
        { GameManager1.BuffaloRider, "BuffalooMission", GameManager1.AnimalPanel },
    };

    [Theory]
    [MemberData(nameof(MissionOfEachRider))]
    public void Accepting_starts_the_ridden_forms_course_and_countdown_and_hides_the_level_and_the_buttons(int rider, string course, int panel)
    {
        var gm = Start();
        // Left-over progress of 5 shows that accepting sets the count back to 0. The 9 given to
        // the jet and helicopter targets differs from the 3 of the other riders, so the label
        // reveals which target was read.
        gm.killcount = 5;
        gm.WinCountjet = gm.WinCountHeli = 9;
        // The panel is opened by hand so that finding it closed afterwards proves that accepting
        // closed it.
        _s.Forms.Panels[panel].SetActive(true);
        _s.Ride(rider);
        gm.ChooseOutOFthree();
        _w.RunFor(1f);

        Assert.True(gm.InMission);
        // Comparing the whole list of active courses also catches a second course left running
        // beside the right one.
        Assert.Equal([course], _s.Courses.Values.Where(c => c.ActiveSelf).Select(c => c.Name));
        Assert.False(_s.Forms.Panels[panel].ActiveSelf);
        Assert.Equal(0, gm.killcount);
        Assert.Equal("0", _s.Count.Content);
        Assert.Equal(rider is GameManager1.JetRider or GameManager1.HeliRider ? "9" : "3", _s.Target.Content);
        Assert.True(_s.Counter.ActiveSelf);
        Assert.False(_s.Counters.ActiveSelf);
        // The clock starts at 300 seconds and one has been run, so about 299 remain. The tolerance
        // of 0.1 allows for frame steps, and the label still reads 05:00 at that point.
        Assert.InRange(_s.Countdown.timeRemaining, 298.9f, 299.1f);
        Assert.Equal("05:00", _s.Countdown.timeText!.Content);
        Assert.All(_s.Buttons, b => Assert.False(b.ActiveSelf));
        // Only the jet and the helicopter missions clear the flyers away; for the other riders
        // they stay up.
        Assert.Equal(rider is not (GameManager1.JetRider or GameManager1.HeliRider), _s.Flyers.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(MissionOfEachRider))]
    public void Cancelling_ends_the_mission_and_brings_back_the_level_the_buttons_and_the_flyers(int rider, string course, int panel)
    {
        // Career mode has a level that is up before the mission, so the test can see it hidden by
        // accepting and restored by cancelling.
        var gm = Accept(rider, Modes.Career);
        var level = _s.Forms.Level.Levels[0];
        Assert.False(level.ActiveSelf, "the career level stays up during the mission");
        // The completion screen is put up by hand, without a finished run, to show that a cancel
        // takes it down too.
        _s.Complete.SetActive(true);
        gm.RandomCancel();
        _w.Frame();

        Assert.False(gm.InMission);
        Assert.True(level.ActiveSelf);
        Assert.False(_s.Courses[course].ActiveSelf);
        Assert.False(_s.CountdownObject.ActiveSelf);
        Assert.False(_s.Counter.ActiveSelf);
        Assert.False(_s.Complete.ActiveSelf);
        Assert.True(_s.Counters.ActiveSelf);
        Assert.All(_s.Buttons, b => Assert.True(b.ActiveSelf));
        Assert.True(_s.Flyers.ActiveSelf);
        Assert.False(_s.Forms.Panels[panel].ActiveSelf);
    }

    [Fact]
    public void In_the_open_world_a_cancel_brings_up_no_career_level_that_was_not_up()
    {
        var gm = Accept(GameManager1.RickshawRider);
        gm.RandomCancel();
        _w.Frame();
        Assert.All(_s.Forms.Level.Levels, l => Assert.False(l.ActiveSelf));
    }

    [Fact]
    public void In_Hong_Kong_accepting_hides_the_saved_level_and_the_spawned_enemies_and_cancelling_brings_them_back()
    {
        // Saving 1 under index 2 makes entry 1 of the Hong Kong levels the one in play. Entry 0
        // must stay down after the cancel, so restoring must pick the saved level and not simply
        // the first.
        SaveKeys.EnvNew[2].Set(1);
        var gm = Accept(GameManager1.HeliRider, Modes.HongKong);
        var hk = _s.Forms.Level.MapLevels[1];
        Assert.False(hk[1].ActiveSelf);
        Assert.All(_s.Forms.HKEnemies, e => Assert.False(e.ActiveSelf));
        Assert.All(_s.Forms.Level.Levels, l => Assert.False(l.ActiveSelf));

        gm.RandomCancel();
        _w.Frame();
        Assert.True(hk[1].ActiveSelf);
        Assert.All(_s.Forms.HKEnemies, e => Assert.True(e.ActiveSelf));
        Assert.False(hk[0].ActiveSelf);
    }

    /// <summary>
    /// The cases sit on both sides of a one-second gap: a second coin after 0.95 s is dropped and
    /// the count stays 1, while one after 1.05 s makes it 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(0.95f, 1)]
    [InlineData(1.05f, 2)]
    public void Two_coins_within_a_second_count_once(float apart, int counted)
    {
        var gm = Accept(GameManager1.RickshawRider);
        gm.CoinCollected();
        _w.RunFor(apart);
        gm.CoinCollected();
        Assert.Equal(counted, gm.killcount);
        Assert.Equal(counted.ToString(), _s.Count.Content);
    }

    /// <summary>
    /// Starting from 2 the count drops to 1 and from 1 to 0, but from 0 it stays at 0. The label
    /// must follow in the same call, since no frame is run before it is read.
    /// </summary>
    [Theory]
    [InlineData(nameof(GameManager1.RedCoinCollected), 0, 0)]
    [InlineData(nameof(GameManager1.CactusCollected), 0, 0)]
    [InlineData(nameof(GameManager1.ChilliCollected), 0, 0)]
    [InlineData(nameof(GameManager1.RedCoinCollected), 2, 1)]
    [InlineData(nameof(GameManager1.ChilliCollected), 1, 0)]
    public void A_bad_item_takes_one_away_but_never_below_nought(string item, int before, int after)
    {
        var gm = Accept(GameManager1.JetRider);
        gm.killcount = before;
        gm.GameObject.SendMessage(item);
        Assert.Equal(after, gm.killcount);
        Assert.Equal(after.ToString(), _s.Count.Content);
    }

    [Fact]
    public void The_item_that_reaches_the_target_stops_the_clock_and_pays_and_every_later_one_pays_again()
    {
        var gm = Accept(GameManager1.HeliRider);
        // Two donuts leave the count one short of the target of three. The 1.1 s after each is
        // needed because a quicker one would not be counted.
        for (int i = 0; i < 2; i++)
        {
            gm.DonutCollected();
            _w.RunFor(1.1f);
        }
        Assert.False(_s.Complete.ActiveSelf);
        Assert.Equal(500, SaveKeys.Cash.Get());

        gm.DonutCollected();
        // No frame runs between the third donut and these checks, so the completion screen, the
        // stopped clock and the 1000 in pay all come from the collecting call itself.
        Assert.True(_s.Complete.ActiveSelf);
        Assert.False(_s.Countdown.Enabled);
        Assert.Equal(1500, SaveKeys.Cash.Get());
        Assert.Equal("1500", _s.Cash.Content);
        float stopped = _s.Countdown.timeRemaining;
        // This wait does two jobs: it shows that the clock stands still, and it lets the next
        // donut count.
        _w.RunFor(1.1f);
        Assert.Equal(stopped, _s.Countdown.timeRemaining);

        // The fourth donut is past the target and pays another 1000, taking 1500 to 2500. The red
        // coin sent straight after it must leave the cash alone.
        gm.DonutCollected();
        Assert.Equal(4, gm.killcount);
        Assert.Equal(2500, SaveKeys.Cash.Get());
        gm.RedCoinCollected();
        Assert.Equal(2500, SaveKeys.Cash.Get());
    }

    /// <summary>
    /// Most rows play one run more than the counter may advance, so the last run shows it stopping:
    /// the hovercraft's four runs give 1, 2, 3, 3. The giraffe collects the same gems but must
    /// leave that challenge at 0.
    /// </summary>
    public static TheoryData<int, int, int, int> ChallengeOfEachRider => new()
    {
        // rider, challenge, completed runs, counter after them
        { GameManager1.RickshawRider, Challenges.FirstCoin, 2, 1 },
        { GameManager1.ZebraRider, Challenges.FirstFlower, 2, 1 },
        { GameManager1.BuffaloRider, Challenges.TwoFlowers, 3, 2 },
        { GameManager1.HoverRider, Challenges.Gems, 4, 3 },
        { GameManager1.JetRider, Challenges.TwoRings, 3, 2 },
        { GameManager1.GiraffeRider, Challenges.Gems, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(ChallengeOfEachRider))]
    public void A_completed_mission_advances_its_challenge_once_a_run_while_the_counter_is_below_its_target(int rider, int challenge, int runs, int after)
    {
        var gm = Accept(rider);
        var row = Challenges.Table[challenge];
        for (int run = 0; run < runs; run++)
        {
            // Accept has already begun the first run. Each later one needs a cancel and a new
            // acceptance, which also puts the item count back to 0.
            if (run > 0)
            {
                gm.RandomCancel();
                gm.ChooseOutOFthree();
            }
            // Five items in a run: the target of three is passed, and the pay-outs after it advance nothing more.
            for (int i = 0; i < 5; i++)
            {
                Collect(gm, rider);
                _w.RunFor(1.1f);
            }
            Assert.Equal(Math.Min(run + 1, after), row.Counter.Get());
        }
        Assert.Equal(after > 0 && after >= row.Target ? 1 : 0, row.State.Get());
        // Items three, four and five of each run pay, hence three pay-outs a run. Two rickshaw
        // runs give 500 + 2 * 3 * 1000 = 6500. A count carried over into the second run would pay
        // for all five items and break the sum.
        Assert.Equal(500 + runs * 3 * GameManager1.RideMissionPay, SaveKeys.Cash.Get());
    }

    [Fact]
    public void The_helicopters_donuts_advance_no_challenge()
    {
        var gm = Accept(GameManager1.HeliRider);
        for (int i = 0; i < 3; i++)
        {
            gm.DonutCollected();
            _w.RunFor(1.1f);
        }
        Assert.True(_s.Complete.ActiveSelf);
        // The whole table is checked, so a donut credited to any other rider's challenge would
        // fail here.
        for (int c = 0; c < Challenges.Count; c++) Assert.Equal(0, Challenges.Table[c].Counter.Get());
    }

    private static void Collect(GameManager1 gm, int rider)
    {
        // The helicopter has no case because its tests call DonutCollected directly. A rider
        // missing here collects nothing, so a new row in the challenge table needs a case as well.
        switch (rider)
        {
            case GameManager1.RickshawRider: gm.CoinCollected(); break;
            case GameManager1.ZebraRider or GameManager1.BuffaloRider: gm.FlowerCollected(); break;
            case GameManager1.HoverRider or GameManager1.GiraffeRider: gm.GemCollected(); break;
            case GameManager1.JetRider: gm.RingCollected(); break;
        }
    }

    [Fact]
    public void A_course_started_again_has_every_item_back()
    {
        var gm = Accept(GameManager1.ZebraRider);
        var course = _s.Courses["ZebraMission"].Transform;
        course.GetChild(0).GameObject.SetActive(false);
        course.GetChild(2).GameObject.SetActive(false);
        gm.RandomCancel();
        // The cancel leaves the two taken items missing. It is the next acceptance that puts them
        // back, and that is why the count is read on both sides of it.
        Assert.Equal(RideMissionScene.ItemsPerCourse - 2, _s.Standing("ZebraMission"));
        gm.ChooseOutOFthree();
        Assert.Equal(RideMissionScene.ItemsPerCourse, _s.Standing("ZebraMission"));
    }

    [Fact]
    public void Running_out_of_time_fails_and_the_offer_of_extra_time_runs_the_clock_again_from_ninety_seconds()
    {
        var gm = Accept(GameManager1.RickshawRider);
        // Cutting the clock to half a second brings the failure within the next second instead of
        // after five minutes.
        _s.Countdown.timeRemaining = 0.5f;
        _w.RunFor(1f);
        Assert.True(_s.Failed.ActiveSelf);
        Assert.False(_s.Countdown.timerIsRunning);

        gm.WatchVideoForExtraTime();
        // The clock restarts after a short delay: it is still stopped at 0.2 s and running by 0.3
        // s. One more second then leaves about 89 of the 90.
        _w.RunFor(0.2f);
        Assert.False(_s.Countdown.timerIsRunning);
        _w.RunFor(0.1f);
        Assert.True(_s.Countdown.timerIsRunning);
        _w.RunFor(1f);
        Assert.InRange(_s.Countdown.timeRemaining, 88.9f, 89.1f);
    }

    [Theory]
    [InlineData("Rikshaw", "RickshawMissions", GameManager1.RickshawRider)]
    [InlineData("Hover ride", "HoverCraftMissions", GameManager1.HoverRider)]
    [InlineData("Jet ride", "JetMissions", GameManager1.JetRider)]
    public void Leaving_the_rickshaw_or_a_drone_family_form_ends_its_mission(string name, string course, int rider)
    {
        var f = FormsScene.Forms[name];
        var gm = Start();
        // The form is entered by its own message and not by the scene's Ride shortcut, because the
        // way back out is what is tested. The wait covers the change of form, and the check after
        // it makes sure the rider is really up.
        gm.GameObject.SendMessage(f.In);
        _w.RunFor(f.InWait + 0.2f);
        Assert.True(_s.Ui.Players[rider]!.ActiveSelf);
        gm.ChooseOutOFthree();
        Assert.True(_s.Courses[course].ActiveSelf);
        gm.GameObject.SendMessage(f.Back);
        // Nothing calls RandomCancel here, so the change back must end the mission itself.
        _w.RunFor(f.BackWait + 0.2f);
        Assert.False(_s.Courses[course].ActiveSelf);
        Assert.False(_s.Counter.ActiveSelf);
        Assert.True(_s.Counters.ActiveSelf);
    }

    /// <summary>
    /// The helicopter is the exception to the test above: after the same way in and out, its course
    /// and counter stay up.
    /// </summary>
    [Fact]
    public void Leaving_the_helicopter_keeps_its_mission_running()
    {
        var f = FormsScene.Forms["Heli ride"];
        var gm = Start();
        gm.GameObject.SendMessage(f.In);
        _w.RunFor(f.InWait + 0.2f);
        gm.ChooseOutOFthree();
        gm.GameObject.SendMessage(f.Back);
        _w.RunFor(f.BackWait + 0.5f);
        Assert.True(_s.Courses["HeliMissions"].ActiveSelf);
        Assert.True(_s.Counter.ActiveSelf);
    }
}
