/*
 * Disposes a TestWorld and checks what is left: live flags, static references, the current Runtime
 * and the journal of lifecycle steps. Manager and Spiteful extend Recorder, so their steps land in
 * the list a test puts in Recorder.Ambient before it builds objects. That list is picked up when a
 * Recorder is constructed, so Ambient stays set until Dispose has returned. The statics outlive a
 * test, so the tests that fill them set them back to null at the end.
 */
namespace Steelshift.Engine.Tests.Core;

/// <summary>Ending a game removes its objects, so nothing the game keeps in a static outlives it.</summary>
public class DisposeTests
{
    /// <summary>The game's singleton shape: the first awake claims a static.</summary>
    private sealed class Manager : Recorder
    {
        public static Manager? instance;

        protected internal override void Awake()
        {
            base.Awake();
            // A removed object compares equal to null, so a manager left over from an ended game
            // does not block a new one from claiming the static.
            if (instance == null) instance = this;
        }
    }

    /// <summary>Spawns an object and asks for another's removal from its destroy step.</summary>
    private sealed class Spiteful : Recorder
    {
        public GameObject? Other;
        public static GameObject? spawned;

        protected internal override void OnDestroy()
        {
            base.OnDestroy();
            // Both the removal and the spawn below happen while Dispose is already taking objects
            // down, so Dispose has to cope with its set of objects changing.
            if (Other) Destroy(Other!);
            spawned = new GameObject("Late");
            spawned.AddComponent<Recorder>();
        }
    }

    [Fact]
    public void Dispose_runs_every_removal_step_and_statics_see_the_objects_gone()
    {
        var journal = Recorder.Ambient = new List<string>();
        var w = new TestWorld();
        w.Runtime.Scenes.Register("Level", _ =>
        {
            new GameObject("GameManager").AddComponent<Manager>();
            var template = new GameObject("Template");
            template.AddComponent<Recorder>();
            // Switched off inside the builder, before anything wakes, so the template reaches
            // Dispose without having had Awake.
            template.SetActive(false);
        });
        w.Runtime.Scenes.Load("Level");
        var keeper = new GameObject("Keeper");
        keeper.AddComponent<Recorder>();
        EngineObject.DontDestroyOnLoad(keeper);
        w.Frames(2);
        var manager = Manager.instance;
        Assert.NotNull(manager);

        w.Dispose();
        Recorder.Ambient = null;

        Assert.True(Manager.instance == null);                           // the static no longer holds a live manager
        Assert.False(manager!.IsAlive);
        Assert.False(keeper.IsAlive);                                    // kept objects go with the game
        foreach (var name in new[] { "GameManager", "Keeper" })
            Assert.True(journal.IndexOf($"{name}:OnDisable") >= 0 && journal.IndexOf($"{name}:OnDisable") < journal.IndexOf($"{name}:OnDestroy"), name);
        Assert.DoesNotContain("Template:OnDestroy", journal);             // never woke, so no destroy step
        Assert.Null(Runtime.Current);
        Manager.instance = null;
    }

    [Fact]
    public void Objects_spawned_or_removed_by_destroy_steps_go_too()
    {
        var journal = Recorder.Ambient = new List<string>();
        var w = new TestWorld();
        var other = new GameObject("Other");
        other.AddComponent<Recorder>();
        var spiteful = new GameObject("Spiteful").AddComponent<Spiteful>();
        spiteful.Other = other;
        w.Frame();

        w.Dispose();
        Recorder.Ambient = null;

        Assert.False(other.IsAlive);
        Assert.NotNull(Spiteful.spawned);
        Assert.False(Spiteful.spawned!.IsAlive);
        Assert.Contains("Late:OnDestroy", journal);
        Assert.Throws<ObjectDisposedException>(() => w.Runtime.Step());
        Spiteful.spawned = null;
    }

    [Fact]
    public void Disposing_one_game_leaves_the_current_game_of_the_thread_alone()
    {
        using var kept = new TestWorld();
        var survivor = new GameObject("Survivor");
        var ended = new TestWorld();
        kept.Runtime.MakeCurrent();
        ended.Dispose();
        Assert.Same(kept.Runtime, Runtime.Current);
        Assert.True(survivor.IsAlive);
    }
}
