using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Desktop.Rendering;

/// <summary>
/// The lighting of a frame: ambient plus up to three directional lights. Static geometry is lit once
/// with it on the CPU (the colours baked into its vertices) so the GPU only transforms and fogs the
/// city; a change of lights or ambient bakes the city again.
/// </summary>
internal struct LightRig : IEquatable<LightRig>
{
    public Vector3 Ambient;
    public Vector3 Dir0, Dir1, Dir2;
    public Vector3 Col0, Col1, Col2;
    public int Count;

    public static LightRig From(Engine.Color ambient, Light?[] lights)
    {
        var r = new LightRig { Ambient = new Vector3(ambient.R, ambient.G, ambient.B) };
        for (int i = 0; i < lights.Length; i++)
        {
            var l = lights[i];
            if (l is null) continue;
            var d = Vector3.Normalize(l.Transform.Forward);
            var c = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            switch (r.Count++)
            {
                case 0: r.Dir0 = d; r.Col0 = c; break;
                case 1: r.Dir1 = d; r.Col1 = c; break;
                default: r.Dir2 = d; r.Col2 = c; break;
            }
        }
        return r;
    }

    /// <summary>Light arriving at a surface with normal <paramref name="n"/> (before the surface colour).</summary>
    public readonly Vector3 At(Vector3 n)
    {
        var c = Ambient;
        if (Count > 0) c += Col0 * MathF.Max(0f, -Vector3.Dot(n, Dir0));
        if (Count > 1) c += Col1 * MathF.Max(0f, -Vector3.Dot(n, Dir1));
        if (Count > 2) c += Col2 * MathF.Max(0f, -Vector3.Dot(n, Dir2));
        return c;
    }

    public readonly bool Equals(LightRig o) =>
        Count == o.Count && Near(Ambient, o.Ambient) && Near(Dir0, o.Dir0) && Near(Dir1, o.Dir1) && Near(Dir2, o.Dir2)
        && Near(Col0, o.Col0) && Near(Col1, o.Col1) && Near(Col2, o.Col2);

    public override readonly bool Equals(object? obj) => obj is LightRig o && Equals(o);

    public override readonly int GetHashCode() => HashCode.Combine(Count, Ambient, Dir0, Col0);

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-6f;
}
