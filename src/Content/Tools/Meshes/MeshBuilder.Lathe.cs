using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>Round shapes, all turned about the vertical axis from a profile: cylinders, cones, spheres, capsules, rings.</summary>
public sealed partial class MeshBuilder
{
    /// <summary>
    /// Turns a profile of (radius, height) points about the vertical axis through <paramref name="center"/>
    /// in <paramref name="sides"/> flat facets. The profile runs counter-clockwise in the (radius, height)
    /// plane — bottom to top along the outside — so the solid lies on its left. A point of radius 0 is a
    /// pole; a level step to or from a pole becomes one flat cap.
    /// </summary>
    public MeshBuilder Lathe(ReadOnlySpan<Vector2> profile, int sides, Vector3 center, bool closed = false,
        float angleOffsetDegrees = 0f, Color? color = null)
    {
        if (profile.Length < 2) throw new ArgumentException("a profile needs two points", nameof(profile));
        sides = Math.Clamp(sides, 3, 256);
        Span<float> cos = stackalloc float[sides + 1];
        Span<float> sin = stackalloc float[sides + 1];
        float offset = angleOffsetDegrees * MathUtil.Deg2Rad;
        for (int i = 0; i <= sides; i++)
        {
            float a = offset + MathF.Tau * (i % sides) / sides;
            cos[i] = MathF.Cos(a);
            sin[i] = MathF.Sin(a);
        }
        Span<Vector3> cap = stackalloc Vector3[sides];
        int segments = closed ? profile.Length : profile.Length - 1;
        for (int k = 0; k < segments; k++)
        {
            var p0 = profile[k];
            var p1 = profile[(k + 1) % profile.Length];
            bool pole0 = p0.X <= 1e-6f, pole1 = p1.X <= 1e-6f;
            if (pole0 && pole1) continue;
            bool level = MathF.Abs(p0.Y - p1.Y) <= 1e-6f;
            if (pole0 && level)
            {
                // Bottom-facing cap: the rim in increasing angle.
                for (int i = 0; i < sides; i++) cap[i] = Ring(center, p1, cos[i], sin[i]);
                Polygon(cap, color);
                continue;
            }
            if (pole1 && level)
            {
                // Top-facing cap: the rim in decreasing angle.
                for (int i = 0; i < sides; i++) cap[i] = Ring(center, p0, cos[sides - i], sin[sides - i]);
                Polygon(cap, color);
                continue;
            }
            for (int i = 0; i < sides; i++)
            {
                var bl = Ring(center, p0, cos[i], sin[i]);
                var tl = Ring(center, p1, cos[i], sin[i]);
                var tr = Ring(center, p1, cos[i + 1], sin[i + 1]);
                var br = Ring(center, p0, cos[i + 1], sin[i + 1]);
                if (pole0) Triangle(bl, tl, tr, color);
                else if (pole1) Triangle(bl, tl, br, color);
                else Quad(bl, tl, tr, br, color);
            }
        }
        return this;
    }

    private static Vector3 Ring(Vector3 center, Vector2 rh, float cos, float sin) =>
        new(center.X + rh.X * cos, center.Y + rh.Y, center.Z + rh.X * sin);

    /// <summary>An upright cylinder standing on <paramref name="baseCenter"/>, with caps unless told otherwise.</summary>
    public MeshBuilder Cylinder(Vector3 baseCenter, float radius, float height, int sides = 12, Color? color = null, bool caps = true) =>
        Frustum(baseCenter, radius, radius, height, sides, color, caps);

    /// <summary>A cut cone standing on <paramref name="baseCenter"/>: radius <paramref name="bottomRadius"/> below, <paramref name="topRadius"/> above.</summary>
    public MeshBuilder Frustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides = 12,
        Color? color = null, bool caps = true, float angleOffsetDegrees = 0f)
    {
        Span<Vector2> profile = stackalloc Vector2[4];
        int n = 0;
        if (caps) profile[n++] = new Vector2(0, 0);
        profile[n++] = new Vector2(bottomRadius, 0);
        profile[n++] = new Vector2(topRadius, height);
        if (caps) profile[n++] = new Vector2(0, height);
        return Lathe(profile[..n], sides, baseCenter, false, angleOffsetDegrees, color);
    }

    /// <summary>A cone standing on <paramref name="baseCenter"/> with its tip <paramref name="height"/> above.</summary>
    public MeshBuilder Cone(Vector3 baseCenter, float radius, float height, int sides = 12, Color? color = null) =>
        Frustum(baseCenter, radius, 0f, height, sides, color);

    /// <summary>A cylinder from <paramref name="from"/> to <paramref name="to"/> at any angle (limbs, poles, axles).</summary>
    public MeshBuilder CylinderBetween(Vector3 from, Vector3 to, float radius, int sides = 8, Color? color = null)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-6f) return this;
        Push(Matrix4x4.CreateFromQuaternion(FromUp(axis / length)) * Matrix4x4.CreateTranslation(from));
        Cylinder(Vector3.Zero, radius, length, sides, color);
        return Pop();
    }

    /// <summary>The rotation that turns +Y onto <paramref name="direction"/> (a unit vector).</summary>
    internal static Quaternion FromUp(Vector3 direction)
    {
        float d = Vector3.Dot(Vector3.UnitY, direction);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    /// <summary>A low-poly globe: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, int segments = 10, int rings = 6, Color? color = null) =>
        Capsule(center, radius, 0f, segments, rings, color);

    /// <summary>
    /// An upright capsule around <paramref name="center"/>: a cylinder of <paramref name="cylinderHeight"/>
    /// with a half-globe at each end, so the whole is <c>cylinderHeight + 2 radius</c> tall.
    /// </summary>
    public MeshBuilder Capsule(Vector3 center, float radius, float cylinderHeight, int segments = 10, int rings = 6, Color? color = null)
    {
        rings = Math.Clamp(rings, 2, 64) & ~1; // even, so the equator is a ring of its own
        Span<Vector2> profile = stackalloc Vector2[rings + 2];
        int n = 0;
        float half = cylinderHeight * 0.5f;
        for (int j = 0; j <= rings; j++)
        {
            float phi = -MathF.PI * 0.5f + MathF.PI * j / rings;
            float r = MathF.Cos(phi) * radius, y = MathF.Sin(phi) * radius;
            if (j == 0 || j == rings) r = 0f;
            if (j * 2 == rings && half > 0f)
            {
                profile[n++] = new Vector2(r, -half);
                profile[n++] = new Vector2(r, half);
                continue;
            }
            profile[n++] = new Vector2(r, y + (j * 2 < rings ? -half : half));
        }
        return Lathe(profile[..n], segments, center, false, 0f, color);
    }

    /// <summary>A ring lying flat around <paramref name="center"/> (tyres seen from the side, halos, hoops).</summary>
    public MeshBuilder Torus(Vector3 center, float radius, float tubeRadius, int segments = 16, int tubeSides = 6, Color? color = null)
    {
        tubeSides = Math.Clamp(tubeSides, 3, 64);
        Span<Vector2> profile = stackalloc Vector2[tubeSides];
        for (int i = 0; i < tubeSides; i++)
        {
            float t = MathF.Tau * i / tubeSides;
            profile[i] = new Vector2(radius + MathF.Cos(t) * tubeRadius, MathF.Sin(t) * tubeRadius);
        }
        return Lathe(profile, segments, center, true, 0f, color);
    }
}
