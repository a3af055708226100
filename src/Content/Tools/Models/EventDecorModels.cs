using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// Street dressing for the three event maps, all standing on the origin and facing +Z, built static
/// by default because they never move. Snow: a snowman, a drift of snow and a pine under snow caps.
/// Hong Kong night: a tall neon sign on a pole and a string of red paper lanterns between two posts.
/// Halloween night: a carved pumpkin whose face glows, a leaning gravestone and a crooked bare tree.
/// What glows is a part of its own ("Panel", "Lettering", "Lanterns", "Face") with an emissive
/// material, so it reads in the dark and merges with the static city like everything else.
/// </summary>
public static class EventDecorModels
{
    public const string Body = "Body", Trunk = "Trunk", Canopy = "Canopy";
    public const string Panel = "Panel", Lettering = "Lettering", Lanterns = "Lanterns", Face = "Face";

    // Emissive materials: lit like the rest of the street, plus a glow that holds up at night.
    public static readonly Material NeonPink = new("NeonPink", Color.White) { Emission = new Color(0.7f, 0.12f, 0.5f) };
    public static readonly Material NeonCyan = new("NeonCyan", Color.White) { Emission = new Color(0.1f, 0.65f, 0.75f) };
    public static readonly Material LanternGlow = new("LanternGlow", Color.White) { Emission = new Color(0.7f, 0.16f, 0.06f) };
    public static readonly Material PumpkinGlow = new("PumpkinGlow", Color.White) { Emission = new Color(0.95f, 0.6f, 0.12f) };

    private static readonly Color SnowWhite = Color.FromHex("#F4F8FC"), SnowShade = Color.FromHex("#D6E2EE");
    private static readonly Color Coal = Color.FromHex("#1C1D21"), Carrot = Color.FromHex("#FF7F1E"), ScarfRed = Color.FromHex("#D7263D");
    private static readonly Color Twig = Color.FromHex("#6B4A2F"), PineGreen = Color.FromHex("#2F6B4F");
    private static readonly Color SignFrame = Color.FromHex("#2A2C38"), Pink = Color.FromHex("#FF4FD8"), Cyan = Color.FromHex("#5CF2FF");
    private static readonly Color LacquerRed = Color.FromHex("#9E1B1B"), LanternRed = Color.FromHex("#F0261B"), Gold = Color.FromHex("#F2B632");
    private static readonly Color PumpkinOrange = Color.FromHex("#F07A16"), PumpkinRib = Color.FromHex("#D9620E"), Stem = Color.FromHex("#5B6B2A");
    private static readonly Color FaceLight = Color.FromHex("#FFD23F"), Stone = Color.FromHex("#8D8F99"), StoneDark = Color.FromHex("#5E606B");
    private static readonly Color Grave = Color.FromHex("#4A3A2E");

    private static readonly Lazy<ModelBuilder> s_snowman = new(() => Snowman());
    private static readonly Lazy<ModelBuilder> s_snowPile = new(() => SnowPile());
    private static readonly Lazy<ModelBuilder> s_snowyPine = new(() => SnowyPine());
    private static readonly Lazy<ModelBuilder> s_neonSign = new(() => NeonSign());
    private static readonly Lazy<ModelBuilder> s_lanterns = new(() => LanternString());
    private static readonly Lazy<ModelBuilder> s_pumpkin = new(() => Pumpkin());
    private static readonly Lazy<ModelBuilder> s_gravestone = new(() => Gravestone());
    private static readonly Lazy<ModelBuilder> s_spookyTree = new(() => SpookyTree());

    public static GameObject CreateSnowman(Transform? parent = null, Vector3 position = default, bool isStatic = true) => s_snowman.Value.Build(parent, position, isStatic);
    public static GameObject CreateSnowPile(Transform? parent = null, Vector3 position = default, bool isStatic = true) => s_snowPile.Value.Build(parent, position, isStatic);
    public static GameObject CreateSnowyPine(Transform? parent = null, Vector3 position = default, bool isStatic = true) => s_snowyPine.Value.Build(parent, position, isStatic);
    public static GameObject CreateNeonSign(Transform? parent = null, Vector3 position = default, bool isStatic = true) => s_neonSign.Value.Build(parent, position, isStatic);
    public static GameObject CreateLanternString(Transform? parent = null, Vector3 position = default, bool isStatic = true) => s_lanterns.Value.Build(parent, position, isStatic);
    public static GameObject CreatePumpkin(Transform? parent = null, Vector3 position = default, bool isStatic = true) => s_pumpkin.Value.Build(parent, position, isStatic);
    public static GameObject CreateGravestone(Transform? parent = null, Vector3 position = default, bool isStatic = true) => s_gravestone.Value.Build(parent, position, isStatic);
    public static GameObject CreateSpookyTree(Transform? parent = null, Vector3 position = default, bool isStatic = true) => s_spookyTree.Value.Build(parent, position, isStatic);

    // ---- snow ----

    /// <summary>A 2.5 m snowman: three snowballs, coal eyes and buttons, a carrot nose, a red scarf, stick arms and a top hat.</summary>
    public static ModelBuilder Snowman()
    {
        var m = new ModelBuilder("Snowman");
        var b = m.Part(Body, Vector3.Zero);
        b.IcoSphere(new Vector3(0f, 0.53f, 0f), 0.56f, 1, SnowWhite, 0.04f, 11, 0.9f);
        b.IcoSphere(new Vector3(0f, 1.28f, 0f), 0.42f, 1, SnowWhite, 0.04f, 12, 0.95f);
        b.IcoSphere(new Vector3(0f, 1.88f, 0f), 0.3f, 1, SnowWhite, 0.03f, 13);
        foreach (var x in new[] { -0.1f, 0.1f }) b.Sphere(new Vector3(x, 1.95f, 0.26f), 0.04f, 6, 4, Coal);
        for (int i = -2; i <= 2; i++) b.Sphere(new Vector3(i * 0.055f, 1.8f + i * i * 0.008f, 0.27f), 0.022f, 5, 2, Coal); // smile
        foreach (var y in new[] { 1.14f, 1.3f, 1.46f })
            b.Sphere(new Vector3(0f, y, MathF.Sqrt(0.42f * 0.42f - (y - 1.28f) * (y - 1.28f)) - 0.01f), 0.04f, 6, 4, Coal);
        b.Push(new Vector3(0f, 1.88f, 0.26f), new Vector3(90f, 0f, 0f)).Cone(Vector3.Zero, 0.055f, 0.32f, 8, Carrot).Pop();
        b.Torus(new Vector3(0f, 1.62f, 0f), 0.26f, 0.07f, 12, 6, ScarfRed);
        b.Box(new Vector3(0.14f, 1.42f, 0.38f), new Vector3(0.12f, 0.36f, 0.05f), ScarfRed); // scarf end
        foreach (var s in new[] { -1f, 1f })
        {
            var hand = new Vector3(s * 0.95f, 1.68f, 0.05f);
            b.CylinderBetween(new Vector3(s * 0.3f, 1.35f, 0f), hand, 0.03f, 5, Twig);
            b.CylinderBetween(hand, hand + new Vector3(s * 0.12f, 0.14f, 0f), 0.018f, 4, Twig);
            b.CylinderBetween(hand, hand + new Vector3(s * 0.16f, -0.02f, 0.04f), 0.018f, 4, Twig);
        }
        b.Cylinder(new Vector3(0f, 2.12f, 0f), 0.34f, 0.04f, 12, Coal); // brim
        b.Cylinder(new Vector3(0f, 2.15f, 0f), 0.22f, 0.36f, 12, Coal); // crown
        b.Cylinder(new Vector3(0f, 2.17f, 0f), 0.225f, 0.08f, 12, ScarfRed); // hat band
        return m;
    }

    /// <summary>A drift of snow shovelled off the road: three low overlapping mounds, about 3 m long and half a metre high.</summary>
    public static ModelBuilder SnowPile()
    {
        var m = new ModelBuilder("SnowPile");
        var b = m.Part(Body, Vector3.Zero);
        Span<Vector2> dome = [new(0f, 0f), new(1f, 0f), new(0.85f, 0.22f), new(0.55f, 0.4f), new(0.2f, 0.48f), new(0f, 0.5f)];
        b.Push(Vector3.Zero, Vector3.Zero, new Vector3(1.5f, 1f, 1.1f)).Lathe(dome, 9, Vector3.Zero, color: SnowWhite).Pop();
        b.Push(new Vector3(0.9f, 0f, 0.35f), new Vector3(0f, 30f, 0f), new Vector3(0.9f, 0.8f, 0.8f)).Lathe(dome, 8, Vector3.Zero, color: SnowShade).Pop();
        b.Push(new Vector3(-0.8f, 0f, -0.3f), new Vector3(0f, 70f, 0f), new Vector3(0.8f, 0.7f, 0.7f)).Lathe(dome, 7, Vector3.Zero, color: SnowWhite).Pop();
        return m;
    }

    /// <summary>A 4.3 m pine: four dark green tiers, each capped with snow above a green fringe.</summary>
    public static ModelBuilder SnowyPine()
    {
        var m = new ModelBuilder("SnowyPine");
        var trunk = m.Part(Trunk, Vector3.Zero);
        trunk.Frustum(Vector3.Zero, 0.22f, 0.14f, 1.4f, 6, Palette.Snow.TreeTrunk);
        trunk.Lathe([new(0f, 0f), new(0.7f, 0f), new(0.4f, 0.12f), new(0f, 0.16f)], 7, Vector3.Zero, color: SnowWhite); // snow round the foot

        var canopy = m.Part(Canopy, new Vector3(0f, 1.2f, 0f), Trunk);
        const int tiers = 4;
        float radius = 1.6f, y = 1.0f;
        for (int i = 0; i < tiers; i++)
        {
            float h = radius * 1.3f;
            canopy.Cone(new Vector3(0f, y, 0f), radius, h, 7, PineGreen);
            // Snow lies on what the tier above leaves open, a few centimetres proud of the needles and
            // short of the edge, so a green fringe hangs below it; the top tier is white to the tip.
            const float from = 0.2f, to = 0.58f;
            var rest = new Vector3(0f, y + h * from, 0f);
            if (i == tiers - 1) canopy.Cone(rest, radius * (1f - from) + 0.04f, h * (1f - from) + 0.05f, 7, SnowWhite);
            else canopy.Frustum(rest, radius * (1f - from) + 0.04f, radius * (1f - to) + 0.04f, h * (to - from), 7, SnowWhite);
            y += h * 0.5f;
            radius *= 0.74f;
        }
        return m;
    }

    // ---- Hong Kong night ----

    /// <summary>
    /// A 6.4 m pole carrying a tall sign board beside it: a dark frame round a glowing pink panel on both
    /// faces, four cyan neon characters stacked down it and a cyan tube round the edge.
    /// </summary>
    public static ModelBuilder NeonSign()
    {
        var m = new ModelBuilder("NeonSign");
        var b = m.Part(Body, Vector3.Zero);
        b.Frustum(Vector3.Zero, 0.24f, 0.16f, 0.4f, 8, SignFrame);
        b.Cylinder(new Vector3(0f, 0.4f, 0f), 0.11f, 6.0f, 8, Palette.Neon.LampPost);
        foreach (var y in new[] { 2.9f, 5.7f }) b.Box(new Vector3(0.25f, y, 0f), new Vector3(0.3f, 0.12f, 0.12f), SignFrame);
        var centre = new Vector3(0.98f, 4.3f, 0f);
        b.BevelBox(centre, new Vector3(1.3f, 3.8f, 0.36f), 0.04f, SignFrame);

        var panel = m.Part(Panel, centre, Body, NeonPink);
        var lettering = m.Part(Lettering, centre, Body, NeonCyan);
        // Strokes of each character in a unit cell (x0, y0, x1, y1), read top to bottom.
        float[][] glyphs =
        [
            [-0.4f, 0.35f, 0.4f, 0.45f, -0.05f, -0.45f, 0.05f, 0.45f, -0.35f, -0.05f, 0.35f, 0.05f],
            [-0.4f, -0.45f, -0.3f, 0.45f, 0.3f, -0.45f, 0.4f, 0.45f, -0.4f, 0.35f, 0.4f, 0.45f, -0.4f, -0.45f, 0.4f, -0.35f, -0.3f, -0.05f, 0.3f, 0.05f],
            [-0.45f, 0.1f, 0.45f, 0.2f, -0.05f, -0.45f, 0.05f, 0.45f, -0.05f, 0.1f, -0.4f, -0.4f, 0.05f, 0.1f, 0.4f, -0.4f],
            [-0.4f, 0.35f, 0.4f, 0.45f, -0.4f, -0.45f, 0.4f, -0.35f, -0.4f, -0.45f, -0.3f, 0.45f, 0.3f, -0.45f, 0.4f, 0.45f],
        ];
        foreach (var side in new[] { -1f, 1f })
        {
            float z = side * 0.19f;
            panel.Box(centre + new Vector3(0f, 0f, z), new Vector3(1.04f, 3.5f, 0.03f), Pink);
            float zt = side * 0.215f;
            lettering.Box(centre + new Vector3(0f, 1.71f, zt), new Vector3(1.08f, 0.05f, 0.03f), Cyan); // edge tube
            lettering.Box(centre + new Vector3(0f, -1.71f, zt), new Vector3(1.08f, 0.05f, 0.03f), Cyan);
            lettering.Box(centre + new Vector3(-0.515f, 0f, zt), new Vector3(0.05f, 3.38f, 0.03f), Cyan);
            lettering.Box(centre + new Vector3(0.515f, 0f, zt), new Vector3(0.05f, 3.38f, 0.03f), Cyan);
            for (int g = 0; g < glyphs.Length; g++)
            {
                var cell = centre + new Vector3(0f, 1.2f - g * 0.8f, zt);
                var strokes = glyphs[g];
                for (int k = 0; k + 3 < strokes.Length; k += 4)
                {
                    // A stroke given corner to corner becomes a tube from one end to the other, so slanted strokes work too.
                    var from = new Vector2(strokes[k], strokes[k + 1]) * 0.7f;
                    var to = new Vector2(strokes[k + 2], strokes[k + 3]) * 0.7f;
                    bool level = MathF.Abs(to.Y - from.Y) < 0.08f, upright = MathF.Abs(to.X - from.X) < 0.08f;
                    if (level || upright)
                        lettering.Box(cell + new Vector3((from + to) * 0.5f, 0f), new Vector3(MathF.Abs(to.X - from.X) + 0.001f, MathF.Abs(to.Y - from.Y) + 0.001f, 0.03f), Cyan);
                    else
                        lettering.CylinderBetween(cell + new Vector3(from, 0f), cell + new Vector3(to, 0f), 0.035f, 4, Cyan);
                }
            }
        }
        return m;
    }

    /// <summary>Five glowing red paper lanterns hung from a sagging cord between two lacquered posts 6 m apart and 4.2 m tall.</summary>
    public static ModelBuilder LanternString()
    {
        var m = new ModelBuilder("LanternString");
        var b = m.Part(Body, Vector3.Zero);
        const float half = 3f, top = 4.1f, sag = 0.6f;
        foreach (var x in new[] { -half, half })
        {
            b.Frustum(new Vector3(x, 0f, 0f), 0.2f, 0.14f, 0.3f, 8, SignFrame);
            b.Cylinder(new Vector3(x, 0.3f, 0f), 0.1f, top - 0.2f, 8, LacquerRed);
            b.Sphere(new Vector3(x, top + 0.12f, 0f), 0.13f, 8, 4, Gold);
        }
        static float Cord(float x) => top - sag * (1f - x * x / (half * half));
        const int segments = 10;
        for (int i = 0; i < segments; i++)
        {
            float x0 = -half + 2f * half * i / segments, x1 = -half + 2f * half * (i + 1) / segments;
            b.CylinderBetween(new Vector3(x0, Cord(x0), 0f), new Vector3(x1, Cord(x1), 0f), 0.018f, 4, Coal);
        }

        var glow = m.Part(Lanterns, new Vector3(0f, top - sag, 0f), Body, LanternGlow);
        Span<Vector2> lantern = [new(0f, 0f), new(0.16f, 0f), new(0.27f, 0.1f), new(0.3f, 0.25f), new(0.27f, 0.4f), new(0.16f, 0.5f), new(0f, 0.5f)];
        for (int i = -2; i <= 2; i++)
        {
            float x = i * 1.1f, hang = Cord(x);
            float bottom = hang - 0.16f - 0.5f;
            b.CylinderBetween(new Vector3(x, hang, 0f), new Vector3(x, hang - 0.17f, 0f), 0.012f, 4, Coal);
            b.Cylinder(new Vector3(x, hang - 0.18f, 0f), 0.17f, 0.05f, 8, Gold);
            b.Cylinder(new Vector3(x, bottom - 0.03f, 0f), 0.17f, 0.05f, 8, Gold);
            b.Cone(new Vector3(x, bottom - 0.3f, 0f), 0.04f, 0.27f, 5, LanternRed); // tassel
            glow.Lathe(lantern, 10, new Vector3(x, bottom, 0f), color: LanternRed);
        }
        return m;
    }

    // ---- Halloween night ----

    /// <summary>
    /// A 0.8 m ribbed pumpkin with a curly stem; its carved eyes, nose and toothy grin are a glowing
    /// "Face" laid on the shell, as if a candle burned inside.
    /// </summary>
    public static ModelBuilder Pumpkin()
    {
        const float r = 0.45f, squash = 0.78f, scale = 1.1f;
        var centre = new Vector3(0f, r * squash * scale, 0f);
        var m = new ModelBuilder("Pumpkin");
        var b = m.Part(Body, Vector3.Zero);
        b.Push(centre, Vector3.Zero, new Vector3(scale, squash * scale, scale));
        b.Sphere(Vector3.Zero, r, 8, 6, PumpkinRib); // a street holds dozens: few faces each
        // Each rib bulges out on both sides of the ball, so three make six, every 60° and none straight
        // ahead: the face sits between two of them and the darker grooves show between.
        for (int k = 0; k < 3; k++)
            b.Push(Vector3.Zero, new Vector3(0f, k * 60f, 0f), new Vector3(1.06f, 1f, 0.45f)).Sphere(Vector3.Zero, r, 8, 6, PumpkinOrange).Pop();
        b.Pop();
        float crown = centre.Y + r * squash * scale;
        FormShapes.Taper(b, new Vector3(0f, crown - 0.06f, 0f), new Vector3(0.04f, crown + 0.1f, 0.02f), 0.06f, 0.045f, 6, Stem);
        FormShapes.Taper(b, new Vector3(0.04f, crown + 0.1f, 0.02f), new Vector3(0.12f, crown + 0.14f, 0.04f), 0.04f, 0.025f, 5, Stem);

        var face = m.Part(Face, centre + new Vector3(0f, 0f, r * scale), Body, PumpkinGlow);
        face.Push(centre, Vector3.Zero, new Vector3(scale, squash * scale, scale));
        Span<Vector2> eye = [new(-0.065f, -0.04f), new(0f, 0.06f), new(0.065f, -0.04f)];
        Span<Vector2> nose = [new(-0.035f, -0.03f), new(0f, 0.03f), new(0.035f, -0.03f)];
        Span<Vector2> grin = [new(-0.052f, -0.04f), new(-0.052f, 0.03f), new(0f, -0.01f), new(0.052f, 0.03f), new(0.052f, -0.04f)];
        OnShell(face, r, -14f, 12f, eye);
        OnShell(face, r, 14f, 12f, eye);
        OnShell(face, r, 0f, -2f, nose);
        for (int i = -2; i <= 2; i++) OnShell(face, r, i * 13f, -17f + MathF.Abs(i) * 3f, grin); // ends turn up into a grin
        face.Pop();
        return m;
    }

    /// <summary>A flat carving on a ball of radius <paramref name="r"/>, <paramref name="azimuth"/>° right of ahead and <paramref name="elevation"/>° up.</summary>
    private static void OnShell(MeshBuilder b, float r, float azimuth, float elevation, ReadOnlySpan<Vector2> outline)
    {
        // Sunk into the shell and standing 1 cm proud of it, so the curve of the shell never shows through.
        b.Push(Vector3.Zero, new Vector3(-elevation, azimuth, 0f)).Push(new Vector3(0f, 0f, r - 0.03f));
        b.Extrude(outline, 0.08f, FaceLight);
        b.Pop().Pop();
    }

    /// <summary>A 1.2 m round-topped headstone leaning a little, on a stone plinth, with a cross cut in its face and a grave mound before it.</summary>
    public static ModelBuilder Gravestone()
    {
        var m = new ModelBuilder("Gravestone");
        var b = m.Part(Body, Vector3.Zero);
        b.BevelBox(new Vector3(0f, 0.08f, 0f), new Vector3(0.9f, 0.16f, 0.42f), 0.03f, StoneDark);
        const int arc = 8;
        Span<Vector2> outline = stackalloc Vector2[arc + 3];
        outline[0] = new Vector2(0.35f, -0.04f);
        for (int i = 0; i <= arc; i++)
        {
            float a = MathF.PI * i / arc;
            outline[i + 1] = new Vector2(MathF.Cos(a) * 0.35f, 0.72f + MathF.Sin(a) * 0.35f);
        }
        outline[arc + 2] = new Vector2(-0.35f, -0.04f);
        b.Push(new Vector3(0f, 0.16f, 0f), new Vector3(-4f, 0f, 3f));
        b.Extrude(outline, 0.18f, Stone);
        b.Box(new Vector3(0f, 0.72f, 0.095f), new Vector3(0.08f, 0.4f, 0.02f), StoneDark);
        b.Box(new Vector3(0f, 0.8f, 0.095f), new Vector3(0.28f, 0.08f, 0.02f), StoneDark);
        foreach (var y in new[] { 0.38f, 0.28f }) b.Box(new Vector3(0f, y, 0.095f), new Vector3(0.4f, 0.03f, 0.02f), StoneDark);
        b.Pop();
        Span<Vector2> mound = [new(0f, 0f), new(1f, 0f), new(0.8f, 0.5f), new(0.4f, 0.9f), new(0f, 1f)];
        b.Push(new Vector3(0f, 0f, 0.75f), Vector3.Zero, new Vector3(0.4f, 0.15f, 0.7f)).Lathe(mound, 8, Vector3.Zero, color: Grave).Pop();
        return m;
    }

    /// <summary>
    /// A 5.5 m dead tree: a crooked trunk on splayed roots with a dark knot-hole, and clawing branches
    /// that fork twice toward the night sky. "Canopy" hangs at the top of the trunk like a street tree's.
    /// </summary>
    public static ModelBuilder SpookyTree()
    {
        var p = Palette.Halloween;
        var bark = Color.FromHex("#4D3A30");
        var m = new ModelBuilder("SpookyTree");
        var trunk = m.Part(Trunk, Vector3.Zero);
        Vector3[] spine = [new(0f, 0.3f, 0f), new(0.15f, 1.2f, 0.05f), new(-0.12f, 2.3f, 0.1f), new(0.18f, 3.3f, -0.05f)];
        float[] girth = [0.34f, 0.26f, 0.2f, 0.15f];
        trunk.Frustum(Vector3.Zero, 0.42f, 0.32f, 0.5f, 7, bark); // flared foot
        for (int i = 0; i + 1 < spine.Length; i++)
            FormShapes.Taper(trunk, spine[i], spine[i + 1] + new Vector3(0f, 0.05f, 0f), girth[i], girth[i + 1], 7, bark);
        for (int k = 0; k < 5; k++)
        {
            float a = k * MathF.Tau / 5f + 0.3f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            FormShapes.Taper(trunk, new Vector3(0f, 0.35f, 0f), dir * 0.85f + new Vector3(0f, 0.09f, 0f), 0.14f, 0.05f, 5, bark);
        }
        trunk.Push(new Vector3(0.1f, 1.1f, 0.3f), Vector3.Zero, new Vector3(0.8f, 1.4f, 0.4f)).Sphere(Vector3.Zero, 0.12f, 8, 4, Coal).Pop(); // knot-hole

        var top = spine[^1];
        var canopy = m.Part(Canopy, top, Trunk);
        var rng = new RandomSource(1031);
        for (int k = 0; k < 5; k++)
        {
            float yaw = (k + rng.Range(0f, 0.5f)) * MathF.Tau / 5f;
            var from = top + new Vector3(0f, rng.Range(-0.9f, 0f), 0f);
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(yaw), rng.Range(0.9f, 1.5f), MathF.Sin(yaw)));
            Branch(canopy, rng, from, dir, rng.Range(1.4f, 1.8f), 0.12f, 2, bark);
        }
        canopy.IcoSphere(top + new Vector3(0f, 0.05f, 0f), 0.17f, 0, p.TreeTrunk);
        return m;
    }

    /// <summary>A branch that bends upward and forks into two thinner ones, <paramref name="forks"/> times over.</summary>
    private static void Branch(MeshBuilder b, RandomSource rng, Vector3 from, Vector3 dir, float length, float radius, int forks, Color bark)
    {
        var to = from + dir * length;
        float tip = forks == 0 ? radius * 0.25f : radius * 0.7f;
        FormShapes.Taper(b, from, to + dir * radius * 0.5f, radius, tip, forks == 0 ? 4 : 5, bark);
        if (forks == 0) return;
        var side = Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitY) + new Vector3(0.001f, 0f, 0f));
        foreach (var s in new[] { -1f, 1f })
        {
            var next = Vector3.Normalize(dir + side * s * rng.Range(0.5f, 0.9f) + new Vector3(0f, rng.Range(0.1f, 0.5f), 0f));
            Branch(b, rng, to, next, length * rng.Range(0.5f, 0.65f), tip, forks - 1, bark);
        }
    }
}
