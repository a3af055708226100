/*
 * Plays the giraffe's gem mission in the open world from taking the animal over to leaving it
 * midway, and measures whether the BACK buttons of the HUD's control sets cover other panels.
 * xUnit builds the class anew for each test, so the tuning table is applied and a new TestWorld
 * stands ready before a scene loads. The tests then drive that world with key taps and timed
 * steps, and look objects up by their path in the scene, so a renamed object breaks them. The ride
 * test is one chain: take over, accept, cross a marker, get off, return to the marker.
 */
using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>An animal's ride mission in the game's own scene, as a rider meets the city's mission markers on the course and gets off midway.</summary>
[Collection(LevelModes.Name)]
public sealed class AnimalRideMissionTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public AnimalRideMissionTests() => TuningData.Table.ApplyToGame();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Reads no active flag: the answer rests on whether Find returns an object for the path.
    /// </summary>
    private static bool Shown(string path) => GameObject.Find(path) is not null;

    private static void Put(GameObject body, Vector3 at)
    {
        body.Transform.Position = at;
        // A body without a Rigidbody is moved by its transform alone. One that has it gets the
        // same position there too, and loses its speed so that motion from before the jump does
        // not carry it off the spot.
        if (body.GetComponent<Rigidbody>() is not { } rb) return;
        rb.Position = at;
        rb.Velocity = Vector3.Zero;
    }

    /// <summary>The open world's mission marker nearest <paramref name="at"/>.</summary>
    private static GameObject MarkerNear(Vector3 at)
    {
        var markers = GameObject.Find("Mission Pickups")!.Transform;
        GameObject? best = null;
        for (int i = 0; i < markers.ChildCount; i++)
        {
            var m = markers.GetChild(i).GameObject;
            // The first child is taken as it comes and a later one replaces it when strictly
            // nearer, so of two equally near markers the earlier child stays.
            if (best is null || Vector3.Distance(m.Transform.Position, at) < Vector3.Distance(best.Transform.Position, at)) best = m;
        }
        return best!;
    }

    [Fact]
    public void The_giraffe_on_its_gem_mission_rides_past_a_mission_marker_and_getting_off_ends_the_mission()
    {
        ProjectSettings.Apply(_w.Runtime);
        SaveKeys.Cash.Set(500);
        _w.Load(GamePlayScene.Name, Modes.OpenWorld);
        _w.RunFor(3.0);
        var gm = GameManager1.instance!;
        var ui = UIManager.instance!;
        GameObject.Find("Open World Spots/Beasts")!.SetActive(false); // no lion on the robot while it waits

        Put(gm.RobotPlayer!, OpenWorldSpots.Giraffe);
        _w.RunFor(0.3);
        _w.TapKey(Key.F);
        Assert.True(_w.RunUntil(() => gm.activePlayer == gm.girrafePlayer!.Transform, 2.0), "the giraffe never took over");
        // The offer comes after a delay of its own, counted here from the takeover with half a
        // second to spare.
        Assert.True(_w.RunUntil(() => Shown("HUD/Gem Mission Panel"), GameManager1.MissionOfferDelay + 0.5), "no offer came");
        _w.TapKey(Key.Enter);
        Assert.True(gm.InMission && gm.HoverCraftMissions!.ActiveSelf);

        // The course runs along the road through a crossing with a mission marker: the rider goes through.
        var marker = MarkerNear(new Vector3(93f, 0.2f, 31f));
        // MarkerNear returns the nearest marker however far off it is, so the 8 m limit is what
        // ties the result to the crossing. Without it the ride could be tested against a marker
        // elsewhere in the city.
        Assert.True(Vector3.Distance(marker.Transform.Position, new Vector3(93f, 0.2f, 31f)) < 8f, $"no marker at the crossing, nearest at {marker.Transform.Position}");
        Put(gm.girrafePlayer!, marker.Transform.Position);
        // The giraffe needs time on the marker, or the missing briefing below would prove nothing.
        // The end of the test is the counterpart: the same marker does brief the robot on foot.
        _w.RunFor(1.1);
        Assert.False(ui.ttmMissionText!.ActiveSelf, "a marker briefed its mission over the running ride mission");
        Assert.True(marker.ActiveSelf);
        Assert.True(gm.InMission && Shown("HUD/Ride Mission Counter"));

        // E midway: the robot is back on foot with the level as before the mission.
        Put(gm.girrafePlayer!, new Vector3(70f, 0.2f, 28f));
        // The giraffe has left the marker by now, so getting off is tested apart from the marker's
        // own trigger.
        _w.RunFor(0.5);
        _w.TapKey(Key.E);
        Assert.True(_w.RunUntil(() => gm.activePlayer == gm.RobotPlayer!.Transform, 3.0), "the robot never came back");
        // One assertion covers three things: it fails if the mission flag, the mission object or
        // the counter is still on.
        Assert.False(gm.InMission || gm.HoverCraftMissions.ActiveSelf || Shown("HUD/Ride Mission Counter"));
        Assert.True(ui.countContainer!.ActiveSelf);
        Assert.All(gm.RobotTransformbutt, b => Assert.True(b!.ActiveSelf));

        // On foot the marker takes its mission again.
        Put(gm.RobotPlayer!, marker.Transform.Position);
        Assert.True(_w.RunUntil(() => ui.ttmMissionText.ActiveSelf, 2.0), "the marker took no mission after the ride");
        // Checked last so that the count covers the whole run, from loading to the second
        // briefing.
        Assert.Equal(0, _w.Runtime.ScriptErrorCount);
    }

    [Fact]
    public void Every_form_s_BACK_button_leaves_the_health_bar_the_cash_and_the_help_buttons_uncovered()
    {
        _w.ScreenSize(1280, 720);
        _w.Load(GamePlayScene.Name, Modes.OpenWorld);
        _w.RunFor(1.0);
        var hud = GameObject.Find("HUD")!.Transform;
        // Names the HUD does not have are dropped by the Where below, so a renamed panel would
        // quietly go unchecked. The two Contains assertions keep that from happening to the health
        // bar and the cash panel.
        var panels = new[] { "Health Bar", "Cash Panel", "HELP Button", "WEAPONS Button", "Mini Map", "Score Panel", "Ride Mission Counter", "Level Number Panel" }
            .Select(n => hud.Find(n)).Where(t => t is not null).Select(t => t!.GetComponent<Steelshift.Engine.UI.RectTransform>()!).ToList();
        Assert.Contains(panels, p => p.GameObject.Name == "Health Bar");
        Assert.Contains(panels, p => p.GameObject.Name == "Cash Panel");
        int backs = 0;
        for (int i = 0; i < hud.ChildCount; i++)
        {
            var set = hud.GetChild(i).GameObject;
            var back = set.Transform.Find("BACK Button")?.GetComponent<Steelshift.Engine.UI.RectTransform>();
            if (back is null) continue;
            backs++;
            bool was = set.ActiveSelf;
            // A set has to be active for a frame to be laid out. The rectangle is read before the
            // set gets its former state back, so one set does not stay on while the next is
            // measured.
            set.SetActive(true); // laid out as while its form is ridden
            _w.Frame();
            var a = back.ScreenRect;
            set.SetActive(was);
            Assert.True(a.Width > 0f && a.Height > 0f, $"{set.Name}'s BACK has no size on the screen");
            foreach (var p in panels)
            {
                var b = p.ScreenRect;
                // Two rectangles overlap when each starts before the other ends on both axes, with
                // half a unit allowed for touching edges. If BACK spans x 100 to 200, a panel
                // starting at 199.6 passes because 199.6 is not below 199.5, while one starting at
                // 199 overlaps in x.
                bool overlap = a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;
                Assert.False(overlap, $"{hud.GetChild(i).GameObject.Name}'s BACK at {a} covers {p.GameObject.Name} at {b}");
            }
        }
        // Children without a BACK button are skipped, so without this count the loop could pass
        // having checked nothing.
        Assert.True(backs >= 5, $"only {backs} control sets with a BACK button");
    }
}
