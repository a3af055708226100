using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The named colours of a setting, and the few materials every model shares. Colours go into vertex
/// colours, so nearly everything draws with <see cref="Solid"/> in one batch; a material of its own is
/// kept for what blends or glows. <see cref="Day"/> is the plain city; <see cref="Snow"/>,
/// <see cref="Neon"/> and <see cref="Halloween"/> keep the same names with their own tones.
/// The shared materials are read-only by convention: clone one to vary it.
/// </summary>
public sealed record Palette
{
    // ---- shared materials ----

    /// <summary>Opaque, lit, white: the colour comes from the vertices.</summary>
    public static readonly Material Solid = new("Solid", Color.White);

    /// <summary>See-through glass; vertex alpha sets how clear it is.</summary>
    public static readonly Material Glass = new("Glass", Color.White) { Blend = BlendMode.Transparent };

    /// <summary>Glows at full brightness without light (lamp bulbs, visors, neon tubes, tail lights).</summary>
    public static readonly Material Glow = new("Glow", Color.White) { Unlit = true };

    /// <summary>Adds light: halos, sparks and muzzle flashes, over a soft round sprite.</summary>
    public static readonly Material Additive = new("Additive", Color.White)
    {
        Blend = BlendMode.Additive, Unlit = true, DoubleSided = true, Texture = TextureFactory.Glow(64),
    };

    /// <summary>Two-sided leaves, flags and cloth.</summary>
    public static readonly Material Foliage = new("Foliage", Color.White) { DoubleSided = true };

    private static readonly Dictionary<Texture, Material> s_textured = new(ReferenceEqualityComparer.Instance);

    /// <summary>One shared opaque (or blended) material per texture, so surfaces with the same picture batch together.</summary>
    public static Material Textured(Texture texture, BlendMode blend = BlendMode.Opaque)
    {
        lock (s_textured)
        {
            if (s_textured.TryGetValue(texture, out var m) && m.Blend == blend) return m;
            m = new Material("Textured " + texture.Name, Color.White) { Texture = texture, Blend = blend };
            s_textured[texture] = m;
            return m;
        }
    }

    // ---- the city ----
    public string Name { get; init; } = "Day";
    public Color Asphalt { get; init; } = Color.FromHex("#3A3D42");
    public Color RoadLine { get; init; } = Color.FromHex("#F2F2EA");
    public Color RoadLineYellow { get; init; } = Color.FromHex("#F5C518");
    public Color Sidewalk { get; init; } = Color.FromHex("#B9B5AC");
    public Color Curb { get; init; } = Color.FromHex("#8E8A84");
    public Color Grass { get; init; } = Color.FromHex("#86B06A");
    public Color GrassDark { get; init; } = Color.FromHex("#62894F");
    public Color Dirt { get; init; } = Color.FromHex("#8B6A45");
    public Color Water { get; init; } = Color.FromHex("#3C8DD8");
    public Color BuildingA { get; init; } = Color.FromHex("#E8D9C0");
    public Color BuildingB { get; init; } = Color.FromHex("#C96F4A");
    public Color BuildingC { get; init; } = Color.FromHex("#7FA7C9");
    public Color BuildingD { get; init; } = Color.FromHex("#9C9C9C");
    public Color Roof { get; init; } = Color.FromHex("#5B5F66");
    public Color WindowGlass { get; init; } = Color.FromHex("#6FA8DC");
    public Color WindowFrame { get; init; } = Color.FromHex("#E9ECEF");
    public Color WindowLit { get; init; } = Color.FromHex("#FFD27A");
    public Color TreeTrunk { get; init; } = Color.FromHex("#7A5230");
    public Color Leaves { get; init; } = Color.FromHex("#4CAF50");
    public Color LeavesDark { get; init; } = Color.FromHex("#2E7D32");
    public Color LampPost { get; init; } = Color.FromHex("#4A4F57");
    public Color LampLight { get; init; } = Color.FromHex("#FFF1B8");

    // ---- the robot ----
    public Color RobotBlue { get; init; } = Color.FromHex("#2F7DF6");
    public Color RobotSteel { get; init; } = Color.FromHex("#C3CAD3");
    public Color RobotDark { get; init; } = Color.FromHex("#2B2F36");
    public Color RobotAccent { get; init; } = Color.FromHex("#FFC61A");
    public Color RobotVisor { get; init; } = Color.FromHex("#38F2FF");

    // ---- vehicles and props ----
    public Color CarRed { get; init; } = Color.FromHex("#E53935");
    public Color CarYellow { get; init; } = Color.FromHex("#FDD835");
    public Color Tyre { get; init; } = Color.FromHex("#1E1F22");
    public Color Rim { get; init; } = Color.FromHex("#D0D4DA");
    public Color Headlight { get; init; } = Color.FromHex("#FFFBE6");
    public Color Taillight { get; init; } = Color.FromHex("#FF2A2A");
    public Color ConeOrange { get; init; } = Color.FromHex("#FF7A1A");
    public Color Stripe { get; init; } = Color.FromHex("#F7F7F7");
    public Color Hazard { get; init; } = Color.FromHex("#FFD400");

    public static readonly Palette Day = new();

    /// <summary>Winter city: white ground and tree tops, cold greys.</summary>
    public static readonly Palette Snow = new()
    {
        Name = "Snow", Grass = Color.FromHex("#EEF3F8"), GrassDark = Color.FromHex("#D5DFEA"),
        Sidewalk = Color.FromHex("#D8DEE6"), Asphalt = Color.FromHex("#4A5058"), Leaves = Color.FromHex("#F4F8FC"),
        LeavesDark = Color.FromHex("#2F6B4F"), Roof = Color.FromHex("#F0F4F8"), Water = Color.FromHex("#A9D3EE"),
        BuildingA = Color.FromHex("#D9D4CC"), BuildingB = Color.FromHex("#A2574A"), BuildingC = Color.FromHex("#8FA9BF"),
    };

    /// <summary>Hong Kong at night: dark towers, wet asphalt, saturated neon.</summary>
    public static readonly Palette Neon = new()
    {
        Name = "Neon", Asphalt = Color.FromHex("#1F2230"), Sidewalk = Color.FromHex("#4B4E5E"), Curb = Color.FromHex("#3A3C48"),
        Grass = Color.FromHex("#2E5A3A"), BuildingA = Color.FromHex("#3B3F52"), BuildingB = Color.FromHex("#52374F"),
        BuildingC = Color.FromHex("#2F4960"), BuildingD = Color.FromHex("#45474F"), WindowGlass = Color.FromHex("#20304A"),
        WindowLit = Color.FromHex("#FF4FD8"), LampLight = Color.FromHex("#5CF2FF"), RoadLine = Color.FromHex("#FF3FA4"),
    };

    /// <summary>Halloween night: purple sky tones, orange light, bare dark trees.</summary>
    public static readonly Palette Halloween = new()
    {
        Name = "Halloween", Asphalt = Color.FromHex("#2A2630"), Sidewalk = Color.FromHex("#5A5160"), Grass = Color.FromHex("#3D4A2A"),
        GrassDark = Color.FromHex("#2C3620"), Leaves = Color.FromHex("#E07B1F"), LeavesDark = Color.FromHex("#7A3B12"),
        TreeTrunk = Color.FromHex("#3B2A22"), BuildingA = Color.FromHex("#4E3F5E"), BuildingB = Color.FromHex("#5E3A2E"),
        BuildingC = Color.FromHex("#35404E"), WindowLit = Color.FromHex("#FF9A1F"), LampLight = Color.FromHex("#FFB347"),
    };

    /// <summary>The four building tones in turn, for varied streets.</summary>
    public Color BuildingTone(int index) => (index & 3) switch { 0 => BuildingA, 1 => BuildingB, 2 => BuildingC, _ => BuildingD };
}
