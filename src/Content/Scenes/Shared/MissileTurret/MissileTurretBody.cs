using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The missile turret, 2.6 m tall: a squat octagonal base of dark steel with a red-and-black hazard
/// band, a pillar, and on it a launcher head of olive armour on a yoke, four missile tubes in its face
/// with red warheads showing and a red sensor eye glowing beside them. The head turns and tilts about
/// its pivot on the yoke. Origin on the ground at the middle of the base, facing +Z.
/// </summary>
public static class MissileTurretBody
{
    public const string Base = "Base", Head = "Head", Eye = "Eye";

    /// <summary>Where the head turns and tilts.</summary>
    public static readonly Vector3 HeadPivot = new(0f, 1.85f, 0f);

    /// <summary>The face of the tubes, in the head's own frame.</summary>
    public const float TubeFace = 0.95f;

    public const float Height = 2.6f;

    private static readonly Lazy<ModelBuilder> s_model = new(Define);

    public static GameObject Create(Transform? parent = null) => s_model.Value.Build(parent);

    private static ModelBuilder Define()
    {
        var m = new ModelBuilder("Missile Turret") { CastsShadow = true };
        var b = m.Part(Base, Vector3.Zero);
        b.Cylinder(Vector3.Zero, 1.3f, 0.4f, 8, EnemyHeliBody.DarkSteel);
        b.Cylinder(new Vector3(0f, 0.4f, 0f), 1.1f, 0.12f, 8, EnemyHeliBody.Gunmetal);
        for (int i = 0; i < 8; i++) // hazard band: red and black blocks round the base
        {
            float a = (i + 0.5f) / 8f * MathF.Tau;
            var at = new Vector3(MathF.Sin(a) * 1.22f, 0.22f, MathF.Cos(a) * 1.22f);
            b.Push(at, new Vector3(0f, a * MathUtil.Rad2Deg, 0f));
            b.Box(Vector3.Zero, new Vector3(0.7f, 0.16f, 0.05f), i % 2 == 0 ? EnemyHeliBody.Red : EnemyHeliBody.DarkSteel);
            b.Pop();
        }
        b.Cylinder(new Vector3(0f, 0.5f, 0f), 0.38f, 1.0f, 8, EnemyHeliBody.Gunmetal);
        b.Cylinder(new Vector3(0f, 1.5f, 0f), 0.6f, 0.15f, 8, EnemyHeliBody.DarkSteel); // turning ring
        foreach (var s in new[] { -1f, 1f }) // the yoke's arms up to the pivot
            b.Box(new Vector3(s * 0.78f, 1.75f, 0f), new Vector3(0.12f, 0.5f, 0.5f), EnemyHeliBody.DarkSteel);

        var h = m.Part(Head, HeadPivot, Base);
        var c = HeadPivot;
        h.BevelBox(c + new Vector3(0f, 0f, 0.15f), new Vector3(1.4f, 0.9f, 1.6f), 0.08f, EnemyHeliBody.Olive);
        h.Box(c + new Vector3(0f, 0.47f, 0.15f), new Vector3(1.2f, 0.06f, 1.3f), EnemyHeliBody.Gunmetal); // top plate
        foreach (var s in new[] { -1f, 1f })
            h.Box(c + new Vector3(s * 0.71f, 0f, 0.15f), new Vector3(0.03f, 0.14f, 1.5f), EnemyHeliBody.Red); // side stripe
        foreach (var x in new[] { -0.3f, 0.3f })
        foreach (var y in new[] { -0.2f, 0.2f })
        {
            var mouth = c + new Vector3(x, y, TubeFace);
            h.CylinderBetween(mouth - new Vector3(0f, 0f, 0.05f), mouth + new Vector3(0f, 0f, 0.02f), 0.17f, 8, EnemyHeliBody.DarkSteel);
            h.Push(mouth + new Vector3(0f, 0f, 0.03f), new Vector3(90f, 0f, 0f));
            h.Cone(Vector3.Zero, 0.11f, 0.16f, 8, EnemyHeliBody.Red); // the warhead in its tube
            h.Pop();
        }
        m.Part(Eye, c + new Vector3(0.55f, 0.28f, TubeFace), Head, Palette.Glow)
            .Box(c + new Vector3(0.55f, 0.28f, TubeFace + 0.01f), new Vector3(0.18f, 0.1f, 0.04f), EnemyHeliBody.RedGlow);
        return m;
    }
}
