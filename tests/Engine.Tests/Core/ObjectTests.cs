/*
 * Covers game objects from lookup to removal: finding by tag, name and path, copying templates,
 * sending messages by method name, delayed removal and parented transforms. Small Behaviour
 * classes nested beside the tests hold the fields to be copied or the methods to be called, and
 * record what reached them. The tests build objects inside a TestWorld, act on them, and then
 * compare references, values or allocated bytes. Game time moves only when a test runs frames, so
 * the other checks see results straight after the call.
 */
using System.Numerics;

namespace Steelshift.Engine.Tests.Core;

public class ObjectTests
{
    [Fact]
    public void Find_by_tag_and_name_see_active_objects_only()
    {
        using var w = new TestWorld();
        var a = new GameObject("Enemy A") { Tag = "Enemy" };
        var b = new GameObject("Enemy B") { Tag = "Enemy" };
        var holder = new GameObject("Holder");
        var c = new GameObject("Enemy C", holder.Transform) { Tag = "Enemy" };
        // Two ways of being inactive: a by its own switch, and Enemy C through its parent.
        a.SetActive(false);
        holder.SetActive(false);

        Assert.Same(b, GameObject.FindWithTag("Enemy"));
        Assert.Equal([b], GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.Null(GameObject.Find("Enemy A"));
        Assert.Null(GameObject.Find("Enemy C"));
        Assert.Null(GameObject.Find("Holder/Enemy C"));

        holder.SetActive(true);
        a.SetActive(true);
        Assert.Same(a, GameObject.FindWithTag("Enemy"));
        // Results come in creation order; a is first again although it was switched on last.
        Assert.Equal([a, b, c], GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.Same(c, GameObject.Find("Holder/Enemy C"));

        // Changing the tag takes effect on the next search, with no frame in between.
        b.Tag = "Player";
        Assert.Equal([a, c], GameObject.FindGameObjectsWithTag("Enemy"));
        EngineObject.DestroyImmediate(a);
        Assert.Same(c, GameObject.FindWithTag("Enemy"));
        Assert.Null(GameObject.FindWithTag("Nobody"));
    }

    [Fact]
    public void Find_by_tag_into_a_list_can_take_switched_off_objects_too()
    {
        using var w = new TestWorld();
        var holder = new GameObject("Holder");
        var a = new GameObject("Gun A") { Tag = "MyGun" };
        var b = new GameObject("Gun B", holder.Transform) { Tag = "MyGun" };
        var c = new GameObject("Gun C") { Tag = "MyGun" };
        holder.SetActive(false);
        c.SetActive(false);
        // Starts with an unrelated entry to show that the search replaces the list's contents
        // instead of adding to them.
        var found = new List<GameObject> { holder };

        GameObject.FindGameObjectsWithTag("MyGun", found, includeInactive: true);
        Assert.Equal([a, b, c], found);
        GameObject.FindGameObjectsWithTag("MyGun", found, includeInactive: false);
        // Gun B drops out because its parent is off, Gun C because it is off itself.
        Assert.Equal([a], found);

        EngineObject.DestroyImmediate(b);
        c.Tag = "Untagged";
        GameObject.FindGameObjectsWithTag("MyGun", found, includeInactive: true);
        Assert.Equal([a], found);
        GameObject.FindGameObjectsWithTag("Nobody", found, includeInactive: true);
        Assert.Empty(found);
    }

    /// <summary>
    /// Has one field for each kind of reference a copy must handle: to itself, to a child, to a
    /// component, in an array, in a list, in a nested object and to something outside the template.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? Self;
        public Transform? ChildTransform;
        public Marker? ChildMarker;
        public Marker[] Markers = [];
        public List<GameObject> Objects = new();
        public GameObject? Outside;
        public int Hits = 3;
        public Stats Data = new();
        /// <summary>
        /// Private and without SerializeField, so a copy does not take its value, unlike the field
        /// below.
        /// </summary>
        private int _runtimeOnly;
        [SerializeField] private int _designerValue;

        public void SetPrivate(int runtimeOnly, int designer) { _runtimeOnly = runtimeOnly; _designerValue = designer; }
        public (int, int) Private => (_runtimeOnly, _designerValue);
    }

    private sealed class Marker : Behaviour { public int Value; }

    /// <summary>
    /// Serializable, so a copy gets its own instance, and the reference inside it is redirected
    /// too.
    /// </summary>
    [Serializable]
    public sealed class Stats { public int Points; public GameObject? Spot; }

    [Fact]
    public void Template_copy_points_its_internal_references_into_the_copy()
    {
        using var w = new TestWorld();
        var outside = new GameObject("Outside");
        var template = new GameObject("Robot");
        var arm = new GameObject("Arm", template.Transform);
        arm.Transform.LocalPosition = new Vector3(1, 0, 0);
        var marker = arm.AddComponent<Marker>();
        marker.Value = 7;
        var h = template.AddComponent<Holder>();
        h.Self = template;
        h.ChildTransform = arm.Transform;
        h.ChildMarker = marker;
        h.Markers = [marker];
        // Mixes an object of the template with one from outside: in the copy the first must become
        // the copy's arm, the second must stay the same object.
        h.Objects = [arm, outside];
        h.Outside = outside;
        h.Hits = 9;
        h.Data = new Stats { Points = 5, Spot = arm };
        h.SetPrivate(11, 12);
        template.SetActive(false);

        var copy = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var ch = copy.GetComponent<Holder>()!;
        var carm = copy.Transform.Find("Arm")!;

        Assert.Equal("Robot(Clone)", copy.Name);
        Assert.False(copy.ActiveSelf); // a copy of a switched-off template is switched off
        Assert.Same(copy, ch.Self);
        Assert.Same(carm, ch.ChildTransform);
        Assert.Same(carm.GameObject.GetComponent<Marker>(), ch.ChildMarker);
        Assert.NotSame(marker, ch.ChildMarker);
        Assert.Equal(7, ch.ChildMarker!.Value);
        Assert.Same(ch.ChildMarker, ch.Markers[0]);
        // A shared array would let a change in the copy reach the template.
        Assert.NotSame(h.Markers, ch.Markers);
        Assert.Equal([carm.GameObject, outside], ch.Objects);
        Assert.Same(outside, ch.Outside);
        Assert.Equal(9, ch.Hits);
        Assert.NotSame(h.Data, ch.Data);
        Assert.Equal(5, ch.Data.Points);
        Assert.Same(carm.GameObject, ch.Data.Spot);
        Assert.Equal((0, 12), ch.Private); // run-time state starts fresh, designer values copy
        // The copy's root stands at x = 10 and the arm keeps its local offset of 1, which gives
        // 11.
        Assert.Equal(new Vector3(11, 0, 0), carm.Position);
        Assert.Same(template, h.Self); // the template is untouched
    }

    private sealed class Waker : Behaviour
    {
        public int Configured;
        /// <summary>
        /// Stays -1 if Awake has not run, and would be 0 if Awake ran before Configured was copied.
        /// </summary>
        public int SeenAtAwake = -1;
        protected internal override void Awake() => SeenAtAwake = Configured;
    }

    [Fact]
    public void Copy_wakes_after_its_fields_are_copied_and_under_its_parent()
    {
        using var w = new TestWorld();
        var template = new GameObject("T");
        // Switched off first, because AddComponent on an active object would call Awake before
        // Configured is set.
        template.SetActive(false);
        template.AddComponent<Waker>().Configured = 42;
        template.SetActive(true);
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(0, 5, 0);
        // Given a component, Instantiate copies its whole object and returns the matching
        // component of the copy. The position is in world space: under a parent at y = 5 the copy
        // still ends at y = 2.
        var copy = EngineObject.Instantiate(template.GetComponent<Waker>()!, new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);
        Assert.Equal(42, copy.SeenAtAwake);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
    }

    private sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = new();
        public void Ping() => Heard.Add("ping");
        public void Hurt(float amount) => Heard.Add($"hurt {amount}");
    }

    [Fact]
    public void Messages_reach_every_behaviour_that_has_the_method_and_active_children_only()
    {
        using var w = new TestWorld();
        var root = new GameObject("Root");
        var a = root.AddComponent<Listener>();
        var b = root.AddComponent<Listener>();
        b.Enabled = false; // disabled behaviours still receive messages
        var kid = new GameObject("Kid", root.Transform).AddComponent<Listener>();
        var off = new GameObject("Off", root.Transform);
        var offListener = off.AddComponent<Listener>();
        off.SetActive(false);

        // SendMessage reaches the behaviours on root itself and not those on its children, so Kid
        // hears just the broadcast further down.
        root.SendMessage("Ping");
        root.SendMessage("Hurt", 2.5f);
        root.SendMessage("Hurt", 3);      // converted to the method's type
        root.BroadcastMessage("Ping");
        root.SendMessage("Nobody");       // no receiver: nothing happens

        Assert.Equal(["ping", "hurt 2.5", "hurt 3", "ping"], a.Heard);
        Assert.Equal(a.Heard, b.Heard);
        Assert.Equal(["ping"], kid.Heard);
        Assert.Empty(offListener.Heard);
    }

    private sealed class WholeDamage : Behaviour
    {
        public int Taken;
        public void Hurt(int amount) => Taken += amount;
    }

    private sealed class RealDamage : Behaviour
    {
        public float Taken;
        public int Pings;
        public void Hurt(float amount) => Taken += amount;
        public void Ping() => Pings++;
    }

    /// <summary>
    /// The arguments are boxed as text or long while Hurt takes an int. "3" and 7L convert; 1L
    /// &lt;&lt; 40 does not fit an int, so the method is still called, with 0.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData("three", 0)]            // text that is no number
    [InlineData(1L << 40, 0)]           // past the parameter's range
    [InlineData(7L, 7)]
    public void A_message_argument_that_does_not_convert_passes_the_default(object argument, int taken)
    {
        using var w = new TestWorld();
        var go = new GameObject("Target");
        var whole = go.AddComponent<WholeDamage>();
        go.SendMessage("Hurt", argument);
        Assert.Equal(taken, whole.Taken);
        // A failed conversion does not count as a script error either.
        Assert.Equal(0, w.Runtime.ScriptErrorCount);
    }

    [Fact]
    public void Messages_by_name_allocate_nothing_once_known_even_across_whole_and_real_numbers()
    {
        using var w = new TestWorld();
        var go = new GameObject("Target");
        var whole = go.AddComponent<WholeDamage>();
        var real = go.AddComponent<RealDamage>();
        // Both Hurt methods get each message in their own type: whole adds 2 and 2 to make 4, real
        // adds 2.9 and 2 to make 4.9. These calls also make the names known before allocation is
        // measured.
        go.SendMessage("Hurt", 2.9f);   // the whole-number entry takes the truncated amount
        go.SendMessage("Hurt", 2);
        go.SendMessage("Ping");
        Assert.Equal((4, 4.9f, 1), (whole.Taken, real.Taken, real.Pings));
        long bytes = AllocationProbe.SteadyBytes(() =>
        {
            go.SendMessage("Hurt", 1.5f);
            go.SendMessage("Hurt", 3);
            go.SendMessage("Ping");
        }, 50);
        Assert.Equal(0, bytes);
    }

    private sealed class Scorer : Behaviour
    {
        public int Total, Resets;
        public int Score(int points) => Total += points;              // gives a value back
        public void Reset(int to) { Resets++; Total = to; }           // has only a one-argument form
        public System.Collections.IEnumerator Countdown(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Total = -1;
        }
    }

    [Fact]
    public void Methods_that_take_an_argument_or_give_a_value_back_are_called_directly_and_a_sequence_starts()
    {
        using var w = new TestWorld();
        var go = new GameObject("Board");
        var s = go.AddComponent<Scorer>();
        go.SendMessage("Score", 5);
        go.SendMessage("Reset");          // no argument given: the parameter's default
        // Score brings Total to 5, then Reset is called once with 0, the default of int.
        Assert.Equal((0, 1), (s.Total, s.Resets));
        // A call through reflection would allocate its argument array on every call.
        long bytes = AllocationProbe.SteadyBytes(() =>
        {
            go.SendMessage("Score", 1);
            go.SendMessage("Reset");
        }, 50);
        Assert.Equal(0, bytes);

        // The measured passes end with Reset, so Total is 0 here and becomes 7.
        go.SendMessage("Score", 7);
        go.SendMessage("Countdown", 0.5f);
        // Countdown waits 0.5 s: after 0.4 s Total is unchanged, after 0.6 s the sequence has set
        // it to -1.
        w.RunFor(0.4);
        Assert.Equal(7, s.Total);
        w.RunFor(0.2);
        Assert.Equal(-1, s.Total);
    }

    [Fact]
    public void Removal_after_a_delay_uses_game_time()
    {
        using var w = new TestWorld();
        var go = new GameObject("Shell");
        EngineObject.Destroy(go, 1f);
        // Three seconds pass with game time stopped, and they must not count toward the delay of
        // one second.
        w.Runtime.Time.TimeScale = 0f;
        w.RunFor(3);
        Assert.True(go.IsAlive);
        w.Runtime.Time.TimeScale = 1f;
        w.RunFor(0.95);
        Assert.True(go.IsAlive);
        // Brings game time to 1.05 s, just past the delay; the check before it was at 0.95 s.
        w.RunFor(0.1);
        Assert.False(go.IsAlive);
        Assert.Null(GameObject.Find("Shell"));
    }

    [Fact]
    public void World_and_local_transforms_agree_through_a_moving_parent()
    {
        using var w = new TestWorld();
        var parent = new GameObject("P");
        var child = new GameObject("C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);   // +Z turns toward +X
        // The turn carries the child's local (0, 0, 2) to (2, 0, 0); adding the parent's (1, 0, 0)
        // gives (3, 0, 0).
        AssertNear(new Vector3(3, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);
        // Passing true keeps the world pose, so the local values must take over the position and
        // the 90 degree turn that came from the parent.
        child.Transform.SetParent(null, true);
        AssertNear(new Vector3(3, 0, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 3);
    }

    /// <summary>
    /// Compares by distance because rotation in floats leaves small rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
