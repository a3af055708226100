/*
 * Ties a part to one game object and forwards name, tag, lookup and message calls to it, so a
 * script can make them on itself. Attach must run first: it stores the owner and draws the
 * creation number, and until then the forwarding members throw through GameObject. The owner is
 * never cleared afterwards, so a removed component can still reach its object.
 */
namespace Steelshift.Engine;

/// <summary>A part attached to a game object. Scripts derive from <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>Sequence number of creation: the stable order inside every phase.</summary>
    internal long CreationOrder;

    internal void Attach(GameObject owner)
    {
        // "is not null" tests the reference itself, not the overloaded equality, so a component
        // whose owner was destroyed still counts as attached and cannot move to another object.
        if (_gameObject is not null) throw new InvalidOperationException("component already attached");
        _gameObject = owner;
        CreationOrder = owner.Runtime.NextCreationOrder();
    }

    /// <summary>
    /// Throws in a component's constructor, which runs before Attach; setup that needs the object
    /// belongs in a later step such as Awake.
    /// </summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    public Transform Transform => GameObject.Transform;

    /// <summary>
    /// Setting this renames the whole game object, and with it what its other components report.
    /// </summary>
    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public void SendMessage(string methodName) => GameObject.SendMessage(methodName);

    public void SendMessage<T>(string methodName, T argument) => GameObject.SendMessage(methodName, argument);

    public void BroadcastMessage(string methodName) => GameObject.BroadcastMessage(methodName);

    public void BroadcastMessage<T>(string methodName, T argument) => GameObject.BroadcastMessage(methodName, argument);

    /// <summary>Called by the runtime when the component is removed (after a behaviour's destroy step).</summary>
    internal virtual void OnRemoved() { }
}
