namespace Steelshift.Engine;

/// <summary>How far a computed path gets.</summary>
public enum NavMeshPathStatus
{
    /// <summary>No path: the start is off the mesh (or nothing was computed).</summary>
    Invalid = 0,

    /// <summary>The path ends at the target.</summary>
    Complete = 1,

    /// <summary>The target cannot be reached; the path ends at the reachable point nearest it.</summary>
    Partial = 2,
}
