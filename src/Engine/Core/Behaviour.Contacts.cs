namespace Steelshift.Engine;

// Contact callbacks. The physics service calls them after each physics step, on every behaviour of an
// object whose collider (or, for a body made of several colliders, whose body) takes part, and only on
// types that override them. Enter and stay go to objects that are active; exit also reaches an object
// that was just switched off, so it can undo what enter did.
public abstract partial class Behaviour
{
    // Found with the type's other facts when its first behaviour is switched on, not at its first contact
    // in play: finding them allocates, and a first trigger reached mid-level must not.
    internal ContactCallbacks ContactCallbacks => TypeInfo.Contacts;

    /// <summary>Another collider started to overlap a trigger of this object (or this object's collider entered a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every physics step while the overlap lasts, after the step of the enter.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended, or one side was switched off or removed.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A solid collider of this object started touching another. The argument is reused: copy what you keep.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Every physics step while the two keep touching, after the step of the enter.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>The two stopped touching, or one side was switched off or removed.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }
}
