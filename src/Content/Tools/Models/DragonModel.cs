/*
 * Builds the dragon in code as a tree of named parts, each hung on a pivot so that a clip can turn
 * it. Create picks a paint's slot in a lazily filled array and builds an object from the model
 * there; the first use of a slot runs Define, which shapes the body, neck and tail itself and
 * leaves the rest to AddHead, AddWing and AddLeg. Pivots and shapes are both given in the model's
 * own coordinates, so moving a joint means moving the shapes that meet there too.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The dragon form, about 11.5 m from snout to tail spade with 13 m of wing, facing +Z on four legs.
/// Every limb hangs straight from the model's root, so the root's first children are the body and
/// limbs: "Chest" (the scaled hide, modelled white and painted by its material, <see cref="FormPaint.Body"/>),
/// "Belly", "Neck" → "Skull" → "Jaw", "Tail" → "TailMid" → "TailTip", "WingL" → "WingTipL" (and R)
/// lifting about their local Z axes at the shoulders, and "ForeLegL/R", "HindLegL/R" swinging about X.
/// </summary>
public static class DragonModel
{
    /// <summary>
    /// DragonWingBeat names its parts through these constants, and AddWing puts the wing names
    /// together from strings, so a changed value must be changed there as well.
    /// </summary>
    public const string Chest = "Chest", Belly = "Belly", Neck = "Neck", Skull = "Skull", Jaw = "Jaw", Eyes = "Eyes";
    public const string Tail = "Tail", TailMid = "TailMid", TailTip = "TailTip";
    public const string WingL = "WingL", WingTipL = "WingTipL", WingR = "WingR", WingTipR = "WingTipR";
    public const string ForeLegL = "ForeLegL", ForeLegR = "ForeLegR", HindLegL = "HindLegL", HindLegR = "HindLegR";

    public static readonly IReadOnlyList<string> PartNames =
        [Chest, Belly, Neck, Skull, Jaw, Eyes, Tail, TailMid, TailTip, WingL, WingTipL, WingR, WingTipR, ForeLegL, ForeLegR, HindLegL, HindLegR];

    public static readonly Vector3 ChestCentre = new(0f, 2.3f, -0.2f);
    /// <summary>
    /// Shoulder and Elbow are given for the right wing, at +X; AddWing negates X for the left.
    /// </summary>
    public static readonly Vector3 Shoulder = new(0.7f, 3.0f, 0.5f);
    public static readonly Vector3 Elbow = new(3.6f, 3.35f, 0.2f);
    public static readonly Vector3 NeckRoot = new(0f, 2.75f, 1.5f);
    public static readonly Vector3 HeadJoint = new(0f, 3.9f, 2.7f);
    /// <summary>Where fire comes out: the front of the open jaw.</summary>
    public static readonly Vector3 Mouth = new(0f, 3.85f, 4.25f);

    private static readonly Color Horn = Color.FromHex("#EFE6CF");
    private static readonly Color Claw = Color.FromHex("#1E1E22");
    private static readonly Color Eye = Color.FromHex("#FFEA3D");

    private static readonly Lazy<ModelBuilder>[] s_painted = MakePainted();

    /// <summary>A dragon in robot <paramref name="robot"/>'s paint; dragons in the same paint share meshes.</summary>
    public static GameObject Create(int robot, Transform? parent = null, Vector3 position = default) =>
        s_painted[FormPaint.Shop(robot)].Value.Build(parent, position);

    /// <summary>
    /// Makes a fresh builder on each call, outside the cache that Create uses. The palette supplies
    /// only the dark of nostrils and feet; hide and trim come from the robot's paint.
    /// </summary>
    public static ModelBuilder Define(int robot, Palette? palette = null, string name = "Dragon")
    {
        var p = palette ?? Palette.Day;
        var hide = RobotPaints.Body(robot);
        var trim = RobotPaints.Trim(robot);
        var m = new ModelBuilder(name) { CastsShadow = true };

        // The chest is drawn in white and coloured by its material, so a level can repaint it whole.
        var chest = m.Part(Chest, ChestCentre, material: FormPaint.Body(robot));
        Ellipsoid(chest, ChestCentre, new Vector3(0.95f, 0.85f, 1.9f), FormPaint.Panel);
        for (int k = 0; k < 6; k++) // the ridge of plates down the back
        {
            // The square makes the ridge dip faster toward the tail: the base is at 3.0 for k = 0,
            // 2.92 for k = 2 and 2.5 for k = 5, while z runs from 1.3 back to -1.7.
            float z = 1.3f - k * 0.6f;
            chest.Cone(new Vector3(0f, 3.0f - 0.02f * k * k, z), 0.2f, 0.45f, 4, Color.FromHex("#D8D8D8"));
        }
        var belly = m.Part(Belly, ChestCentre);
        // Narrower and shorter than the chest but reaching down to 1.4 against its 1.45, so the
        // trim colour shows through along the underside.
        Ellipsoid(belly, ChestCentre + new Vector3(0f, -0.3f, 0.1f), new Vector3(0.75f, 0.6f, 1.65f), trim);

        var neck = m.Part(Neck, NeckRoot);
        FormShapes.Taper(neck, NeckRoot, HeadJoint, 0.5f, 0.32f, 8, hide);
        neck.Cone(new Vector3(0f, 3.45f, 2.05f), 0.14f, 0.35f, 4, trim);
        AddHead(m, hide, trim, p.RobotDark);

        // Each tail piece starts at the point and radius where the last one ends (0.5, 0.34, 0.2,
        // 0.06), and that point is its pivot, so the joints stay closed as the tail bends.
        var tail = m.Part(Tail, new Vector3(0f, 2.2f, -1.9f));
        FormShapes.Taper(tail, new Vector3(0f, 2.2f, -1.9f), new Vector3(0f, 1.9f, -4.0f), 0.5f, 0.34f, 8, hide);
        var mid = m.Part(TailMid, new Vector3(0f, 1.9f, -4.0f), Tail);
        FormShapes.Taper(mid, new Vector3(0f, 1.9f, -4.0f), new Vector3(0f, 1.6f, -5.8f), 0.34f, 0.2f, 8, hide);
        var tip = m.Part(TailTip, new Vector3(0f, 1.6f, -5.8f), TailMid);
        FormShapes.Taper(tip, new Vector3(0f, 1.6f, -5.8f), new Vector3(0f, 1.5f, -7.0f), 0.2f, 0.06f, 6, hide);
        Flat(tip, 1.5f, [new(0f, -6.8f), new(0.45f, -7.15f), new(0f, -7.75f), new(-0.45f, -7.15f)], 0.08f, trim); // the spade

        foreach (int side in new[] { -1, 1 })
        {
            AddWing(m, side, hide, trim);
            AddLeg(m, side < 0 ? ForeLegL : ForeLegR, new Vector3(side * 0.6f, 1.95f, 1.1f), 0.27f, hide, p.RobotDark);
            AddLeg(m, side < 0 ? HindLegL : HindLegR, new Vector3(side * 0.65f, 1.95f, -1.3f), 0.34f, hide, p.RobotDark);
        }
        return m;
    }

    private static void AddHead(ModelBuilder m, Color hide, Color trim, Color dark)
    {
        var skull = m.Part(Skull, HeadJoint, Neck);
        skull.BevelBox(new Vector3(0f, 4.05f, 3.1f), new Vector3(0.75f, 0.6f, 0.95f), 0.1f, hide);
        skull.BevelBox(new Vector3(0f, 3.98f, 3.85f), new Vector3(0.5f, 0.36f, 0.75f), 0.06f, hide); // snout
        skull.Box(new Vector3(0f, 4.2f, 3.7f), new Vector3(0.3f, 0.06f, 0.5f), trim);
        foreach (int s in new[] { -1, 1 })
        {
            FormShapes.Taper(skull, new Vector3(s * 0.24f, 4.3f, 2.9f), new Vector3(s * 0.42f, 4.75f, 2.2f), 0.1f, 0.02f, 5, Horn);
            skull.Box(new Vector3(s * 0.14f, 4.02f, 4.2f), new Vector3(0.06f, 0.06f, 0.04f), dark); // nostril
        }
        // The eyes are a part of their own because they need the glow material. Their outer faces
        // reach x = 0.4, just proud of the skull's side at 0.375.
        m.Part(Eyes, new Vector3(0f, 4.12f, 3.3f), Skull, Palette.Glow)
            .Box(new Vector3(-0.38f, 4.12f, 3.35f), new Vector3(0.04f, 0.1f, 0.2f), Eye)
            .Box(new Vector3(0.38f, 4.12f, 3.35f), new Vector3(0.04f, 0.1f, 0.2f), Eye);
        // The pivot lies behind the jaw's box, which runs from z 3.1 to 4.2, so a turn about X
        // swings the front open and takes the teeth along.
        var jaw = m.Part(Jaw, new Vector3(0f, 3.8f, 2.9f), Skull);
        jaw.BevelBox(new Vector3(0f, 3.74f, 3.65f), new Vector3(0.44f, 0.16f, 1.1f), 0.04f, trim);
        for (int k = 0; k < 3; k++)
            foreach (int s in new[] { -1, 1 })
                jaw.Cone(new Vector3(s * 0.16f, 3.82f, 3.85f + k * 0.15f), 0.03f, 0.1f, 4, Horn); // teeth
    }

    private static void AddWing(ModelBuilder m, int side, Color hide, Color trim)
    {
        // Left is -X. The names built from this letter must equal WingL, WingTipL, WingR and
        // WingTipR.
        string s = side < 0 ? "L" : "R";
        var shoulder = new Vector3(side * Shoulder.X, Shoulder.Y, Shoulder.Z);
        var elbow = new Vector3(side * Elbow.X, Elbow.Y, Elbow.Z);
        var wing = m.Part("Wing" + s, shoulder);
        FormShapes.Taper(wing, shoulder, elbow, 0.16f, 0.1f, 6, hide);
        Flat(wing, 3.15f, [new(side * 0.6f, 0.9f), new(side * 3.6f, 0.35f), new(side * 3.6f, -0.9f), new(side * 2.2f, -1.6f), new(side * 0.6f, -1.7f)], 0.06f, trim);

        // Hung from the inner wing at the elbow, so it follows the shoulder's turn and adds its
        // own. Its web starts at x = 3.55, inside the inner web's edge at 3.6, which leaves no
        // slit between them seen from above.
        var tip = m.Part("WingTip" + s, elbow, "Wing" + s);
        var finger = new Vector3(side * 6.6f, 3.6f, -0.5f);
        FormShapes.Taper(tip, elbow, finger, 0.1f, 0.04f, 6, hide);
        FormShapes.Taper(tip, finger, finger + new Vector3(side * 0.2f, 0.05f, 0.35f), 0.05f, 0.01f, 4, Claw);
        Flat(tip, 3.45f, [new(side * 3.55f, 0.35f), new(side * 6.6f, -0.45f), new(side * 5.6f, -1.5f), new(side * 4.6f, -1.2f), new(side * 3.55f, -0.9f)], 0.05f, trim);
    }

    private static void AddLeg(ModelBuilder m, string name, Vector3 hip, float thickness, Color hide, Color dark)
    {
        var leg = m.Part(name, hip);
        // The sign of the hip's z tells fore from hind: a fore hip at 1.1 puts the knee forward at
        // 1.35, a hind hip at -1.3 puts it back at -1.6. A hip at exactly 0 bends like a hind leg.
        var knee = new Vector3(hip.X * 1.05f, 0.95f, hip.Z + (hip.Z > 0f ? 0.25f : -0.3f));
        var ankle = new Vector3(hip.X * 1.05f, 0.22f, hip.Z + 0.1f);
        FormShapes.Taper(leg, hip, knee, thickness, thickness * 0.7f, 7, hide);
        FormShapes.Taper(leg, knee, ankle, thickness * 0.7f, thickness * 0.55f, 7, hide);
        // Centred at half its height of 0.22, so the sole rests on y = 0 and the top meets the
        // ankle.
        leg.BevelBox(new Vector3(ankle.X, 0.11f, ankle.Z + 0.18f), new Vector3(0.42f, 0.22f, 0.6f), 0.05f, dark);
        for (int k = -1; k <= 1; k++)
            FormShapes.Taper(leg, new Vector3(ankle.X + k * 0.13f, 0.1f, ankle.Z + 0.45f), new Vector3(ankle.X + k * 0.15f, 0.03f, ankle.Z + 0.68f), 0.05f, 0.01f, 4, Claw);
    }

    /// <summary>A ball stretched to <paramref name="radii"/>.</summary>
    private static void Ellipsoid(MeshBuilder b, Vector3 centre, Vector3 radii, Color color) =>
        b.Push(centre, Vector3.Zero, radii).Sphere(Vector3.Zero, 1f, 10, 6, color).Pop();

    /// <summary>A thin sheet lying level at height <paramref name="y"/>, outlined by (x, z) points.</summary>
    private static void Flat(MeshBuilder b, float y, ReadOnlySpan<Vector2> xz, float thickness, Color color) =>
        b.Push(new Vector3(0f, y, 0f), new Vector3(90f, 0f, 0f)).Extrude(xz, thickness, color).Pop();

    private static Lazy<ModelBuilder>[] MakePainted()
    {
        var models = new Lazy<ModelBuilder>[RobotPaints.Count];
        for (int i = 0; i < models.Length; i++)
        {
            // The lambda runs long after the loop and captures the variable, not its value.
            // Without this copy each slot would see the final i, which equals the array's length.
            int robot = i;
            models[i] = new(() => Define(robot));
        }
        return models;
    }
}
