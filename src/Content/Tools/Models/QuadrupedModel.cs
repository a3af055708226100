using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>The sizes of a four-legged animal, in metres: ground to belly, and its barrel's length, width and depth; its neck's length.</summary>
public readonly record struct AnimalShape(float LegLength, float BodyLength, float BodyWidth, float BodyDepth, float NeckLength);

/// <summary>How an animal is coloured and carries itself: coat, belly, legs, hooves, mane; the neck's rise in degrees and the legs' thickness.</summary>
public sealed record AnimalLook(Color Coat, Color Belly, Color Legs, Color Hoof, Color Mane, float NeckRise, float LegRadius, float NeckRadius);

/// <summary>
/// The body every ridden animal is made on: a barrel with a saddle on its back, four legs on hip and
/// knee joints, a neck with the head at its end, and a tail. Origin on the ground between the feet,
/// facing +Z. The upper legs ("LegFL", "LegFR", "LegHL", "LegHR", front then hind, L at -X) hang from
/// the body and swing about their local X axis; each carries its lower leg ("ShinFL" …) at the knee.
/// The head ("Head") hangs from the neck ("Neck"), the tail ("Tail") from the rump.
/// </summary>
public static class QuadrupedModel
{
    public const string Body = "Body", Neck = "Neck", Head = "Head", Tail = "Tail";

    public static readonly IReadOnlyList<string> Legs = ["LegFL", "LegFR", "LegHL", "LegHR"];
    public static readonly IReadOnlyList<string> Shins = ["ShinFL", "ShinFR", "ShinHL", "ShinHR"];

    public static readonly Color SaddleLeather = Color.FromHex("#8D3B1F");
    public static readonly Color SaddleCloth = Color.FromHex("#C62828");
    public static readonly Color Brass = Color.FromHex("#E0B040");

    /// <summary>The top of the saddle, where the rider sits, in model coordinates.</summary>
    public static Vector3 SaddleTop(AnimalShape s) => new(0f, s.LegLength + s.BodyDepth + 0.08f, -s.BodyLength * 0.04f);

    /// <summary>The middle of the barrel: where the camera looks and the enemies aim.</summary>
    public static Vector3 BodyCentre(AnimalShape s) => new(0f, s.LegLength + s.BodyDepth * 0.5f, 0f);

    /// <summary>Where the neck leaves the body and where it ends (the head's joint).</summary>
    public static (Vector3 Root, Vector3 End) NeckLine(AnimalShape s, AnimalLook look)
    {
        var root = new Vector3(0f, s.LegLength + s.BodyDepth * 0.72f, s.BodyLength * 0.5f - look.NeckRadius * 0.6f);
        float rise = look.NeckRise * MathUtil.Deg2Rad;
        return (root, root + new Vector3(0f, MathF.Sin(rise), MathF.Cos(rise)) * s.NeckLength);
    }

    /// <summary>The hip or shoulder joint of leg <paramref name="i"/> (front left, front right, hind left, hind right).</summary>
    public static Vector3 LegJoint(AnimalShape s, AnimalLook look, int i)
    {
        float x = (i % 2 == 0 ? -1f : 1f) * (s.BodyWidth * 0.5f - look.LegRadius * 1.1f);
        float z = (i < 2 ? 1f : -1f) * (s.BodyLength * 0.5f - look.LegRadius * 1.8f);
        return new Vector3(x, s.LegLength + s.BodyDepth * 0.35f, z);
    }

    /// <summary>
    /// The animal's model: the shared body from <paramref name="shape"/> and <paramref name="look"/>, with
    /// <paramref name="head"/> drawing the head about its joint and <paramref name="details"/> adding the
    /// animal's own marks (hump, stripes, patches) to the body, neck and legs. A wild animal
    /// (<paramref name="saddled"/> false) carries no saddle.
    /// </summary>
    public static ModelBuilder Define(string name, AnimalShape shape, AnimalLook look, Action<MeshBuilder, Vector3> head,
        Action<ModelBuilder, AnimalShape, AnimalLook>? details = null, bool saddled = true)
    {
        var s = shape;
        var m = new ModelBuilder(name) { CastsShadow = true };
        var centre = BodyCentre(s);
        var body = m.Part(Body, centre);
        body.BevelBox(centre, new Vector3(s.BodyWidth, s.BodyDepth, s.BodyLength), MathF.Min(0.14f, s.BodyDepth * 0.25f), look.Coat);
        body.Box(centre - new Vector3(0f, s.BodyDepth * 0.42f, 0f), new Vector3(s.BodyWidth * 0.8f, s.BodyDepth * 0.2f, s.BodyLength * 0.8f), look.Belly);
        // Chest and rump round the barrel off at its ends.
        body.Sphere(centre + new Vector3(0f, 0.02f, s.BodyLength * 0.42f), s.BodyDepth * 0.55f, 8, 5, look.Coat);
        body.Sphere(centre + new Vector3(0f, 0.04f, -s.BodyLength * 0.42f), s.BodyDepth * 0.55f, 8, 5, look.Coat);
        if (saddled) Saddle(body, s);

        var (neckRoot, neckEnd) = NeckLine(s, look);
        var neck = m.Part(Neck, neckRoot, Body);
        neck.CylinderBetween(neckRoot - new Vector3(0f, 0f, look.NeckRadius * 0.3f), neckEnd, look.NeckRadius, 8, look.Coat);
        head(m.Part(Head, neckEnd, Neck), neckEnd);

        for (int i = 0; i < 4; i++) Leg(m, s, look, i);

        var rump = new Vector3(0f, s.LegLength + s.BodyDepth * 0.85f, -s.BodyLength * 0.5f - 0.05f);
        var tail = m.Part(Tail, rump, Body);
        var tip = rump + new Vector3(0f, -s.BodyDepth * 0.9f, -0.18f);
        tail.CylinderBetween(rump, tip, 0.045f, 5, look.Coat);
        tail.Capsule(tip + new Vector3(0f, -0.08f, 0f), 0.08f, 0.16f, 6, 3, look.Mane);

        details?.Invoke(m, s, look);
        return m;
    }

    private static void Leg(ModelBuilder m, AnimalShape s, AnimalLook look, int i)
    {
        var joint = LegJoint(s, look, i);
        var knee = new Vector3(joint.X, s.LegLength * 0.5f, joint.Z);
        float r = look.LegRadius;
        var upper = m.Part(Legs[i], joint, Body);
        upper.Frustum(knee, r * 0.8f, r * 1.35f, joint.Y - knee.Y, 6, look.Coat);
        var lower = m.Part(Shins[i], knee, Legs[i]);
        lower.Sphere(knee, r * 0.85f, 6, 4, look.Legs);
        lower.CylinderBetween(knee, new Vector3(knee.X, 0.12f, knee.Z), r * 0.62f, 6, look.Legs);
        lower.Box(new Vector3(knee.X, 0.06f, knee.Z + 0.02f), new Vector3(r * 1.6f, 0.12f, r * 1.8f), look.Hoof);
    }

    /// <summary>A cloth over the back, a leather seat with a raised front and back, and a stirrup hanging each side.</summary>
    private static void Saddle(MeshBuilder b, AnimalShape s)
    {
        var top = SaddleTop(s);
        float back = s.LegLength + s.BodyDepth;
        b.Box(new Vector3(0f, back + 0.01f, top.Z), new Vector3(s.BodyWidth + 0.04f, 0.04f, 0.8f), SaddleCloth);
        b.Box(new Vector3(0f, back - 0.25f, top.Z), new Vector3(s.BodyWidth + 0.06f, 0.5f, 0.7f), SaddleCloth);
        b.BevelBox(new Vector3(0f, top.Y - 0.04f, top.Z), new Vector3(0.55f, 0.1f, 0.6f), 0.03f, SaddleLeather);
        b.Box(new Vector3(0f, top.Y + 0.04f, top.Z + 0.3f), new Vector3(0.35f, 0.14f, 0.08f), SaddleLeather);
        b.Box(new Vector3(0f, top.Y + 0.02f, top.Z - 0.3f), new Vector3(0.45f, 0.1f, 0.08f), SaddleLeather);
        foreach (var side in new[] { -1f, 1f })
        {
            float x = side * (s.BodyWidth * 0.5f + 0.05f);
            float foot = MathF.Max(back - s.BodyDepth - 0.15f, 0.3f);
            b.Box(new Vector3(x, (back + foot) * 0.5f, top.Z + 0.1f), new Vector3(0.03f, back - foot, 0.05f), SaddleLeather);
            b.Box(new Vector3(x, foot, top.Z + 0.1f), new Vector3(0.06f, 0.05f, 0.16f), Brass);
        }
    }
}
