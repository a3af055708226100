/*
 * Checks trigger callbacks by stepping a PhysicsScene and reading the strings that ContactLog
 * behaviours collect. The tests create the scene first, then place a static box trigger through
 * Zone, add a second body at or near it, step, and compare the logs. An entry is the callback
 * name, a colon and the name of the other object, so both sides of one overlap can be compared by
 * swapping names. Gravity is off on the bodies, which leaves motion to the test alone.
 */
using System.Numerics;

namespace Steelshift.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Builds a static box trigger with a log on the same object. No Rigidbody is added, so an
    /// overlap has to be reported through the other object's body. The collider is returned as well
    /// because some tests change it later.
    /// </summary>
    private static (ContactLog zone, BoxCollider collider) Zone(Vector3 at, Vector3 size)
    {
        var box = PhysicsScene.StaticShape<BoxCollider>("Zone", at);
        box.Size = size;
        box.IsTrigger = true;
        return (box.GameObject.AddComponent<ContactLog>(), box);
    }

    /// <summary>
    /// The three movers share one path and must yield the same sequence: a body driven by velocity,
    /// a kinematic body moved to set positions, and a body that carries the trigger itself through
    /// a solid zone.
    /// </summary>
    [Theory]
    [InlineData("dynamic")]
    [InlineData("kinematic")]
    [InlineData("moving trigger")]
    public void A_body_passing_through_sees_enter_once_stay_while_inside_and_exit_once(string mover)
    {
        using var s = new PhysicsScene();
        var (zone, zoneCollider) = Zone(Vector3.Zero, new Vector3(2, 2, 2));
        Rigidbody rb;
        if (mover == "moving trigger")
        {
            // the zone is solid and the moving body carries the trigger
            zoneCollider.IsTrigger = false;
            rb = PhysicsScene.DynamicSphere("Probe", new Vector3(-5, 0, 0), 0.25f);
            rb.GetComponent<SphereCollider>()!.IsTrigger = true;
        }
        else rb = PhysicsScene.DynamicSphere("Probe", new Vector3(-5, 0, 0), 0.25f);
        rb.UseGravity = false;
        rb.IsKinematic = mover == "kinematic";
        var probe = rb.GameObject.AddComponent<ContactLog>();

        for (int i = 0; i < 100; i++) // 10 m at 5 m/s
        {
            // The kinematic target runs from -4.9 to 5, 0.1 m a step. Velocity is set again before
            // each step so that nothing can slow the dynamic body, and 5 m/s over a 0.02 s step
            // gives the same 0.1 m.
            if (mover == "kinematic") rb.MovePosition(new Vector3(-5 + (i + 1) * 0.1f, 0, 0));
            else rb.Velocity = new Vector3(5, 0, 0);
            s.Steps(1);
        }

        Assert.Equal(1, zone.Count("TriggerEnter:Probe"));
        Assert.Equal(1, zone.Count("TriggerExit:Probe"));
        // inside while its centre is within 1.25 m of the zone's centre: 2.5 m at 0.1 m a step
        Assert.InRange(zone.Count("TriggerStay:Probe"), 22, 26);
        // The counts alone would not prove order, so the first and last entries are checked too.
        Assert.Equal("TriggerEnter:Probe", zone.Entries[0]);
        Assert.Equal("TriggerExit:Probe", zone.Entries[^1]);
        // Swapping the name turns the zone's log into the one the probe should hold, entry for
        // entry and in the same order.
        Assert.Equal(zone.Entries.Select(e => e.Replace("Probe", "Zone")), probe.Entries); // both sides hear it
        Assert.DoesNotContain(zone.Entries, e => e.StartsWith("Collision", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("deactivate", true)]
    [InlineData("disable collider", true)]
    [InlineData("destroy", false)]
    [InlineData("destroy now", false)]
    public void Switching_the_other_side_off_delivers_one_exit(string how, bool removedSideHearsIt)
    {
        using var s = new PhysicsScene();
        var (zone, _) = Zone(Vector3.Zero, new Vector3(4, 4, 4));
        var rb = PhysicsScene.DynamicSphere("Probe", Vector3.Zero, 0.5f);
        rb.UseGravity = false;
        var probe = rb.GameObject.AddComponent<ContactLog>();

        s.Steps(120); // long enough for the probe to fall asleep: the overlap must hold anyway
        Assert.True(rb.IsSleeping);
        Assert.Equal(1, zone.Count("TriggerEnter:Probe"));
        // One step reports the enter and the remaining 119 of the 120 report a stay, so a sleeping
        // body must go on producing stays.
        Assert.Equal(119, zone.Count("TriggerStay:Probe"));

        switch (how)
        {
            case "deactivate": rb.GameObject.SetActive(false); break;
            case "disable collider": rb.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "destroy": EngineObject.Destroy(rb.GameObject); break;
            default: EngineObject.DestroyImmediate(rb.GameObject); break;
        }
        // Clearing after the switch drops whatever was logged during the call itself, so the
        // expected exit has to come from the steps that follow.
        zone.Entries.Clear();
        probe.Entries.Clear();
        s.Steps(10);

        // Destroy waits for the end of the frame, so that frame's step still sees the overlap.
        bool deferred = how == "destroy";
        Assert.Equal(deferred ? ["TriggerStay:Probe", "TriggerExit:Probe"] : ["TriggerExit:Probe"], zone.Entries);
        // A side that is only deactivated or disabled still gets its exit. A destroyed one does
        // not: with Destroy it logs one last stay, with DestroyImmediate nothing.
        Assert.Equal(removedSideHearsIt ? ["TriggerExit:Zone"] : deferred ? ["TriggerStay:Zone"] : [], probe.Entries);
        Assert.Equal(0, s.World.TriggerPairCount);
    }

    [Fact]
    public void A_trigger_switched_off_and_on_again_reports_a_new_enter()
    {
        using var s = new PhysicsScene();
        var (zone, collider) = Zone(Vector3.Zero, new Vector3(4, 4, 4));
        var rb = PhysicsScene.DynamicSphere("Probe", Vector3.Zero, 0.5f);
        rb.UseGravity = false;
        s.Steps(5);
        // Switching off for five steps gives the exit, and switching on gives the second enter,
        // although neither object has moved.
        collider.GameObject.SetActive(false);
        s.Steps(5);
        collider.GameObject.SetActive(true);
        s.Steps(5);
        Assert.Equal(2, zone.Count("TriggerEnter:Probe"));
        Assert.Equal(1, zone.Count("TriggerExit:Probe"));
    }

    [Fact]
    public void Static_triggers_ignore_static_colliders_and_ignored_layers()
    {
        using var s = new PhysicsScene();
        var (zone, _) = Zone(Vector3.Zero, new Vector3(4, 4, 4));
        // The wall fills the same place as the zone and neither has a body, so this pair must stay
        // silent throughout.
        PhysicsScene.StaticShape<BoxCollider>("Wall", Vector3.Zero);
        var rb = PhysicsScene.DynamicSphere("Ghost", Vector3.Zero, 0.5f);
        rb.UseGravity = false;
        rb.GameObject.Layer = 9;
        // The ghost overlaps the zone from the start, so an empty log shows that the layer rule
        // held the pair back.
        s.World.IgnoreLayerCollision(0, 9);
        s.Steps(5);
        Assert.Empty(zone.Entries);

        // Passing false lifts the rule, and the overlap that already exists must then be reported
        // as a new enter.
        s.World.IgnoreLayerCollision(0, 9, false);
        s.Steps(5);
        Assert.Equal(1, zone.Count("TriggerEnter:Ghost"));
        Assert.Equal(0, zone.Count("TriggerEnter:Wall"));
    }

    [Fact]
    public void Callbacks_reach_every_behaviour_of_the_collider_object_and_of_its_body()
    {
        using var s = new PhysicsScene();
        var (zone, _) = Zone(Vector3.Zero, new Vector3(4, 4, 4));
        var root = GameObject.Create("Robot", new Vector3(0, 0, 0));
        var rb = root.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var rootLog = root.AddComponent<ContactLog>();
        // The collider sits on a child without a Rigidbody of its own, so it belongs to the body
        // on the root. Zone must therefore hear the name Arm, not Robot.
        var arm = GameObject.Create("Arm", new Vector3(0.5f, 0, 0), root.Transform);
        arm.AddComponent<SphereCollider>().Radius = 0.3f;
        // Two logs on one object show that delivery does not stop at the first behaviour found.
        var armLogs = new[] { arm.AddComponent<ContactLog>(), arm.AddComponent<ContactLog>() };
        s.Steps(1);
        Assert.Equal(["TriggerEnter:Zone"], rootLog.Entries);
        Assert.All(armLogs, l => Assert.Equal(["TriggerEnter:Zone"], l.Entries));
        Assert.Equal(["TriggerEnter:Arm"], zone.Entries);
    }
}
