/*
 * Checks how the spawn pool hands out, takes back and reuses copies of a template. The tests build
 * templates inside a TestWorld, spawn and despawn through SpawnPool.Current, and run frames on the
 * world before they read most results. Life writes its callbacks into a log that a test compares
 * line by line, while Quiet counts returns without allocating. The pool's counters tell a reused
 * copy from a new one, and object identity confirms it.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits.Tests;

public class SpawnPoolTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so kept copies and counters do
    /// not carry over from one test's world to the next.
    /// </summary>
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>A log the template's copies share (a plain class: copies keep the same one).</summary>
    private sealed class Steps
    {
        public readonly List<string> Lines = new();
    }

    /// <summary>Writes each step of its life into a shared log, with its object's name.</summary>
    private sealed class Life : Behaviour, ISpawnedAgain
    {
        public Steps Steps = new();
        private List<string> Log => Steps.Lines;
        public int Health = 100;
        /// <summary>
        /// A copy's name has "(Clone)" cut out, so the expected logs can say "Devil" and "Head" for
        /// any copy.
        /// </summary>
        private string Who => GameObject.Name.Replace("(Clone)", "");
        protected override void Awake() => Log.Add(Who + " awake");
        protected override void OnEnable() => Log.Add(Who + " enable");
        protected override void Start() => Log.Add(Who + " start");
        /// <summary>
        /// Drops a repeat only when it directly follows itself. Devil and Head take turns, so a
        /// second frame would add both lines again; the tests that compare whole lists therefore
        /// run one frame after the spawn.
        /// </summary>
        protected override void Update() { if (Log.Count == 0 || Log[^1] != Who + " update") Log.Add(Who + " update"); }
        protected override void OnDisable() => Log.Add(Who + " disable");
        public void OnSpawnedAgain()
        {
            Log.Add(Who + " again");
            // A reused copy gets no second Awake or Start, so state changed in its last life has
            // to be put back here.
            Health = 100;
        }
    }

    /// <summary>Counts its returns without a word, so a frame of it allocates nothing of its own.</summary>
    private sealed class Quiet : Behaviour, ISpawnedAgain
    {
        public int Returns;
        public void OnSpawnedAgain() => Returns++;
    }

    private static GameObject Template(Steps? log = null)
    {
        var go = new GameObject("Devil");
        // Switched off before Life is added, so the template runs no callbacks and the log holds
        // lines from copies alone.
        go.SetActive(false);
        var life = go.AddComponent<Life>();
        var head = new GameObject("Head", go.Transform);
        var headLife = head.AddComponent<Life>();
        // Body and head get the same log before any copy is made, so both write into the one list
        // the test reads, in the order things happen.
        if (log is not null) life.Steps = headLife.Steps = log;
        return go;
    }

    [Fact]
    public void A_despawned_copy_comes_back_as_the_next_spawn_at_the_new_place_and_parent()
    {
        var pool = SpawnPool.Current;
        var template = Template();
        var holder = new GameObject("Objective");
        var a = pool.Spawn(template, new Vector3(1, 0, 2), Quaternion.Identity);
        _w.Frame();
        a.Transform.LocalScale = new Vector3(0.2f); // shrunk in its death
        pool.Despawn(a);
        _w.Frame();
        Assert.False(a.ActiveSelf);
        Assert.Equal(1, pool.KeptCount(template));
        Assert.True(pool.IsKept(a));
        Assert.False(pool.IsKept(template));

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var b = pool.Spawn(template, new Vector3(5, 0, 5), turn, holder.Transform);
        Assert.Same(a, b);
        Assert.False(pool.IsKept(b));
        Assert.True(b.ActiveInHierarchy);
        Assert.Same(holder.Transform, b.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 5), b.Transform.Position);
        // The copy went back at scale 0.2, so a scale of one shows that Spawn restores it as well
        // as setting place, turn and parent.
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        var c = pool.Spawn(template, Vector3.Zero, Quaternion.Identity); // none waits: a new copy
        Assert.NotSame(b, c);
        // Three spawns but two copies made: a came back as b, and c is the second.
        Assert.Equal(2, pool.Created);
        Assert.Equal(0, pool.KeptCount(template));
        Assert.False(template.ActiveSelf);
    }

    [Fact]
    public void A_kept_copy_is_switched_on_then_told_it_is_back_before_its_next_update()
    {
        var steps = new Steps();
        var log = steps.Lines;
        var pool = SpawnPool.Current;
        var template = Template(steps);
        var copy = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        _w.Frame();
        // Awake and enable run together per object, parent first; then both starts, then both
        // updates.
        Assert.Equal(["Devil awake", "Devil enable", "Head awake", "Head enable", "Devil start", "Head start", "Devil update", "Head update"], log);

        copy.GetComponent<Life>()!.Health = 0;
        pool.Despawn(copy);
        _w.Frame();
        // Drops the first life and the disable lines, so the list below holds the second life
        // alone.
        log.Clear();
        pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        _w.Frame();
        // No awake or start this time. Both objects are enabled before either hears it is back, so
        // OnSpawnedAgain can count on the whole copy being on.
        Assert.Equal(["Devil enable", "Head enable", "Devil again", "Head again", "Devil update", "Head update"], log);
        // Read through the old reference, which works because the second spawn returned this same
        // object; OnSpawnedAgain took Health from 0 to 100.
        Assert.Equal(100, copy.GetComponent<Life>()!.Health);
    }

    [Fact]
    public void A_prewarmed_copy_starts_as_a_new_one_on_its_first_spawn()
    {
        var steps = new Steps();
        var log = steps.Lines;
        var pool = SpawnPool.Current;
        var template = Template(steps);
        pool.Prewarm(template, 3);
        pool.Prewarm(template, 2); // already enough wait
        _w.Frame();
        // Prewarm tops up to a number and does not add to it: 3, then 2, leaves 3 copies and not
        // 5.
        Assert.Equal(3, pool.Created);
        Assert.Equal(3, pool.KeptCount(template));
        // Waiting copies have not even run Awake; that is left to their first spawn.
        Assert.Empty(log);

        pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        _w.Frame();
        Assert.Equal(3, pool.Created);
        Assert.DoesNotContain("Devil again", log);
        Assert.Contains("Devil start", log);
    }

    /// <summary>
    /// Both times count from the first call. With 6 and 2 the second call, made at 0.5, asks for
    /// 1.5 more and wins at 2. With 2 and 6 it asks for 5.5 more, which would be 6, so the first
    /// call's 2 stands.
    /// </summary>
    [Theory]
    [InlineData(6f, 2f, 2.0)]
    [InlineData(2f, 6f, 2.0)]
    [InlineData(1f, 1f, 1.0)]
    public void A_second_despawn_while_one_waits_keeps_the_sooner_time(float first, float second, double offAt)
    {
        var pool = SpawnPool.Current;
        var template = Template();
        var copy = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        _w.Frame();
        double start = _w.Runtime.Time.NowDouble;
        pool.Despawn(copy, first);
        _w.RunFor(0.5);
        pool.Despawn(copy, second - 0.5f); // the same moment measured from now, as a repeated call would ask
        Assert.True(_w.RunUntil(() => !copy.ActiveSelf, 10));
        // The switch-off falls on a frame, so it may miss the exact moment by about one; at 60
        // frames a second that is 0.017.
        Assert.InRange(_w.Runtime.Time.NowDouble - start, offAt - 0.02, offAt + 0.02);
        // Two despawns of one copy must keep it once, or two later spawns could share the same
        // object.
        Assert.Equal(1, pool.KeptCount(template));
    }

    [Fact]
    public void An_object_the_pool_did_not_make_is_removed_after_the_delay()
    {
        var stranger = new GameObject("Stranger");
        SpawnPool.Current.Despawn(stranger, 1f);
        // 0.9 seconds is short of the 1 second delay, and the 0.2 below carries it past, to 1.1.
        _w.RunFor(0.9);
        Assert.True(stranger.IsAlive);
        _w.RunFor(0.2);
        Assert.False(stranger.IsAlive);
        SpawnPool.Current.Despawn(stranger); // gone already: nothing happens
        _w.Frame();
    }

    [Fact]
    public void Copies_removed_or_switched_on_by_something_else_are_not_handed_out()
    {
        var pool = SpawnPool.Current;
        var template = Template();
        var a = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var b = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        pool.Despawn(a);
        pool.Despawn(b);
        _w.Frame();
        EngineObject.Destroy(a);
        b.SetActive(true); // a level that switches its enemy list back on
        _w.Frame();

        var c = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, c);
        Assert.NotSame(b, c);
        // Neither kept copy could be used, so c is a third one after a and b.
        Assert.Equal(3, pool.Created);
        pool.Despawn(b); // still the pool's: kept again, not removed
        _w.Frame();
        Assert.True(b.IsAlive);
        Assert.Same(b, pool.Spawn(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Templates_and_copies_of_an_unloaded_scene_are_forgotten()
    {
        GameObject? old = null;
        _w.Load(_ => old = Template());
        var pool = SpawnPool.Current;
        // The template is made inside Load so that it belongs to that scene and goes with it at
        // the next Load.
        pool.Despawn(pool.Spawn(old!, Vector3.Zero, Quaternion.Identity));
        pool.Spawn(old!, Vector3.Zero, Quaternion.Identity);
        _w.Frame();
        Assert.Equal(1, pool.TemplateCount);

        GameObject? fresh = null;
        _w.Load(_ => fresh = Template());
        _w.Frame();
        Assert.False(old!.IsAlive);
        Assert.Equal(0, pool.TemplateCount);
        // The same pool object is used after the second load, so it must outlive the scene while
        // letting go of what belonged to it.
        var copy = pool.Spawn(fresh!, Vector3.Zero, Quaternion.Identity);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(1, pool.TemplateCount);
    }

    [Fact]
    public void A_warm_spawn_and_despawn_cycle_allocates_nothing()
    {
        var pool = SpawnPool.Current;
        var template = new GameObject("Crate");
        template.SetActive(false);
        var quiet = new GameObject("Lid", template.Transform).AddComponent<Quiet>();
        var holder = new GameObject("Objective").Transform;
        pool.Prewarm(template, 4);
        int i = 0;
        void Cycle()
        {
            var go = pool.Spawn(template, new Vector3(i++ % 7, 0, 0), Quaternion.Identity, holder);
            // The delay is about three frames, so several copies are out at once and the 4
            // prewarmed ones are enough to go round.
            pool.Despawn(go, 0.05f);
            _w.Frame();
        }
        for (int k = 0; k < 60; k++) Cycle();
        int made = pool.Created;
        Assert.Equal(0, AllocationProbe.SteadyBytes(Cycle, 120));
        Assert.Equal(made, pool.Created);
        Assert.True(made <= 4);
        Assert.Equal(0, quiet.Returns); // the template is never handed out
        // Inactive objects are included because kept copies are switched off. 60 warm-up cycles
        // and 120 measured ones make 180 spawns; the first spawn of a prewarmed copy is no return,
        // so 4 copies leave 176.
        Assert.InRange(EngineObject.FindObjectsOfType<Quiet>(true).Sum(q => q.Returns), 170, 180);
    }
}
