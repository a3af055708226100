using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// Things the robot drives or walks through to collect: the mission marker, coins, health, extra time
/// and the ring that marks a mission spot on the ground. Each is a single "Body" part whose pivot is on
/// its upright axis at <see cref="Centre"/> height, so a behaviour can spin it about local Y (and bob
/// it) without it wandering. The mission pieces and the coin glow so they read at night.
/// </summary>
public static class PickupModels
{
    public const string Body = "Body";

    /// <summary>Mission yellow: the marker over a mission pickup and the ring round a mission spot.</summary>
    public static readonly Material MissionGlow = new("MissionGlow", Color.White) { Emission = new Color(0.6f, 0.48f, 0.06f) };

    /// <summary>A warm sheen on coins, enough to pick them out of a dark street.</summary>
    public static readonly Material CoinShine = new("CoinShine", Color.White) { Emission = new Color(0.3f, 0.22f, 0.03f) };

    /// <summary>A faint white lift for health and time, which keep their own colours.</summary>
    public static readonly Material PickupShine = new("PickupShine", Color.White) { Emission = new Color(0.18f, 0.18f, 0.18f) };

    private static readonly Color Yellow = Color.FromHex("#FFD21F"), YellowDeep = Color.FromHex("#FFA41B");
    private static readonly Color Gold = Color.FromHex("#FFC933"), GoldDark = Color.FromHex("#D99A1E"), GoldLight = Color.FromHex("#FFE680");
    private static readonly Color MedWhite = Color.FromHex("#F7F8FA"), MedRed = Color.FromHex("#E53935");
    private static readonly Color Wood = Color.FromHex("#B5651D"), HourGlass = Color.FromHex("#BFEFFF"), Sand = Color.FromHex("#F5C542");

    /// <summary>How high above the ground each pickup's pivot sits (its middle).</summary>
    public const float MarkerCentre = 2.0f, CoinCentre = 0.9f, HealthCentre = 0.7f, TimeCentre = 0.8f, SpotCentre = 0f;

    /// <summary>Where a pickup's pivot is, in model coordinates.</summary>
    public static Vector3 Centre(float height) => new(0f, height, 0f);

    public const float SpotRadius = 2f;

    private static readonly Lazy<ModelBuilder> s_marker = new(() => MissionMarker());
    private static readonly Lazy<ModelBuilder> s_coin = new(() => Coin());
    private static readonly Lazy<ModelBuilder> s_health = new(() => Health());
    private static readonly Lazy<ModelBuilder> s_time = new(() => TimeBonus());
    private static readonly Lazy<ModelBuilder> s_spot = new(() => MissionSpot());

    public static GameObject CreateMissionMarker(Transform? parent = null, Vector3 position = default) => s_marker.Value.Build(parent, position);
    public static GameObject CreateCoin(Transform? parent = null, Vector3 position = default) => s_coin.Value.Build(parent, position);
    public static GameObject CreateHealth(Transform? parent = null, Vector3 position = default) => s_health.Value.Build(parent, position);
    public static GameObject CreateTimeBonus(Transform? parent = null, Vector3 position = default) => s_time.Value.Build(parent, position);
    public static GameObject CreateMissionSpot(Transform? parent = null, Vector3 position = default) => s_spot.Value.Build(parent, position);

    /// <summary>
    /// A 4 m tall glowing marker: a ring on the ground, a big arrow pointing down at it and a chevron
    /// above; the arrow is two crossed slabs, so it reads as an arrow from any side while it spins.
    /// </summary>
    public static ModelBuilder MissionMarker()
    {
        var m = new ModelBuilder("MissionMarker", MissionGlow);
        var b = m.Part(Body, Centre(MarkerCentre));
        b.Torus(new Vector3(0f, 0.07f, 0f), 0.9f, 0.07f, 20, 6, Yellow);
        Span<Vector2> arrow = [new(-0.22f, 3.1f), new(0.22f, 3.1f), new(0.22f, 1.95f), new(0.6f, 1.95f), new(0f, 1.0f), new(-0.6f, 1.95f), new(-0.22f, 1.95f)];
        Span<Vector2> chevron = [new(0f, 3.35f), new(0.55f, 3.85f), new(0.55f, 4.05f), new(0f, 3.6f), new(-0.55f, 4.05f), new(-0.55f, 3.85f)];
        foreach (var yaw in new[] { 0f, 90f })
        {
            b.Push(Vector3.Zero, new Vector3(0f, yaw, 0f));
            b.Extrude(arrow, 0.22f, Yellow, YellowDeep);
            b.Extrude(chevron, 0.16f, Yellow, YellowDeep);
            b.Pop();
        }
        return m;
    }

    /// <summary>A gold coin 0.9 m across standing on edge, with a raised rim and a star on both faces.</summary>
    public static ModelBuilder Coin()
    {
        var m = new ModelBuilder("Coin", CoinShine);
        var c = Centre(CoinCentre);
        var b = m.Part(Body, c);
        b.Push(c, new Vector3(90f, 0f, 0f));
        b.Cylinder(new Vector3(0f, -0.05f, 0f), 0.45f, 0.1f, 16, Gold);
        b.Torus(Vector3.Zero, 0.42f, 0.05f, 16, 4, GoldDark);
        b.Pop();
        Span<Vector2> star = stackalloc Vector2[10];
        Star(star, 0.24f, 0.1f);
        // One slab through the coin shows the star on both faces.
        b.Push(c).Extrude(star, 0.14f, GoldLight, GoldDark).Pop();
        return m;
    }

    /// <summary>A five-pointed star, point up, into the ten corners of <paramref name="outline"/>: tips at <paramref name="outer"/>, notches at <paramref name="inner"/>.</summary>
    public static void Star(Span<Vector2> outline, float outer, float inner)
    {
        for (int i = 0; i < outline.Length; i++)
        {
            float a = MathF.PI * 0.5f + MathF.PI * i / 5f;
            float r = (i & 1) == 0 ? outer : inner;
            outline[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    /// <summary>A white first-aid box 0.8 m on a side, with a red cross on each side and on top.</summary>
    public static ModelBuilder Health()
    {
        var m = new ModelBuilder("Health", PickupShine);
        var c = Centre(HealthCentre);
        var b = m.Part(Body, c);
        b.BevelBox(c, new Vector3(0.8f), 0.06f, MedWhite);
        // The four sides turn about Y; the lid is the front face tipped up to face the sky.
        Vector3[] faces = [new(0f, 0f, 0f), new(0f, 90f, 0f), new(0f, 180f, 0f), new(0f, 270f, 0f), new(-90f, 0f, 0f)];
        foreach (var turn in faces)
        {
            b.Push(c, turn);
            b.Box(new Vector3(0f, 0f, 0.405f), new Vector3(0.5f, 0.16f, 0.03f), MedRed);
            b.Box(new Vector3(0f, 0f, 0.405f), new Vector3(0.16f, 0.5f, 0.03f), MedRed);
            b.Pop();
        }
        return m;
    }

    /// <summary>A 0.9 m hourglass: wooden ends on three posts round two glass bulbs, sand piled below and draining above.</summary>
    public static ModelBuilder TimeBonus()
    {
        var m = new ModelBuilder("TimeBonus", PickupShine);
        var c = Centre(TimeCentre);
        var b = m.Part(Body, c);
        const float bulb = 0.38f, waist = 0.035f, wide = 0.24f;
        float low = c.Y - bulb - 0.03f, high = c.Y + bulb + 0.03f;
        b.Cylinder(new Vector3(0f, low - 0.07f, 0f), 0.32f, 0.07f, 8, Wood);
        b.Cylinder(new Vector3(0f, high, 0f), 0.32f, 0.07f, 8, Wood);
        b.Frustum(new Vector3(0f, low, 0f), wide, waist, bulb + 0.03f, 10, HourGlass);
        b.Frustum(c, waist, wide, bulb + 0.03f, 10, HourGlass);
        // Sand drawn a hair wider than the glass round it, as if seen through it.
        b.Frustum(new Vector3(0f, low, 0f), wide + 0.01f, 0.18f, 0.13f, 10, Sand);
        b.Frustum(new Vector3(0f, c.Y + 0.02f, 0f), 0.05f, 0.125f, 0.14f, 10, Sand);
        for (int k = 0; k < 3; k++)
        {
            float a = MathF.PI * 0.5f + k * MathF.Tau / 3f;
            var at = new Vector3(MathF.Cos(a) * 0.27f, 0f, MathF.Sin(a) * 0.27f);
            b.CylinderBetween(at with { Y = low - 0.01f }, at with { Y = high + 0.01f }, 0.03f, 6, Wood);
        }
        return m;
    }

    /// <summary>
    /// A glowing ring 4 m across lying flat on the ground round a mission spot, with four chevrons
    /// pointing in to the middle; 6 cm thick, so it never hides under the road.
    /// </summary>
    public static ModelBuilder MissionSpot()
    {
        const float inner = SpotRadius - 0.25f, height = 0.06f;
        var m = new ModelBuilder("MissionSpot", MissionGlow);
        var b = m.Part(Body, Centre(SpotCentre));
        // A washer: the closed profile runs bottom, outside, top, inside.
        b.Lathe([new(inner, 0f), new(SpotRadius, 0f), new(SpotRadius, height), new(inner, height)], 32, Vector3.Zero, closed: true, color: Yellow);
        Span<Vector2> chevron = [new(0f, -0.2f), new(0.35f, 0.15f), new(0.2f, 0.15f), new(0f, -0.05f), new(-0.2f, 0.15f), new(-0.35f, 0.15f)];
        for (int k = 0; k < 4; k++)
        {
            // Laid flat (pointing -Z, inward from the far side) and turned round the ring.
            b.Push(Vector3.Zero, new Vector3(0f, k * 90f, 0f)).Push(new Vector3(0f, height * 0.5f, 1.35f), new Vector3(90f, 0f, 0f));
            b.Extrude(chevron, height, YellowDeep);
            b.Pop().Pop();
        }
        return m;
    }
}
