using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The good items of the ride missions, each one bright part whose pivot is its middle: a big gold
/// coin on edge, an iced donut standing up, a faceted gem, a flower on its stem and a hoop for the jet
/// to fly through. They glow a little so that they read from a moving form and at night.
/// </summary>
public static class CollectableModels
{
    public const string Body = PickupModels.Body;

    /// <summary>Heights of the ground items' middles over the street; the air items hang at their own middles.</summary>
    public const float CoinCentre = 1.4f, GemCentre = 1.3f, FlowerCentre = 1.1f;

    /// <summary>Radius of the jet's hoop, to the middle of its tube.</summary>
    public const float RingRadius = 3.4f;

    public static readonly Material Glow = new("CollectableGlow", Color.White) { Emission = new Color(0.28f, 0.24f, 0.16f) };

    private static readonly Color Gold = Color.FromHex("#FFC933"), GoldDark = Color.FromHex("#D99A1E"), GoldLight = Color.FromHex("#FFF07A");
    private static readonly Color Dough = Color.FromHex("#D9913F"), Icing = Color.FromHex("#FF5FA2");
    private static readonly Color[] Sprinkles = [Color.FromHex("#FFFFFF"), Color.FromHex("#4FC3F7"), Color.FromHex("#FFEB3B"), Color.FromHex("#66BB6A")];
    private static readonly Color GemLight = Color.FromHex("#6CF6FF"), GemDeep = Color.FromHex("#1AA7D8");
    private static readonly Color Stem = Color.FromHex("#3FA34D"), Petal = Color.FromHex("#FF4FD8"), Heart = Color.FromHex("#FFD21F");
    private static readonly Color Hoop = Color.FromHex("#FF9E1B"), HoopBand = Color.FromHex("#FFE14D");

    private static readonly Lazy<ModelBuilder> s_coin = new(() => Coin("Ride Coin", Gold, GoldDark, GoldLight));
    private static readonly Lazy<ModelBuilder> s_donut = new(Donut);
    private static readonly Lazy<ModelBuilder> s_gem = new(Gem);
    private static readonly Lazy<ModelBuilder> s_flower = new(Flower);
    private static readonly Lazy<ModelBuilder> s_ring = new(Ring);

    public static GameObject CreateCoin(Transform? parent) => s_coin.Value.Build(parent);
    public static GameObject CreateDonut(Transform? parent) => s_donut.Value.Build(parent);
    public static GameObject CreateGem(Transform? parent) => s_gem.Value.Build(parent);
    public static GameObject CreateFlower(Transform? parent) => s_flower.Value.Build(parent);
    public static GameObject CreateRing(Transform? parent) => s_ring.Value.Build(parent);

    /// <summary>A coin 1.5 m across on edge, its face toward local Z, with a raised rim and a star through both faces.</summary>
    public static ModelBuilder Coin(string name, Color face, Color rim, Color star)
    {
        var m = new ModelBuilder(name, Glow);
        var b = m.Part(Body, Vector3.Zero);
        b.Push(Vector3.Zero, new Vector3(90f, 0f, 0f));
        b.Cylinder(new Vector3(0f, -0.08f, 0f), 0.75f, 0.16f, 20, face);
        b.Torus(Vector3.Zero, 0.7f, 0.08f, 20, 5, rim);
        b.Pop();
        Span<Vector2> outline = stackalloc Vector2[10];
        PickupModels.Star(outline, 0.42f, 0.17f);
        b.Extrude(outline, 0.22f, star, rim);
        return m;
    }

    /// <summary>A donut 1.8 m across standing up, pink icing on its front and back and sprinkles over it.</summary>
    private static ModelBuilder Donut()
    {
        var m = new ModelBuilder("Donut", Glow);
        var b = m.Part(Body, Vector3.Zero);
        b.Push(Vector3.Zero, new Vector3(90f, 0f, 0f));
        b.Torus(Vector3.Zero, 0.62f, 0.3f, 18, 8, Dough);
        b.Torus(new Vector3(0f, 0.1f, 0f), 0.62f, 0.24f, 18, 8, Icing);
        b.Torus(new Vector3(0f, -0.1f, 0f), 0.62f, 0.24f, 18, 8, Icing);
        b.Pop();
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * i / 12f;
            var at = new Vector3(MathF.Cos(a) * 0.62f, MathF.Sin(a) * 0.62f, (i & 1) == 0 ? 0.3f : -0.3f);
            b.Box(at, new Vector3(0.16f, 0.05f, 0.05f), Sprinkles[i % Sprinkles.Length]);
        }
        return m;
    }

    /// <summary>A cut gem 1.2 m across: a low crown over a deep point, eight facets round.</summary>
    private static ModelBuilder Gem()
    {
        var m = new ModelBuilder("Gem", Glow);
        var b = m.Part(Body, Vector3.Zero);
        b.Frustum(new Vector3(0f, 0f, 0f), 0.6f, 0.34f, 0.3f, 8, GemLight);
        b.Push(Vector3.Zero, new Vector3(180f, 0f, 0f));
        b.Cone(Vector3.Zero, 0.6f, 0.75f, 8, GemDeep);
        b.Pop();
        return m;
    }

    /// <summary>A flower as tall as a rider's knee and more: a stem with two leaves and six petals round a yellow heart, facing local Z.</summary>
    private static ModelBuilder Flower()
    {
        var m = new ModelBuilder("Flower", Glow);
        var b = m.Part(Body, Vector3.Zero);
        b.Cylinder(new Vector3(0f, -FlowerCentre + 0.05f, 0f), 0.06f, FlowerCentre - 0.05f, 6, Stem);
        b.Sphere(new Vector3(0.2f, -0.6f, 0f), 0.16f, 6, 4, Stem);
        b.Sphere(new Vector3(-0.2f, -0.35f, 0f), 0.14f, 6, 4, Stem);
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6f;
            b.Sphere(new Vector3(MathF.Cos(a) * 0.32f, MathF.Sin(a) * 0.32f, 0f), 0.2f, 8, 5, Petal);
        }
        b.Sphere(new Vector3(0f, 0f, 0.06f), 0.17f, 8, 5, Heart);
        return m;
    }

    /// <summary>The jet's hoop, 7 m across, its opening along local Z, with bright lamps round it.</summary>
    private static ModelBuilder Ring()
    {
        var m = new ModelBuilder("Ring", Glow);
        var b = m.Part(Body, Vector3.Zero);
        b.Push(Vector3.Zero, new Vector3(90f, 0f, 0f));
        b.Torus(Vector3.Zero, RingRadius, 0.35f, 32, 8, Hoop);
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            b.Sphere(new Vector3(MathF.Cos(a) * RingRadius, 0f, MathF.Sin(a) * RingRadius), 0.45f, 8, 5, HoopBand);
        }
        b.Pop();
        return m;
    }
}
