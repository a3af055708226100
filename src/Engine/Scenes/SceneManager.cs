namespace Steelshift.Engine;

/// <summary>
/// Scenes by name and build index. Loading replaces every loaded scene except the kept-objects scene;
/// a load asked for during a frame happens at the end of that frame. A background load builds the
/// new scene first (its objects stay dormant) and switches over once activation is allowed.
/// </summary>
public sealed class SceneRegistry
{
    public const string KeptSceneName = "DontDestroyOnLoad";

    private readonly Runtime _runtime;
    private readonly List<SceneDefinition> _byIndex = new();
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private SceneDefinition? _pendingLoad;
    private readonly List<SceneLoad> _background = new();
    private Scene? _kept;

    internal SceneRegistry(Runtime runtime) => _runtime = runtime;

    /// <summary>Raised after a scene has been loaded and its objects woken.</summary>
    public event Action<Scene>? SceneLoaded;

    public Scene? ActiveScene { get; private set; }

    public IReadOnlyList<Scene> Loaded => _loaded;

    public int Count => _byIndex.Count;

    /// <summary>Adds a scene at the next build index.</summary>
    public SceneDefinition Register(string name, Action<Scene> build)
    {
        if (_byName.ContainsKey(name)) throw new InvalidOperationException($"scene '{name}' is already registered");
        var def = new SceneDefinition(name, _byIndex.Count, build);
        _byIndex.Add(def);
        _byName[name] = def;
        return def;
    }

    public bool Exists(string name) => _byName.ContainsKey(name);

    public SceneDefinition? Get(string name) => _byName.GetValueOrDefault(name);

    public SceneDefinition? Get(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _byIndex.Count ? _byIndex[buildIndex] : null;

    public IReadOnlyList<SceneDefinition> Definitions => _byIndex;

    public void Load(string name) => Load(Resolve(name));

    public void Load(int buildIndex) => Load(Resolve(buildIndex));

    private void Load(SceneDefinition def)
    {
        if (_runtime.InFrame) _pendingLoad = def;
        else LoadNow(def, null);
    }

    public SceneLoad LoadAsync(string name) => LoadAsync(Resolve(name));

    public SceneLoad LoadAsync(int buildIndex) => LoadAsync(Resolve(buildIndex));

    private SceneLoad LoadAsync(SceneDefinition def)
    {
        var op = new SceneLoad(def);
        _background.Add(op);
        return op;
    }

    private SceneDefinition Resolve(string name) =>
        _byName.GetValueOrDefault(name) ?? throw new ArgumentException($"no scene named '{name}'", nameof(name));

    private SceneDefinition Resolve(int index) =>
        Get(index) ?? throw new ArgumentOutOfRangeException(nameof(index), $"no scene with build index {index}");

    /// <summary>The scene that new objects join: the one being built, else the active one.</summary>
    internal Scene TargetForNewObjects()
    {
        if (_runtime.BuildTarget is not null) return _runtime.BuildTarget;
        if (ActiveScene is null)
        {
            var s = new Scene("Untitled", -1) { IsLoaded = true };
            _loaded.Add(s);
            ActiveScene = s;
        }
        return ActiveScene;
    }

    internal IEnumerable<Scene> LoadedScenes()
    {
        foreach (var s in _loaded) yield return s;
    }

    internal Scene Kept
    {
        get
        {
            if (_kept is null)
            {
                _kept = new Scene(KeptSceneName, -1) { IsLoaded = true };
                _loaded.Add(_kept);
            }
            return _kept;
        }
    }

    internal void KeepAcrossLoads(GameObject root)
    {
        var scene = root.OwnerScene;
        if (scene == Kept) return;
        scene?.Roots.Remove(root.Transform);
        root.OwnerScene = Kept;
        Kept.Roots.Add(root.Transform);
        _runtime.RefreshActive(root);
    }

    /// <summary>End of frame: a pending load happens, background loads build and switch over.</summary>
    internal void EndOfFrame()
    {
        if (_pendingLoad is not null)
        {
            var def = _pendingLoad;
            _pendingLoad = null;
            LoadNow(def, null);
        }
        for (int i = 0; i < _background.Count; i++)
        {
            var op = _background[i];
            if (op.Staged is null)
            {
                op.Staged = Build(op.Definition);
                op.Progress = 0.9f;
            }
            if (!op.AllowSceneActivation) continue;
            _background.RemoveAt(i--);
            LoadNow(op.Definition, op.Staged);
            op.Progress = 1f;
            op.IsDone = true;
            op.RaiseCompleted();
        }
    }

    private Scene Build(SceneDefinition def)
    {
        var scene = new Scene(def.Name, def.BuildIndex);
        var previous = _runtime.BuildTarget;
        _runtime.BuildTarget = scene;
        try { def.Build(scene); }
        finally { _runtime.BuildTarget = previous; }
        return scene;
    }

    private void LoadNow(SceneDefinition def, Scene? staged)
    {
        // Replace what runs now, except the kept objects.
        for (int i = _loaded.Count - 1; i >= 0; i--)
        {
            var s = _loaded[i];
            if (s == _kept) continue;
            Unload(s);
            _loaded.RemoveAt(i);
        }
        ActiveScene = null;
        // A scene loaded in the background set its world while it was built; one built now sets it next.
        if (staged is null) _runtime.ForgetSceneWorld();

        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var scene = staged ?? Build(def);
        _runtime.BeginDeferredActivation();
        try
        {
            scene.IsLoaded = true;
            _loaded.Add(scene);
            ActiveScene = scene;
            var roots = scene.Roots.ToArray();
            foreach (var r in roots) _runtime.RefreshActive(r.GameObject);
        }
        finally { _runtime.EndDeferredActivation(); }
        var took = System.Diagnostics.Stopwatch.GetElapsedTime(started);
        _runtime.Log.Info($"Scene '{scene.Name}' loaded ({(staged is null ? "built and " : "")}switched on in {took.TotalMilliseconds:0} ms).");
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>
    /// The game ends: every scene goes, the kept objects and those of background loads waiting to
    /// switch on included, with the same disable and destroy steps as a scene change.
    /// </summary>
    internal void UnloadAll()
    {
        // Objects spawned by the destroy steps join a fresh scene, which the caller removes next.
        var scenes = _loaded.ToArray();
        _loaded.Clear();
        _kept = null;
        ActiveScene = null;
        _pendingLoad = null;
        var staged = _background.ToArray();
        _background.Clear();
        foreach (var op in staged)
            if (op.Staged is not null) Unload(op.Staged);
        for (int i = scenes.Length - 1; i >= 0; i--) Unload(scenes[i]);
    }

    private void Unload(Scene s)
    {
        var roots = s.Roots.ToArray();
        foreach (var r in roots) _runtime.DestroyNow(r.GameObject);
        s.Roots.Clear();
        s.IsLoaded = false;
    }
}

/// <summary>Scene loading as scripts call it.</summary>
public static class SceneManager
{
    private static SceneRegistry R => Runtime.Require().Scenes;

    public static void LoadScene(string name) => R.Load(name);

    public static void LoadScene(int buildIndex) => R.Load(buildIndex);

    public static SceneLoad LoadSceneAsync(string name) => R.LoadAsync(name);

    public static SceneLoad LoadSceneAsync(int buildIndex) => R.LoadAsync(buildIndex);

    public static Scene? GetActiveScene() => R.ActiveScene;

    /// <summary>Whether a scene of that name is registered, so a caller can avoid a load that would be refused.</summary>
    public static bool HasScene(string name) => R.Exists(name);

    public static int SceneCountInBuildSettings => R.Count;
}
