namespace Steelshift.Engine;

/// <summary>A loaded (or loading) scene: its name, build index and root objects in creation order.</summary>
public sealed class Scene
{
    internal readonly List<Transform> Roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Place in the build order; -1 for scenes made at run time (the kept-objects scene).</summary>
    public int BuildIndex { get; }

    /// <summary>True once its objects are live: found by searches and run by the frame loop.</summary>
    public bool IsLoaded { get; internal set; }

    public int RootCount => Roots.Count;

    public GameObject[] GetRootGameObjects()
    {
        var r = new GameObject[Roots.Count];
        for (int i = 0; i < r.Length; i++) r[i] = Roots[i].GameObject;
        return r;
    }

    public override string ToString() => $"{Name} #{BuildIndex}";
}

/// <summary>A background scene load: progress 0 until built, 0.9 while it waits for activation, 1 when done.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneDefinition definition) => Definition = definition;

    internal SceneDefinition Definition { get; }
    internal Scene? Staged;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false the loaded scene waits at 0.9 and the current one keeps running.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public string SceneName => Definition.Name;

    /// <summary>Raised once the new scene is active.</summary>
    public event Action<SceneLoad>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}

/// <summary>A scene the game can load: name, build index and the builder that makes its objects.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build);
