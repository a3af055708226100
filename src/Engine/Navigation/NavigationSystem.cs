namespace Steelshift.Engine;

/// <summary>
/// A runtime's navigation: the mesh agents walk on and the agents themselves. At the start of each frame
/// it takes a snapshot of where every agent stands, so that agents keep apart from each other using
/// positions that do not depend on the order they update in.
/// </summary>
public sealed class NavigationSystem : IRuntimeSystem
{
    private readonly List<NavMeshAgent> _agents = new();
    private NavMesh? _mesh;

    internal NavigationSystem() { }

    /// <summary>The mesh agents walk on. Agents move onto a new mesh at their next update.</summary>
    public NavMesh? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value)) return;
            _mesh = value;
            MeshVersion++;
        }
    }

    /// <summary>Changes whenever <see cref="Mesh"/> is replaced.</summary>
    public int MeshVersion { get; private set; }

    /// <summary>The enabled agents, in the order they were enabled (an agent that leaves swaps with the last).</summary>
    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    internal NavCrowd Crowd { get; } = new();

    internal void Register(NavMeshAgent agent)
    {
        if (agent.SystemSlot >= 0) return;
        agent.SystemSlot = _agents.Count;
        _agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent)
    {
        int slot = agent.SystemSlot;
        if (slot < 0) return;
        int last = _agents.Count - 1;
        var moved = _agents[last];
        _agents[slot] = moved;
        moved.SystemSlot = slot;
        _agents.RemoveAt(last);
        agent.SystemSlot = -1;
    }

    void IRuntimeSystem.FrameStart() => Crowd.Rebuild(_agents);
}
