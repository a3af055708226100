using System.Numerics;

namespace Steelshift.Engine;

/// <summary>The answer of a point or ray query on a <see cref="NavMesh"/>.</summary>
/// <param name="Position">The point found on the ground.</param>
/// <param name="Normal">Up for a sampled point; for a blocked ray, the normal of the edge it met.</param>
/// <param name="Distance">From the query's point (a sample) or along the ground from the ray's source (a ray).</param>
/// <param name="Hit">A sample found a point; a ray met an edge.</param>
public readonly record struct NavMeshHit(Vector3 Position, Vector3 Normal, float Distance, bool Hit);
