using System.Numerics;

namespace Steelshift.Engine;

/// <summary>One ground patch to draw: a quad on the ground with its middle and two half-axes, and its darkness.</summary>
public struct ShadowPatch
{
    public Vector3 Centre;
    public Vector3 AxisX;
    public Vector3 AxisZ;
    public float Alpha;
}

/// <summary>
/// The ground patches of one frame, gathered from the live <see cref="BlobShadow"/>s near the eye.
/// The host draws them all in one call with <see cref="Material"/>. The patch array is kept and only
/// grows, so a steady frame allocates nothing.
/// </summary>
public sealed class BlobShadowSet
{
    /// <summary>Patches farther than this from the eye (along the ground) are left out; they fade over the last fifth.</summary>
    public float MaxDistance = 70f;

    /// <summary>
    /// Patches float this high over the ground the ray found, so the ground never hides them: enough to
    /// clear the lawn, which stands a little above the slab a robot walks on.
    /// </summary>
    public const float Lift = 0.11f;

    private ShadowPatch[] _patches = new ShadowPatch[256];

    public int Count { get; private set; }

    public ReadOnlySpan<ShadowPatch> Patches => _patches.AsSpan(0, Count);

    /// <summary>The soft round patch every shadow is drawn with: black, dark in the middle, clear at the rim.</summary>
    public static Material Material { get; } = new("Blob Shadow")
    {
        Texture = BlobTexture(64), TextureRepeat = false, Blend = BlendMode.Transparent, Unlit = true, DoubleSided = true,
    };

    public int Gather(RenderWorld world, Vector3 eye)
    {
        Count = 0;
        var shadows = world.BlobShadows;
        float far2 = MaxDistance * MaxDistance;
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            var t = s.Transform;
            var feet = t.Position;
            float dx = feet.X - eye.X, dz = feet.Z - eye.Z;
            float d2 = dx * dx + dz * dz;
            if (d2 > far2 || !float.IsFinite(d2)) continue;
            if (!s.GroundUnder(feet, out float ground)) continue;
            float height = MathF.Max(0f, feet.Y - ground);
            float fade = s.FadeHeight > 0f ? 1f - height / s.FadeHeight : 0f;
            if (fade <= 0f) continue;
            float distanceFade = Math.Clamp((MaxDistance - MathF.Sqrt(d2)) / (MaxDistance * 0.2f), 0f, 1f);
            float alpha = Math.Clamp(s.Darkness, 0f, 1f) * fade * distanceFade;
            if (alpha <= 0.004f) continue;
            var m = t.LocalToWorldMatrix;
            float spread = 1f + 0.35f * (1f - fade);
            var centre = Vector3.Transform(new Vector3(s.Centre.X, 0f, s.Centre.Y), m);
            if (Count == _patches.Length) Array.Resize(ref _patches, _patches.Length * 2);
            ref var p = ref _patches[Count++];
            p.Centre = new Vector3(centre.X, ground + Lift, centre.Z);
            p.AxisX = new Vector3(m.M11, 0f, m.M13) * (s.HalfSize.X * spread);
            p.AxisZ = new Vector3(m.M31, 0f, m.M33) * (s.HalfSize.Y * spread);
            p.Alpha = alpha;
        }
        return Count;
    }

    /// <summary>A round fall-off from a dark middle to a clear rim, smooth so its edge never shows.</summary>
    internal static Texture BlobTexture(int size)
    {
        var t = new Texture("Blob Shadow", size, size);
        var px = t.Pixels;
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f - half) / half, v = (y + 0.5f - half) / half;
                float r = MathF.Min(1f, MathF.Sqrt(u * u + v * v));
                float a = 1f - r * r;
                a = a * a * (3f - 2f * a); // smoothstep: a soft middle and a rim that fades to nothing
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 0;
                px[i + 3] = (byte)MathF.Round(a * 255f);
            }
        t.Apply();
        return t;
    }
}
