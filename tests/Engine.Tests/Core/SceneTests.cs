/*
 * Registers scenes as builder functions and checks loading by name, by index and in the
 * background. A load asked for during a frame takes effect at the end of that frame, so the tests
 * call Frame and then look at which root objects exist. Register gives a scene a root object named
 * after it, with a Recorder whose journal shows when the root woke and was destroyed. What a scene
 * hands to physics and navigation is followed through a scene change as well.
 */
namespace Steelshift.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Registration order sets the build index: for "Menu", "Level" they are 0 and 1. The builder
    /// runs when the scene is loaded, not here.
    /// </summary>
    private static void Register(TestWorld w, params string[] names)
    {
        foreach (var n in names)
            w.Runtime.Scenes.Register(n, scene => new GameObject(scene.Name + "Root").AddComponent<Recorder>());
    }

    [Fact]
    public void Loading_replaces_the_scene_at_the_end_of_the_frame_and_keeps_kept_objects()
    {
        using var w = new TestWorld();
        var journal = Recorder.Ambient = new List<string>();
        Register(w, "Menu", "Level");
        w.Runtime.Scenes.Load(0);
        var keeper = new GameObject("Keeper");
        keeper.AddComponent<Recorder>();
        EngineObject.DontDestroyOnLoad(keeper);
        w.Frame();

        var loader = new GameObject("Loader").AddComponent<LoadOnUpdate>();
        // Target can be set after AddComponent because the loader reads it in Update, which first
        // runs in the next frame.
        loader.Target = "Level";
        journal.Clear();
        w.Frame();
        Assert.Equal("Level", w.Runtime.Scenes.ActiveScene!.Name);
        Assert.Contains("MenuRoot:OnDestroy", journal);
        Assert.Contains("LevelRoot:Awake", journal);
        // MenuRoot still gets its Update in the frame that replaces it, which shows that the swap
        // waits for the frame to end.
        Assert.True(journal.IndexOf("MenuRoot:Update") < journal.IndexOf("MenuRoot:OnDestroy"));
        Assert.Null(GameObject.Find("MenuRoot"));
        Assert.NotNull(GameObject.Find("LevelRoot"));
        Assert.True(keeper.IsAlive);
        Assert.DoesNotContain("Keeper:OnDisable", journal);
        Assert.Equal(1, w.Runtime.Scenes.Get("Level")!.BuildIndex);
    }

    [Fact]
    public void A_scene_s_play_area_and_walkable_mesh_go_with_it_and_its_areas_add_up()
    {
        using var w = new TestWorld();
        w.Runtime.Scenes.Register("City", _ =>
        {
            var r = Runtime.Require();
            r.Physics.AddPlayArea(WorldBounds.AroundGround(10f, 0f, floorDepth: 5f, ceiling: 100f));
            r.Physics.AddPlayArea(WorldBounds.AroundGround(30f, 0f, floorDepth: 1f, ceiling: 50f)); // a second map, wider and lower
            var nav = new NavMeshBuilder { CellSize = 1f };
            nav.AddWalkable(new Rect(-10, -10, 20, 20), 0f);
            r.Navigation.Mesh = nav.Build();
        });
        w.Runtime.Scenes.Register("Menu", _ => new GameObject("Menu Root"));

        w.Runtime.Scenes.Load("City");
        w.Frame();
        // The areas merge into the smallest box around both: the wider one sets the sides at 30,
        // the first sets the floor at -5 and the ceiling at 100.
        Assert.Equal(new WorldBounds(new(-30, -5, -30), new(30, 100, 30)), w.Runtime.Physics.Bounds);
        Assert.NotNull(w.Runtime.Navigation.Mesh);

        w.Runtime.Scenes.Load("Menu");
        w.Frame();
        Assert.Null(w.Runtime.Physics.Bounds);
        Assert.Null(w.Runtime.Navigation.Mesh);
    }

    private sealed class LoadOnUpdate : Behaviour
    {
        public string Target = "";
        protected internal override void Update()
        {
            // An empty Target means nothing to load; clearing it after the request keeps a loader
            // that lives on from asking again.
            if (Target.Length == 0) return;
            SceneManager.LoadScene(Target);
            Target = "";
        }
    }

    [Fact]
    public void Background_load_waits_for_activation_with_the_old_scene_still_running()
    {
        using var w = new TestWorld();
        Recorder.Ambient = new List<string>();
        Register(w, "Menu", "Level");
        w.Runtime.Scenes.Load("Menu");
        var op = SceneManager.LoadSceneAsync("Level");
        // Holds the load at 0.9: the new scene gets built, but the swap waits until this is set to
        // true.
        op.AllowSceneActivation = false;
        Assert.Equal(0f, op.Progress);
        w.Frames(3);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.NotNull(GameObject.Find("MenuRoot"));
        Assert.Null(GameObject.Find("LevelRoot")); // built but dormant
        bool completed = false;
        // Subscribed before activation is allowed, so the handler is in place when the next frame
        // finishes the load.
        op.Completed += _ => completed = true;
        op.AllowSceneActivation = true;
        w.Frame();
        Assert.True(op.IsDone);
        Assert.True(completed);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(GameObject.Find("LevelRoot"));
        Assert.Null(GameObject.Find("MenuRoot"));
    }

    [Fact]
    public void Unknown_scene_names_and_indices_are_refused()
    {
        using var w = new TestWorld();
        Register(w, "Menu");
        Assert.True(SceneManager.HasScene("Menu"));
        // Names are matched by case.
        Assert.False(SceneManager.HasScene("menu"));
        Assert.False(SceneManager.HasScene("Nope"));
        Assert.Throws<ArgumentException>(() => w.Runtime.Scenes.Load("Nope"));
        Assert.Throws<ArgumentOutOfRangeException>(() => w.Runtime.Scenes.Load(5));
        // A name can be registered once; the second attempt throws and does not replace the first
        // builder.
        Assert.Throws<InvalidOperationException>(() => Register(w, "Menu"));
    }
}
