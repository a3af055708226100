namespace Steelshift.Engine;

/// <summary>
/// Base of everything that lives in a scene (objects and their components). A removed object
/// compares equal to null, so a script that holds on to a destroyed target sees it vanish the way
/// the game's code expects ("when the target exists").
/// </summary>
public abstract class EngineObject
{
    private static long s_nextId;

    internal readonly long Id = Interlocked.Increment(ref s_nextId);
    internal bool IsDestroyed;

    /// <summary>The object's name; a component reports the name of its game object.</summary>
    public abstract string Name { get; set; }

    /// <summary>False once the object has been removed.</summary>
    public bool IsAlive => !IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    // Collections key on identity: two removed objects are not the same entry.
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => Id.GetHashCode();

    public override string ToString() => $"{Name} ({GetType().Name})";

    // ---- spawning and removal (the calls every script reaches for) ----

    /// <summary>Copies a template object and its children; references inside the copy point into the copy.</summary>
    public static GameObject Instantiate(GameObject original) =>
        Cloner.Clone(original, null, null, null, false);

    public static GameObject Instantiate(GameObject original, Transform? parent) =>
        Cloner.Clone(original, null, null, parent, false);

    public static GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays) =>
        Cloner.Clone(original, null, null, parent, worldPositionStays);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        Cloner.Clone(original, position, rotation, null, false);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent) =>
        Cloner.Clone(original, position, rotation, parent, false);

    /// <summary>Copies the object holding <paramref name="original"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original) where T : Component =>
        (T)Cloner.CloneComponent(original, null, null, null);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : Component =>
        (T)Cloner.CloneComponent(original, position, rotation, parent);

    /// <summary>Removes the object (or component) at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Removes the object (or component) after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        Runtime.Require().ScheduleDestroy(obj, delay);
    }

    /// <summary>Removes the object at once, running its disable and destroy steps now.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        Runtime.Require().DestroyNow(obj);
    }

    /// <summary>Keeps the root of <paramref name="obj"/> alive when another scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null) return;
        Runtime.Require().Scenes.KeepAcrossLoads(go.Transform.Root.GameObject);
    }

    /// <summary>First active component of type <typeparamref name="T"/> in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>() where T : Component => Runtime.Require().FindObjectOfType<T>(false);

    public static T? FindObjectOfType<T>(bool includeInactive) where T : Component =>
        Runtime.Require().FindObjectOfType<T>(includeInactive);

    /// <summary>Every active component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>() where T : Component => Runtime.Require().FindObjectsOfType<T>(false);

    public static T[] FindObjectsOfType<T>(bool includeInactive) where T : Component =>
        Runtime.Require().FindObjectsOfType<T>(includeInactive);
}
