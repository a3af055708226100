/*
 * Plays the open world's timed missions from marker to result. Open loads the scene with a known
 * amount of cash, Put moves the robot, and a briefing coming up is the sign that a marker was
 * taken. From there the tests answer the briefing with Enter or its buttons and follow the clock,
 * the enemies, the cars or the cash boxes. Missions are named by their linked level, and SpotIndex
 * turns that number into the marker's place in the scene.
 */
using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>The open world's missions played in the game's own scene: the robot walks into a marker, reads the briefing, and plays or runs out of time.</summary>
[Collection(LevelModes.Name)]
public class OpenWorldMissionPlayTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// A path that finds nothing is read as a panel that is off screen.
    /// </summary>
    private static bool Shown(string path) => GameObject.Find(path) is not null;

    private static IEnumerable<Transform> Children(Transform t) => Enumerable.Range(0, t.ChildCount).Select(t.GetChild);

    private void Tap(Key key) => _w.TapKey(key);

    /// <summary>
    /// Goes from a linked level to an index in the full mission list, which is not the same number
    /// when an untimed mission comes earlier. Single throws if no timed mission, or more than one,
    /// has that level.
    /// </summary>
    private static int SpotIndex(int no) =>
        LevelData.Table.OpenWorld.Missions.IndexOf(LevelData.Table.OpenWorld.TimedMissions.Single(m => m.LinkedLevel == no));

    /// <summary>
    /// Marker names count from one, so index 3 is "Mission Spot 4".
    /// </summary>
    private static GameObject Spot(int no) => GameObject.Find($"Mission Pickups/Mission Spot {SpotIndex(no) + 1}")!;

    /// <summary>
    /// With a rigidbody the robot is set 1 m above the spot and its velocity cleared, so it drops
    /// in place rather than carrying on with its old motion. Without one the transform is set to
    /// the exact spot.
    /// </summary>
    private static void Put(GameManager1 gm, Vector3 at)
    {
        var body = gm.RobotPlayer!.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Position = at + new Vector3(0, 1, 0);
            body.Velocity = Vector3.Zero;
        }
        else gm.RobotPlayer.Transform.Position = at;
    }

    /// <summary>
    /// Cash is saved before the scene loads, so tests can compare the final amount with a known
    /// start.
    /// </summary>
    private UIManager Open(int cash = 500)
    {
        SaveKeys.Cash.Set(cash);
        ProjectSettings.Apply(_w.Runtime); // the game's controls: Enter is "Submit"
        _w.Load(GamePlayScene.Name, Modes.OpenWorld);
        _w.RunFor(2f);
        return UIManager.instance!;
    }

    [Fact]
    public void A_marker_walked_into_briefs_its_mission_and_the_clock_running_out_fails_it_and_brings_the_markers_back_all_by_Enter()
    {
        var mission = LevelData.Table.OpenWorld.TimedMissions.Single(m => m.LinkedLevel == 2);
        var ui = Open();
        var gm = GameManager1.instance!;
        var spot = Spot(2);
        Put(gm, spot.Transform.Position);
        Assert.True(_w.RunUntil(() => ui.ttmMissionText!.ActiveSelf, 2), "walking into the marker briefed nothing");
        Assert.True(Shown("HUD/Mission Briefing/Panel/OK Button"));
        Assert.True(Shown("HUD/Mission Briefing/Panel/CANCEL Button"));
        Assert.Equal(MissionPickUp.Briefings[2], GameObject.Find("HUD/Mission Briefing/Panel/Text")!.GetComponent<Steelshift.Engine.UI.Text>()!.Content);
        Assert.Equal(2, ui.mission);
        Assert.Equal(UIManager.TTMTargets[2], ui.winCount);
        Assert.Equal(0, ui.killCount);
        // All the markers go while a mission is being briefed, the taken one included, so a second
        // cannot be started on top of it.
        Assert.All(Children(GameObject.Find("Mission Pickups")!.Transform), t => Assert.False(t.GameObject.ActiveSelf));
        Assert.True(ui.TTMLevels!.GetChild(2).GameObject.ActiveSelf);
        Assert.True(ui.ttmlevel[2]!.ActiveSelf);
        Assert.True(Shown("HUD/Time Bar"));
        // The clock is already set to the mission's full time but stands still during the
        // briefing; it starts when Enter accepts.
        Assert.True(gm.TimerRef!.stop);
        Assert.Equal(mission.Time, gm.TimerRef.timeLeft);

        _w.Frame();
        Tap(Key.Enter);
        Assert.False(Shown("HUD/Mission Briefing"));
        var timer = gm.TimerRef!;
        Assert.False(timer.stop);
        // The robot is moved 25 m off so that it is not standing in the marker when the markers
        // come back at the end.
        Put(gm, spot.Transform.Position + new Vector3(0, 0, 25));
        // Allows the mission's whole time plus two seconds for the failed screen to come up.
        Assert.True(_w.RunUntil(() => Shown("HUD/Mission Failed"), mission.Time + 2), "the clock never failed the mission");
        Assert.False(ui.countContainer!.ActiveSelf);
        // Still the 500 that Open saved by default: a failed mission neither pays nor costs.
        Assert.Equal(500, SaveKeys.Cash.Get());

        Assert.True(Shown("HUD/Mission Failed/Panel/CONTINUE Button"));
        _w.Frame();
        Tap(Key.Enter);
        Assert.False(Shown("HUD/Mission Failed"));
        Assert.True(spot.ActiveSelf);
        Assert.Equal(0, _w.Runtime.ScriptErrorCount);
    }

    [Fact]
    public void Cancel_on_the_briefing_drops_the_mission_and_gives_the_markers_back()
    {
        var ui = Open();
        var gm = GameManager1.instance!;
        var spot = Spot(1).Transform.Position;
        Put(gm, spot);
        Assert.True(_w.RunUntil(() => ui.ttmMissionText!.ActiveSelf, 2));
        // Moved away before the cancel, or the returning marker could find the robot inside it and
        // brief the mission again.
        Put(gm, spot + new Vector3(0, 0, 25));
        HudButtons.Press("HUD/Mission Briefing/Panel/CANCEL Button");
        Assert.False(Shown("HUD/Mission Briefing"));
        Assert.False(ui.TTMLevels!.GetChild(1).GameObject.ActiveSelf);
        // The markers are checked only after this wait, because their return need not come at once
        // with the press.
        _w.RunFor(2.2f);
        Assert.All(Children(GameObject.Find("Mission Pickups")!.Transform), t => Assert.True(t.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Each timed mission puts its enemies out round its spot when its marker is taken, and what falls
    /// of them scores toward the mission: a robot, a helicopter, an orange car (which goes for good).
    /// </summary>
    [Theory]
    [InlineData(1, LevelEnemies.OrangeCarsName, "Repository", 6)]
    [InlineData(2, LevelEnemies.HelicoptersName, "EnemyHeli", 4)]
    [InlineData(3, LevelEnemies.RobotsName, "Enemy", 8)]
    public void A_mission_taken_puts_its_enemies_out_and_each_that_falls_scores_for_it(int no, string kind, string tag, int count)
    {
        var ui = Open();
        var gm = GameManager1.instance!;
        var level = ui.TTMLevels!.GetChild(no);
        var force = level.Find(kind)!;
        // The enemies are in the section from the start but must be inactive until the marker is
        // taken.
        Assert.False(force.GameObject.ActiveInHierarchy);
        Put(gm, Spot(no).Transform.Position);
        Assert.True(_w.RunUntil(() => ui.ttmMissionText!.ActiveSelf, 2));
        _w.Frames(2);
        var enemies = new List<GameObject>();
        // Only children with the enemy's tag are counted, so anything else kept under the same
        // parent does not upset the number.
        for (int i = 0; i < force.ChildCount; i++)
            if (force.GetChild(i).GameObject.CompareTag(tag)) enemies.Add(force.GetChild(i).GameObject);
        Assert.Equal(count, enemies.Count);
        Assert.All(enemies, e => Assert.True(e.ActiveInHierarchy));

        var first = enemies[0];
        // Ground robots are hurt through their own script, once their target flag is set;
        // helicopters and cars take the general route through MissileMover. The damage is far more
        // than needed, so one hit is enough.
        if (first.GetComponent<EnemyFireGroundedRobot>() is { } robot)
        {
            robot.eRS!.isTarget = true; // a robot takes hits only once it has seen the player
            robot.ReduceEnemyHealth(100000f);
        }
        else MissileMover.Hurt(first, 100000f);
        Assert.True(_w.RunUntil(() => ui.killCount >= 100, 3), $"a fallen {kind} scored nothing for the mission");
        // The wait accepts 100 or more, so this exact check is what catches a fall that scored
        // twice.
        Assert.Equal(100, ui.killCount);
    }

    [Fact]
    public void The_orange_cars_drive_their_streets_and_halt_while_the_robot_is_near()
    {
        var ui = Open();
        var gm = GameManager1.instance!;
        Put(gm, Spot(1).Transform.Position);
        Assert.True(_w.RunUntil(() => ui.ttmMissionText!.ActiveSelf, 2));
        HudButtons.Press("HUD/Mission Briefing/Panel/OK Button");
        var cars = ui.TTMLevels!.GetChild(1).Find(LevelEnemies.OrangeCarsName)!;
        var car = cars.GetChild(2); // the one driving east along the avenue north of the spot
        // The avenue runs along Z 93, so the robot at Z 130 is 37 m to the side and leaves the car
        // free to drive.
        Put(gm, new Vector3(93, 0.2f, 130));
        var from = car.Position;
        _w.RunFor(2f);
        Assert.True(Vector3.Distance(from, car.Position) > 8f, $"the car stood at {car.Position}");
        // Z is compared to one decimal place, so the car must have kept to the avenue's line while
        // it moved along X.
        Assert.Equal(93f, car.Position.Z, 1);

        // Keeps the car's current X, which puts the robot level with it and 8 m from the avenue's
        // line.
        Put(gm, car.Position with { Z = 101f }); // on the sidewalk beside it
        // Half a second lets the car come to a halt before its place is noted; measured sooner,
        // the braking itself could exceed the 0.1 m allowed.
        _w.RunFor(0.5f);
        var held = car.Position;
        _w.RunFor(2f);
        Assert.True(Vector3.Distance(held, car.Position) < 0.1f, $"the car drove from {held} to {car.Position} with the robot beside it");
        Put(gm, new Vector3(93, 0.2f, 150)); // back up the avenue
        _w.RunFor(2f);
        Assert.True(Vector3.Distance(held, car.Position) > 8f, "the car never drove on");
    }

    [Fact]
    public void Walking_through_the_cash_boxes_in_order_takes_the_checkpoints_and_completes_the_cash_mission()
    {
        // Mission 0 is the one with cash boxes, and the same data later gives the route to walk.
        var mission = LevelData.Table.OpenWorld.TimedMissions.Single(m => m.LinkedLevel == 0);
        var ui = Open(cash: 1000);
        var gm = GameManager1.instance!;
        var from = Spot(0).Transform.Position;
        Put(gm, from);
        Assert.True(_w.RunUntil(() => ui.ttmMissionText!.ActiveSelf, 2));
        HudButtons.Press("HUD/Mission Briefing/Panel/OK Button");
        var level = ui.TTMLevels!.GetChild(0);
        var rings = level.Find(MissionCashBoxes.RingsName)!;
        Assert.Equal(mission.CashBoxes.Count, rings.ChildCount);
        // Every box shows on the mini-map while the mission runs.
        var boxes = level.Find(MissionCashBoxes.BoxesName)!;
        Assert.All(Children(boxes), b => Assert.True(b.GetComponent<Kits.MiniMapKit.MiniMapMarker>()!.Visible));

        // Follows the data's order, with from as the start of each leg, so the midpoint falls on
        // the ring for that box. Four frames at each stop give the triggers time to notice the
        // robot, which is placed there rather than walked.
        foreach (var box in mission.CashBoxes)
        {
            // Through the ring halfway, then onto the box.
            Put(gm, (from + box) / 2f);
            _w.Frames(4);
            Put(gm, box);
            _w.Frames(4);
            from = box;
        }
        _w.RunFor(1f);
        Assert.True(Shown("HUD/Mission Complete"), $"score {ui.killCount} of {ui.winCount}");
        // Each ring is removed once passed, so none left means that every checkpoint was taken.
        Assert.Equal(0, rings.ChildCount);
        // A lower bound, since a box may pay any of its options: the 1000 at the start, 300 more,
        // and seven times the smallest option. If that were 50, the least would be 1650.
        Assert.True(SaveKeys.Cash.Get() >= 1000 + 300 + 7 * PickupRewards.CashOptions.Min());
        Assert.Equal(0, _w.Runtime.ScriptErrorCount);
    }
}
