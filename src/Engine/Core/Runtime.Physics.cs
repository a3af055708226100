namespace Steelshift.Engine;

// The runtime's physics: created when the first collider, body or wheel (or query) asks for it, so a
// runtime without physics never builds a world. It then steps after the fixed updates of every
// physics step, like any other system.
public sealed partial class Runtime
{
    private PhysicsWorld? _physics;

    /// <summary>Bodies, colliders, contacts and queries of this runtime.</summary>
    public PhysicsWorld Physics
    {
        get
        {
            if (_physics is null)
            {
                _physics = new PhysicsWorld(this);
                AddSystem(_physics);
            }
            return _physics;
        }
    }

    partial void DisposeServices() => _physics?.Dispose();

    /// <summary>Whether anything has used physics yet (the host may skip physics work when not).</summary>
    public bool HasPhysics => _physics is not null;
}
