/*
 * Builds three four-legged animals as low-poly models and hands out game objects made from them. A
 * request for an animal goes through a locked cache keyed by name and shape; on a miss, Define has
 * QuadrupedModel make the shared skeleton and passes it two callbacks, one that shapes the head
 * and one that adds the markings or bulk. The marking callbacks look up finished parts by name and
 * append to their meshes, so those parts must exist before they run. Head sizes are fixed numbers,
 * while body markings mostly scale with the shape.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The three animals the robot rides, each made on <see cref="QuadrupedModel"/> and saddled: the
/// buffalo (dark, heavy, a hump over the shoulders and wide curving horns), the giraffe (long legs and
/// a neck standing nearly upright, brown patches on gold, two horn knobs) and the zebra (white with black
/// bands round its body, neck and legs, a black mane). One model is kept per size, so every copy of an
/// animal of that size shares its meshes.
/// </summary>
public static class AnimalModels
{
    /// <summary>
    /// Used twice: passed to QuadrupedModel for the common body, and read directly by BuffaloHead,
    /// so a colour changed here alters body and head together.
    /// </summary>
    public static readonly AnimalLook BuffaloLook = new(Color.FromHex("#3E2F2A"), Color.FromHex("#55423A"), Color.FromHex("#2E2420"),
        Color.FromHex("#151515"), Color.FromHex("#201814"), NeckRise: 8f, LegRadius: 0.17f, NeckRadius: 0.36f);

    public static readonly AnimalLook GiraffeLook = new(Color.FromHex("#E9B24C"), Color.FromHex("#F5DCA6"), Color.FromHex("#E9B24C"),
        Color.FromHex("#3A2A1A"), Color.FromHex("#7A3E14"), NeckRise: 66f, LegRadius: 0.09f, NeckRadius: 0.16f);

    public static readonly AnimalLook ZebraLook = new(Color.FromHex("#F4F4EE"), Color.FromHex("#FFFFFF"), Color.FromHex("#F4F4EE"),
        Color.FromHex("#181818"), Color.FromHex("#181818"), NeckRise: 42f, LegRadius: 0.08f, NeckRadius: 0.17f);

    public static readonly Color Horn = Color.FromHex("#D8CDB4");
    public static readonly Color Patch = Color.FromHex("#8B4A1E");
    public static readonly Color Stripe = Color.FromHex("#181818");
    /// <summary>
    /// Paints the eyes of all three animals as well as their noses, and the zebra's whole muzzle.
    /// </summary>
    public static readonly Color Nose = Color.FromHex("#2A2A2A");

    /// <summary>
    /// Only Get touches this, under its lock. Entries are never removed, so each new shape keeps
    /// its meshes for the life of the program, and sharing depends on how AnimalShape compares for
    /// equality.
    /// </summary>
    private static readonly Dictionary<(string, AnimalShape), ModelBuilder> s_models = new();

    /// <summary>
    /// Get holds the lock only while finding or defining the model; Build runs after it is
    /// released.
    /// </summary>
    public static GameObject Buffalo(AnimalShape shape, Transform? parent = null) => Get("Buffalo", shape).Build(parent);

    public static GameObject Giraffe(AnimalShape shape, Transform? parent = null) => Get("Giraffe", shape).Build(parent);

    public static GameObject Zebra(AnimalShape shape, Transform? parent = null) => Get("Zebra", shape).Build(parent);

    /// <summary>The look of the animal named <paramref name="animal"/> ("Buffalo", "Giraffe" or "Zebra").</summary>
    public static AnimalLook LookOf(string animal) => animal switch
    {
        "Buffalo" => BuffaloLook,
        "Giraffe" => GiraffeLook,
        "Zebra" => ZebraLook,
        _ => throw new ArgumentException($"'{animal}' is not an animal the robot rides", nameof(animal)),
    };

    /// <summary>
    /// Makes a new model on every call and bypasses the cache; callers who want shared meshes go
    /// through Buffalo, Giraffe or Zebra.
    /// </summary>
    public static ModelBuilder Define(string animal, AnimalShape s) => animal switch
    {
        "Buffalo" => QuadrupedModel.Define(animal, s, BuffaloLook, BuffaloHead, BuffaloHump),
        "Giraffe" => QuadrupedModel.Define(animal, s, GiraffeLook, GiraffeHead, GiraffePatches),
        "Zebra" => QuadrupedModel.Define(animal, s, ZebraLook, ZebraHead, ZebraStripes),
        _ => throw new ArgumentException($"'{animal}' is not an animal the robot rides", nameof(animal)),
    };

    private static ModelBuilder Get(string animal, AnimalShape shape)
    {
        lock (s_models)
        {
            // Define runs inside the lock, so two threads asking for the same new size cannot both
            // build it. The entry is stored only after Define returns, so an exception leaves
            // nothing behind.
            if (!s_models.TryGetValue((animal, shape), out var m)) s_models[(animal, shape)] = m = Define(animal, shape);
            return m;
        }
    }

    private static void BuffaloHead(MeshBuilder b, Vector3 at)
    {
        var c = BuffaloLook.Coat;
        b.BevelBox(at + new Vector3(0f, -0.05f, 0.2f), new Vector3(0.5f, 0.45f, 0.5f), 0.08f, c);
        b.BevelBox(at + new Vector3(0f, -0.22f, 0.5f), new Vector3(0.38f, 0.3f, 0.32f), 0.06f, BuffaloLook.Belly);
        // The muzzle's front face is at z 0.5 + 0.16 = 0.66 and this plate spans 0.655 to 0.675:
        // sunk slightly so no gap shows, proud enough not to flicker.
        b.Box(at + new Vector3(0f, -0.22f, 0.665f), new Vector3(0.26f, 0.14f, 0.02f), Nose);
        b.Box(at + new Vector3(0f, 0.2f, 0.15f), new Vector3(0.36f, 0.1f, 0.3f), BuffaloLook.Mane); // the boss between the horns
        foreach (var side in new[] { -1f, 1f })
        {
            // Each horn sweeps out, down a little, then up and back to a point.
            var root = at + new Vector3(side * 0.2f, 0.18f, 0.15f);
            // Each point is an offset from the one before, so moving one carries the rest of the
            // horn along. On the +X side x runs 0.2, 0.58, 0.78, 0.81 while y runs 0.18, 0.08,
            // 0.36, 0.52.
            var bend = root + new Vector3(side * 0.38f, -0.1f, 0.02f);
            var rise = bend + new Vector3(side * 0.2f, 0.28f, -0.08f);
            b.CylinderBetween(root, bend, 0.09f, 6, Horn);
            b.CylinderBetween(bend, rise, 0.065f, 6, Horn);
            b.CylinderBetween(rise, rise + new Vector3(side * 0.03f, 0.16f, -0.1f), 0.035f, 5, Horn);
            b.Box(at + new Vector3(side * 0.3f, 0.02f, 0.05f), new Vector3(0.14f, 0.08f, 0.1f), c); // ear
            b.Box(at + new Vector3(side * 0.2f, 0.03f, 0.455f), new Vector3(0.07f, 0.05f, 0.02f), Nose); // eye
        }
    }

    private static void BuffaloHump(ModelBuilder m, AnimalShape s, AnimalLook look)
    {
        var body = m.GetPart(QuadrupedModel.Body).Mesh;
        float back = s.LegLength + s.BodyDepth;
        // The box is 0.4 high and centred 0.08 above the back, so it sinks 0.12 into the barrel
        // and rises 0.28 over it.
        body.BevelBox(new Vector3(0f, back + 0.08f, s.BodyLength * 0.3f), new Vector3(s.BodyWidth * 0.75f, 0.4f, s.BodyLength * 0.3f), 0.12f, look.Mane);
        body.BevelBox(new Vector3(0f, s.LegLength + s.BodyDepth * 0.45f, s.BodyLength * 0.5f + 0.05f), new Vector3(s.BodyWidth * 0.7f, s.BodyDepth * 0.8f, 0.3f),
            0.08f, look.Mane); // the shaggy chest
    }

    private static void GiraffeHead(MeshBuilder b, Vector3 at)
    {
        var c = GiraffeLook.Coat;
        b.BevelBox(at + new Vector3(0f, 0.02f, 0.12f), new Vector3(0.22f, 0.24f, 0.32f), 0.05f, c);
        b.BevelBox(at + new Vector3(0f, -0.06f, 0.36f), new Vector3(0.17f, 0.16f, 0.28f), 0.04f, GiraffeLook.Belly);
        b.Box(at + new Vector3(0f, -0.04f, 0.505f), new Vector3(0.12f, 0.06f, 0.02f), Nose);
        foreach (var side in new[] { -1f, 1f })
        {
            var horn = at + new Vector3(side * 0.06f, 0.12f, 0.04f);
            b.CylinderBetween(horn, horn + new Vector3(side * 0.02f, 0.16f, -0.02f), 0.025f, 5, c);
            // Centred 0.01 past the horn's end with radius 0.04, so the knob swallows the tip.
            b.Sphere(horn + new Vector3(side * 0.02f, 0.17f, -0.02f), 0.04f, 6, 3, GiraffeLook.Mane);
            b.Box(at + new Vector3(side * 0.15f, 0.1f, -0.02f), new Vector3(0.12f, 0.04f, 0.06f), c); // ear
            b.Box(at + new Vector3(side * 0.112f, 0.06f, 0.2f), new Vector3(0.02f, 0.04f, 0.05f), Nose); // eye
        }
    }

    /// <summary>Brown patches stand a little proud of the coat on the barrel's sides and back, and up the neck with its short mane.</summary>
    private static void GiraffePatches(ModelBuilder m, AnimalShape s, AnimalLook look)
    {
        var body = m.GetPart(QuadrupedModel.Body).Mesh;
        var centre = QuadrupedModel.BodyCentre(s);
        for (int row = 0; row < 2; row++)
        for (int col = 0; col < 4; col++)
        {
            // Columns sit at -0.36, -0.12, 0.12 and 0.36 of the body length; the rows are shifted
            // 0.15 m against each other so the patches don't line up in a grid.
            float z = -s.BodyLength * 0.36f + col * s.BodyLength * 0.24f + (row == 1 ? 0.1f : -0.05f);
            // The offsets are given for a body 0.6 deep and scale from there: at depth 0.9 they
            // become 0.18 above the centre and 0.24 below.
            float y = centre.Y + (row == 0 ? 0.12f : -0.16f) * s.BodyDepth / 0.6f;
            foreach (var side in new[] { -1f, 1f })
                body.Box(new Vector3(side * (s.BodyWidth * 0.5f + 0.006f), y, z), new Vector3(0.02f, s.BodyDepth * 0.26f, s.BodyLength * 0.16f), Patch);
        }
        for (int col = 0; col < 3; col++)
            body.Box(new Vector3(0f, centre.Y + s.BodyDepth * 0.5f + 0.006f, -s.BodyLength * 0.3f + col * s.BodyLength * 0.3f),
                new Vector3(s.BodyWidth * 0.4f, 0.02f, s.BodyLength * 0.14f), Patch);

        var (root, end) = QuadrupedModel.NeckLine(s, look);
        var neck = m.GetPart(QuadrupedModel.Neck).Mesh;
        for (int i = 1; i < 6; i++)
        {
            // Dividing by 6.5 puts the patches from about 0.15 to 0.77 of the way up, leaving the
            // stretch under the head bare.
            var at = Vector3.Lerp(root, end, i / 6.5f);
            foreach (var side in new[] { -1f, 1f })
                neck.Box(at + new Vector3(side * look.NeckRadius * 0.96f, 0f, 0f), new Vector3(0.02f, 0.14f, 0.14f), Patch);
        }
        // The neck is steep, so its back faces -Z: the mane is set mostly above the axis at the
        // root but mostly behind it at the head.
        neck.CylinderBetween(root + new Vector3(0f, look.NeckRadius * 0.9f, -0.1f), end + new Vector3(0f, 0.04f, -look.NeckRadius * 0.8f), 0.03f, 4, look.Mane);
    }

    private static void ZebraHead(MeshBuilder b, Vector3 at)
    {
        var c = ZebraLook.Coat;
        b.BevelBox(at + new Vector3(0f, -0.08f, 0.18f), new Vector3(0.24f, 0.26f, 0.34f), 0.05f, c);
        b.BevelBox(at + new Vector3(0f, -0.2f, 0.42f), new Vector3(0.18f, 0.18f, 0.26f), 0.04f, Nose);
        // Each band is a box right through the head, 0.01 wider and taller than it, so only a thin
        // rim shows.
        for (int i = 0; i < 3; i++) b.Box(at + new Vector3(0f, -0.08f, 0.06f + i * 0.1f), new Vector3(0.25f, 0.27f, 0.035f), Stripe);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(at + new Vector3(side * 0.08f, 0.12f, 0.06f), new Vector3(0.06f, 0.18f, 0.05f), c); // ear
            b.Box(at + new Vector3(side * 0.08f, 0.2f, 0.06f), new Vector3(0.04f, 0.04f, 0.03f), Stripe); // its black tip
            b.Box(at + new Vector3(side * 0.122f, -0.02f, 0.22f), new Vector3(0.02f, 0.04f, 0.05f), Nose); // eye
        }
    }

    /// <summary>Black bands round the barrel, the neck and each lower leg, and a standing black mane.</summary>
    private static void ZebraStripes(ModelBuilder m, AnimalShape s, AnimalLook look)
    {
        var body = m.GetPart(QuadrupedModel.Body).Mesh;
        var centre = QuadrupedModel.BodyCentre(s);
        // The cast rounds down: a 1.5 m body gives 6.8, so 6 bands, and a 0.8 m body gives 3,
        // raised to 4.
        int bands = Math.Max(4, (int)(s.BodyLength / 0.22f));
        for (int i = 0; i < bands; i++)
        {
            // Centres each band in an equal slice of the middle 90% of the body. With 6 bands on
            // 1.5 m they are 0.225 apart, from -0.5625 to 0.5625.
            float z = -s.BodyLength * 0.45f + (i + 0.5f) * s.BodyLength * 0.9f / bands;
            body.Box(new Vector3(0f, centre.Y + 0.02f, z), new Vector3(s.BodyWidth + 0.02f, s.BodyDepth * 0.92f, 0.07f), Stripe);
        }
        var (root, end) = QuadrupedModel.NeckLine(s, look);
        var neck = m.GetPart(QuadrupedModel.Neck).Mesh;
        // Unit length makes the 0.06 below a band width in metres; it needs the neck's two ends to
        // differ.
        var along = Vector3.Normalize(end - root);
        for (int i = 1; i < 5; i++)
        {
            var at = Vector3.Lerp(root, end, i / 5f);
            neck.CylinderBetween(at, at + along * 0.06f, look.NeckRadius * 1.06f, 8, Stripe);
        }
        // The operand order matters: for a neck direction of (0, 0.6, 0.8) this gives (0, 0.8,
        // -0.6), up and back. Swapped, the mane would run down the throat.
        var up = Vector3.Normalize(Vector3.Cross(along, Vector3.UnitX)); // up across the neck
        neck.CylinderBetween(root + up * look.NeckRadius, end + up * (look.NeckRadius + 0.04f), 0.06f, 4, look.Mane);
        for (int leg = 0; leg < 4; leg++)
        {
            // The same index picks the joint and the shin, so LegJoint and Shins must list the
            // legs in the same order.
            var joint = QuadrupedModel.LegJoint(s, look, leg);
            var shin = m.GetPart(QuadrupedModel.Shins[leg]).Mesh;
            for (int i = 0; i < 3; i++)
            {
                // Heights are measured from the ground: with legs 0.8 long the bands start at 0.2,
                // 0.296 and 0.392. Being in the shin's mesh, they move with the lower leg.
                var at = new Vector3(joint.X, 0.2f + i * s.LegLength * 0.12f, joint.Z);
                shin.Cylinder(at, look.LegRadius * 0.7f, 0.05f, 6, Stripe);
            }
        }
    }
}
