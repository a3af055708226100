namespace Steelshift.Engine.Tests.Core;

public class SceneTests
{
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
        loader.Target = "Level";
        journal.Clear();
        w.Frame();
        Assert.Equal("Level", w.Runtime.Scenes.ActiveScene!.Name);
        Assert.Contains("MenuRoot:OnDestroy", journal);
        Assert.Contains("LevelRoot:Awake", journal);
        Assert.True(journal.IndexOf("MenuRoot:Update") < journal.IndexOf("MenuRoot:OnDestroy"));
        Assert.Null(GameObject.Find("MenuRoot"));
        Assert.NotNull(GameObject.Find("LevelRoot"));
        Assert.True(keeper.IsAlive);
        Assert.DoesNotContain("Keeper:OnDisable", journal);
        Assert.Equal(1, w.Runtime.Scenes.Get("Level")!.BuildIndex);
    }

    private sealed class LoadOnUpdate : Behaviour
    {
        public string Target = "";
        protected internal override void Update()
        {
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
        op.AllowSceneActivation = false;
        Assert.Equal(0f, op.Progress);
        w.Frames(3);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.NotNull(GameObject.Find("MenuRoot"));
        Assert.Null(GameObject.Find("LevelRoot")); // built but dormant
        bool completed = false;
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
        Assert.Throws<ArgumentException>(() => w.Runtime.Scenes.Load("Nope"));
        Assert.Throws<ArgumentOutOfRangeException>(() => w.Runtime.Scenes.Load(5));
        Assert.Throws<InvalidOperationException>(() => Register(w, "Menu"));
    }
}
