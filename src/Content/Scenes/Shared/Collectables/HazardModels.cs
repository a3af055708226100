using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The bad items of the ride missions, which take an item back: a red coin, a black bomb with a lit
/// fuse, a cactus and a chilli pepper. Each is one part whose pivot is its middle, in warning colours
/// unlike any good item's.
/// </summary>
public static class HazardModels
{
    /// <summary>Height of the cactus's middle over the street; the red coin stands as the coin does.</summary>
    public const float CactusCentre = 0.9f;

    private static readonly Color Red = Color.FromHex("#FF2E2E"), RedDark = Color.FromHex("#9E1010"), RedLight = Color.FromHex("#FFA0A0");
    private static readonly Color Shell = Color.FromHex("#22252B"), Band = Color.FromHex("#E53935"), Fuse = Color.FromHex("#C8B48A"), Spark = Color.FromHex("#FFB300");
    private static readonly Color Cactus = Color.FromHex("#2E9E44"), CactusDark = Color.FromHex("#1E6B2E"), Pot = Color.FromHex("#C0602A");
    private static readonly Color Pepper = Color.FromHex("#E8231E"), PepperStem = Color.FromHex("#3FA34D");

    private static readonly Lazy<ModelBuilder> s_redCoin = new(() => CollectableModels.Coin("Red Coin", Red, RedDark, RedLight));
    private static readonly Lazy<ModelBuilder> s_bomb = new(Bomb);
    private static readonly Lazy<ModelBuilder> s_cactus = new(CactusPlant);
    private static readonly Lazy<ModelBuilder> s_chilli = new(Chilli);

    public static GameObject CreateRedCoin(Transform? parent) => s_redCoin.Value.Build(parent);
    public static GameObject CreateBomb(Transform? parent) => s_bomb.Value.Build(parent);
    public static GameObject CreateCactus(Transform? parent) => s_cactus.Value.Build(parent);
    public static GameObject CreateChilli(Transform? parent) => s_chilli.Value.Build(parent);

    /// <summary>A round bomb 1.6 m across with a red band, its fuse burning on top.</summary>
    private static ModelBuilder Bomb()
    {
        var m = new ModelBuilder("Bomb", CollectableModels.Glow);
        var b = m.Part(CollectableModels.Body, Vector3.Zero);
        b.IcoSphere(Vector3.Zero, 0.8f, 2, Shell);
        b.Torus(Vector3.Zero, 0.8f, 0.07f, 20, 4, Band);
        b.Cylinder(new Vector3(0f, 0.72f, 0f), 0.2f, 0.18f, 8, Shell);
        b.CylinderBetween(new Vector3(0f, 0.88f, 0f), new Vector3(0.18f, 1.2f, 0f), 0.05f, 5, Fuse);
        b.IcoSphere(new Vector3(0.2f, 1.24f, 0f), 0.12f, 1, Spark);
        return m;
    }

    /// <summary>A cactus 1.8 m tall in a clay pot, with an arm raised on each side.</summary>
    private static ModelBuilder CactusPlant()
    {
        var m = new ModelBuilder("Cactus", CollectableModels.Glow);
        var b = m.Part(CollectableModels.Body, Vector3.Zero);
        float ground = -CactusCentre;
        b.Frustum(new Vector3(0f, ground, 0f), 0.32f, 0.4f, 0.35f, 10, Pot);
        b.Capsule(new Vector3(0f, ground + 1.0f, 0f), 0.24f, 1.0f, 10, 6, Cactus);
        b.CylinderBetween(new Vector3(0f, ground + 0.9f, 0f), new Vector3(0.45f, ground + 0.9f, 0f), 0.12f, 8, CactusDark);
        b.Capsule(new Vector3(0.45f, ground + 1.15f, 0f), 0.13f, 0.4f, 8, 5, Cactus);
        b.CylinderBetween(new Vector3(0f, ground + 1.15f, 0f), new Vector3(-0.42f, ground + 1.15f, 0f), 0.11f, 8, CactusDark);
        b.Capsule(new Vector3(-0.42f, ground + 1.38f, 0f), 0.12f, 0.35f, 8, 5, Cactus);
        return m;
    }

    /// <summary>A chilli 2.6 m long for the jet to see: a red pod bending to its tip, a green cap and stalk.</summary>
    private static ModelBuilder Chilli()
    {
        var m = new ModelBuilder("Chilli", CollectableModels.Glow);
        var b = m.Part(CollectableModels.Body, Vector3.Zero);
        for (int i = 0; i < 7; i++)
        {
            float t = i / 6f;
            var at = new Vector3(-1.1f + 2.2f * t, 0.5f * MathF.Sin(MathF.PI * t * 0.8f) - 0.2f, 0f);
            b.Sphere(at, 0.42f * (1f - 0.75f * t), 10, 6, Pepper);
        }
        b.Cylinder(new Vector3(-1.35f, -0.25f, 0f), 0.3f, 0.15f, 8, PepperStem);
        b.CylinderBetween(new Vector3(-1.3f, -0.1f, 0f), new Vector3(-1.6f, 0.25f, 0f), 0.07f, 5, PepperStem);
        return m;
    }
}
