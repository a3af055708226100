/*
 * Sends the player through health, time and cash pickups and checks what is paid, counted, hidden
 * and brought back. Start loads the scene for a mode, Pickup then places a configured box at Spot,
 * and WalkThrough moves the player in and out again. That order matters, because a pickup decides
 * about its map mark as it starts, from the mode and the manager's mission flag. Results are read
 * from the saved keys, the manager, the level clock and the kill count, which the tests set
 * beforehand where the starting value matters.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Game.Tests.World;

/// <summary>The health boxes, hourglasses and cash boxes the player walks through, in a career level and in the open world.</summary>
[Collection(LevelModes.Name)]
public class PickupRewardTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);
    private readonly OpenWorldMissionScene _s = new();
    private static readonly Vector3 Spot = new(-80f, 0f, 150f);

    public void Dispose() => _w.Dispose();

    private void Start(int mode)
    {
        _w.Load(_s.Build, mode);
        _w.RunFor(0.5);
    }

    private PickupReward Pickup(string tag, bool health = false, bool timer = false, bool cash = false)
    {
        var go = GameObject.Create(tag, Spot);
        go.Tag = tag;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        // The flags and references are set right after the component is added and before the two
        // frames run, so the pickup's start already sees which kind it is.
        var pickup = go.AddComponent<PickupReward>();
        (pickup.isHealth, pickup.isTimer, pickup.isCash) = (health, timer, cash);
        // The fourth sum is there to be left out: a payout of 100000 would show that the draw had
        // gone beyond the first three.
        pickup.cashOptions = [100, 250, 500, 100000];
        pickup.mapMarker = go.AddComponent<MiniMapMarker>();
        pickup.pickupAnimation = go.AddComponent<AutoRotate>();
        _w.Frames(2);
        return pickup;
    }

    /// <summary>The player walks through the pickup and on.</summary>
    private void WalkThrough()
    {
        _s.Walker.Transform.Position = Spot;
        // The player stays a few frames so that the trigger can notice, then leaves, or the box
        // would be taken again as soon as it came back.
        _w.Frames(3);
        _s.Walker.Transform.Position = OpenWorldMissionScene.Away;
        _w.Frames(3);
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(98, 99, 0)]
    [InlineData(99, 100, 1)]
    [InlineData(100, 100, 2)]  // counted to 100 already: neither the count nor its claimed mark change
    [InlineData(250, 250, 2)]
    public void A_health_box_heals_40_and_counts_the_health_challenge_up_to_100_once(int before, int after, int done)
    {
        Start(Modes.OpenWorld);
        SaveKeys.Challenge[10].Set(before);
        // A count that starts at 100 or more goes with a mark of 2, already claimed. Reaching 100
        // sets the mark to 1, so a box that set it again would turn the 2 back into a 1.
        SaveKeys.MissionDone[9].Set(before >= 100 ? 2 : 0);
        var box = Pickup("HealthPickup", health: true);
        _s.Manager.playerHealth = 200f;
        WalkThrough();
        Assert.Equal(240f, _s.Manager.playerHealth);
        Assert.Equal(after, SaveKeys.Challenge[10].Get());
        Assert.Equal(done, SaveKeys.MissionDone[9].Get());
        Assert.False(box.mapMarker!.Visible);
        Assert.False(box.GameObject.ActiveSelf);
    }

    [Fact]
    public void Health_boxes_walked_through_one_after_another_reach_the_challenge_once()
    {
        Start(Modes.OpenWorld);
        // Three boxes bring 97 to 100 and set the mark; the fourth must leave both as they are.
        SaveKeys.Challenge[10].Set(97);
        var box = Pickup("HealthPickup", health: true);
        for (int i = 0; i < 4; i++)
        {
            WalkThrough();
            // The same box serves all four passes, so its return has to be waited for before the
            // next one.
            _w.RunFor(PickupReward.RespawnSeconds);
            Assert.True(box.GameObject.ActiveSelf);
        }
        Assert.Equal(100, SaveKeys.Challenge[10].Get());
        Assert.Equal(1, SaveKeys.MissionDone[9].Get());
    }

    [Fact]
    public void An_hourglass_gives_the_level_clock_30_seconds_more_and_is_counted()
    {
        Start(Modes.OpenWorld);
        var glass = Pickup("TimePickup", timer: true);
        _s.Timer.StartTimer(20f);
        WalkThrough();
        // 20 + 30 gives 50 seconds, less the few frames the clock runs during the walk.
        Assert.InRange(_s.Timer.timeLeft, 49.8f, 50f);
        Assert.Equal(1, _s.Manager.timePicked);
        Assert.False(glass.mapMarker!.Visible);
    }

    [Fact]
    public void A_cash_box_pays_one_of_its_first_three_sums_with_the_coin_feedback_and_is_back_five_seconds_later()
    {
        Start(Modes.OpenWorld);
        var pop = new GameObject("Cash Pop").AddComponent<AutoRotate>();
        pop.Enabled = false;
        var burst = LevelStartScene.Hidden("Coin Burst");
        (_s.Manager.coinCollected, _s.Manager.coinCollectedParticle) = (pop, burst);
        var box = Pickup("CoinPickup", cash: true);
        var paid = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            // Both sums are reset in each round, so the difference is this box's payment alone and
            // can be compared with what the manager recorded.
            SaveKeys.Cash.Set(1000);
            _s.Manager.cashEarned = 0;
            WalkThrough();
            int sum = SaveKeys.Cash.Get() - 1000;
            Assert.Contains(sum, new[] { 100, 250, 500 });
            Assert.Equal(sum, _s.Manager.cashEarned);
            paid.Add(sum);
            double waited = 0;
            if (i == 0)
            {
                Assert.True(pop.Enabled && burst.ActiveSelf);
                Assert.False(box.pickupAnimation!.Enabled);
                // A taken cash box has lost its mark component altogether, while health and time
                // boxes keep theirs and only hide it.
                Assert.Null(box.GetComponent<MiniMapMarker>());
                // The coin feedback lasts about two seconds: still on after 1.8, off after 2.1. It
                // is checked only in the first round, and the time spent is kept in waited.
                _w.RunFor(1.8);
                Assert.True(burst.ActiveSelf);
                _w.RunFor(0.3);
                Assert.False(pop.Enabled || burst.ActiveSelf);
                waited = 2.1;
            }
            // Taken a few frames ago; back five seconds after it was taken.
            Assert.False(box.GameObject.ActiveSelf);
            // Time already waited is taken off, so this check falls shortly before the five
            // seconds are up in all rounds. With 0.4 more the box must be back.
            _w.RunFor(PickupReward.RespawnSeconds - 0.3 - waited);
            Assert.False(box.GameObject.ActiveSelf);
            _w.RunFor(0.4);
            Assert.True(box.GameObject.ActiveSelf);
            Assert.True(box.pickupAnimation!.Enabled);
        }
        Assert.Equal(12, _s.Manager.cashPicked);
        Assert.True(paid.Count >= 2, "every box paid the same sum");
    }

    [Theory]
    [InlineData(Modes.OpenWorld, false, false, 100)]
    [InlineData(Modes.OpenWorld, false, true, 1)]     // time-trial play counts one
    [InlineData(Modes.OpenWorld, true, false, 0)]     // during a ride mission the box only pays
    [InlineData(Modes.Career, false, false, 0)]
    public void In_the_open_world_outside_a_ride_mission_a_cash_box_scores_like_a_kill(int mode, bool rideMission, bool timeTrial, int scored)
    {
        Start(mode);
        var box = Pickup("CoinPickup", cash: true);
        // Starting at 200 rather than 0 shows that the score is added to the count and does not
        // replace it.
        _s.Ui.killCount = 200;
        (_s.Manager.InMission, _s.Manager.isKilledBase) = (rideMission, timeTrial);
        SaveKeys.Cash.Set(0);
        WalkThrough();
        Assert.Equal(200 + scored, _s.Ui.killCount);
        Assert.True(SaveKeys.Cash.Get() > 0);
        Assert.False(box.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_cash_boxes_of_the_cash_mission_complete_it_at_its_target()
    {
        // Walking to the first mission spot and confirming there starts the cash mission; without
        // that the boxes would only score.
        Start(Modes.OpenWorld);
        var box = Pickup("CoinPickup", cash: true);
        _s.Walker.Transform.Position = OpenWorldMissionScene.SpotAt(0);
        _w.Frames(3);
        _s.Ui.OnOk();
        // Each box scores 100, so seven make 700. The check at the top of the loop also proves
        // that the mission is not complete at 600.
        for (int k = 1; k <= 7; k++)
        {
            Assert.False(_s.Complete.ActiveSelf, $"complete before box {k}");
            WalkThrough();
            // The extra tenth of a second makes sure the box is back before the player walks
            // through it again.
            _w.RunFor(PickupReward.RespawnSeconds + 0.1);
        }
        Assert.True(_s.Complete.ActiveSelf);
        Assert.Equal(700, _s.Ui.killCount);
        Assert.True(box.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Modes.Career, false, false)]
    [InlineData(Modes.Career, true, false)]
    [InlineData(Modes.OpenWorld, false, true)]
    [InlineData(Modes.OpenWorld, true, true)]
    public void A_pickup_keeps_its_map_mark_in_the_open_world_and_loses_it_in_a_career_level(int mode, bool cash, bool kept)
    {
        Start(mode);
        var box = Pickup(cash ? "CoinPickup" : "HealthPickup", health: !cash, cash: cash);
        // Nobody has walked through yet, so a missing mark was removed by the pickup's own start,
        // for cash and health boxes alike.
        Assert.Equal(kept, box.GetComponent<MiniMapMarker>() is not null);
    }

    [Fact]
    public void A_cash_box_that_starts_during_a_ride_mission_has_no_map_mark()
    {
        Start(Modes.OpenWorld);
        // The flag has to be set before the boxes are made, as the mark is decided when they
        // start. Only the cash box reacts to it; the health box keeps its mark.
        _s.Manager.InMission = true;
        var cash = Pickup("CoinPickup", cash: true);
        var health = Pickup("HealthPickup", health: true);
        Assert.Null(cash.GetComponent<MiniMapMarker>());
        Assert.NotNull(health.GetComponent<MiniMapMarker>());
    }

    [Fact]
    public void Only_a_player_takes_a_pickup()
    {
        Start(Modes.OpenWorld);
        var box = Pickup("HealthPickup", health: true);
        var crate = GameObject.Create("Crate", Spot);
        // The crate has a body and a collider and lies right on the box, so it differs from the
        // player in what it is, not in whether it touches.
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        crate.AddComponent<SphereCollider>();
        _w.Frames(3);
        Assert.True(box.GameObject.ActiveSelf);
    }
}
