using System.Numerics;

namespace Steelshift.Engine;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a transform and components.
/// Created objects join the scene that is being built or, at run time, the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private string _name;
    private string _tag = Untagged;
    internal readonly List<Component> Components = new(4);
    internal Runtime Runtime;
    internal Scene? OwnerScene;
    internal bool ActiveSelfFlag = true;
    internal bool ActiveInHierarchyFlag;

    public GameObject() : this("GameObject") { }

    public GameObject(string name) : this(name, Engine.Runtime.Require()) { }

    internal GameObject(string name, Runtime runtime)
    {
        _name = name;
        Runtime = runtime;
        Transform = new Transform();
        Transform.Attach(this);
        runtime.Register(this);
    }

    /// <summary>Creates an object under <paramref name="parent"/> (local position zero).</summary>
    public GameObject(string name, Transform? parent) : this(name)
    {
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public override string Name { get => _name; set => _name = value ?? ""; }

    public Transform Transform { get; }

    public int Layer { get; set; }

    public string Tag
    {
        get => _tag;
        set
        {
            value ??= Untagged;
            if (value == _tag) return;
            Runtime.Tags.Move(this, _tag, value);
            _tag = value;
        }
    }

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>Whether the object itself is switched on.</summary>
    public bool ActiveSelf => ActiveSelfFlag;

    /// <summary>Switched on and every parent switched on, in a loaded scene.</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyFlag;

    public Scene? Scene => Transform.Root.GameObject.OwnerScene;

    public void SetActive(bool value)
    {
        if (IsDestroyed || ActiveSelfFlag == value) return;
        ActiveSelfFlag = value;
        Runtime.RefreshActive(this);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"cannot create {type}", nameof(type)));
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("an object has exactly one transform");
        c.Attach(this);
        Components.Add(c);
        Runtime.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return Transform as T;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    public Component? GetComponent(Type type)
    {
        if (type.IsInstanceOfType(Transform)) return Transform;
        foreach (var c in Components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    public void GetComponents<T>(List<T> result) where T : class
    {
        result.Clear();
        if (Transform is T tr) result.Add(tr);
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) result.Add(t);
    }

    /// <summary>First component of type T on this object or a child (depth first), active ones only unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyFlag) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var found = tr.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(includeInactive, result);
        return result.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> result) where T : class
    {
        result.Clear();
        CollectInChildren(includeInactive, result);
    }

    private void CollectInChildren<T>(bool includeInactive, List<T> result) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyFlag) return;
        if (Transform is T tr) result.Add(tr);
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) result.Add(t);
        var t2 = Transform;
        for (int i = 0; i < t2.ChildCount; i++)
            t2.GetChild(i).GameObject.CollectInChildren(includeInactive, result);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // ---- messages ----

    /// <summary>Calls the named method on every behaviour of this object that has it.</summary>
    public void SendMessage(string methodName) => Messages.Send(this, methodName, false);

    public void SendMessage<T>(string methodName, T argument) => Messages.Send(this, methodName, argument, false);

    /// <summary>Calls the named method on this object and on all its active children.</summary>
    public void BroadcastMessage(string methodName) => Messages.Send(this, methodName, true);

    public void BroadcastMessage<T>(string methodName, T argument) => Messages.Send(this, methodName, argument, true);

    // ---- finding ----

    /// <summary>An active object by name, or by a path such as "Canvas/Panel/Button".</summary>
    public static GameObject? Find(string nameOrPath) => Engine.Runtime.Require().Find(nameOrPath);

    /// <summary>An active object with the tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Runtime.Require().Tags.First(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    /// <summary>Every active object with the tag, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Runtime.Require().Tags.All(tag);

    /// <summary>
    /// Fills <paramref name="result"/> (cleared first) with the objects carrying the tag, in creation
    /// order; with <paramref name="includeInactive"/> the switched-off ones too, such as the parts of
    /// a form that is not in play.
    /// </summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> result, bool includeInactive) =>
        Engine.Runtime.Require().Tags.All(tag, result, includeInactive);

    /// <summary>Convenience for builders: an object at a position under an optional parent.</summary>
    public static GameObject Create(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        return go;
    }
}
