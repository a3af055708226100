using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The gunner's nest, about 1.75 m to the top of the gunner's helmet: a ring of tan sandbags open at the
/// back, two high and three at the front, a black machine gun on a tripod over the front bags, its
/// belt box at the side, and behind it a gunner in charcoal fatigues and a helmet with a red band,
/// hands on the grips. The ring is round, so the nest looks the same whichever way the gunner turns.
/// Origin at the middle of the nest on the ground, facing +Z, its left at -X.
/// </summary>
public static class GunnerBody
{
    public const string Nest = "Nest", Gunner = "Gunner", Gun = "Gun", Flash = "Flash";

    public static readonly Color Sandbag = Color.FromHex("#C2A673"), SandbagDark = Color.FromHex("#9C8457");
    public static readonly Color Uniform = Color.FromHex("#2E3238"), Helmet = Color.FromHex("#20242A"), Band = Color.FromHex("#C81E1E");
    public static readonly Color Skin = Color.FromHex("#C99B76"), Metal = Color.FromHex("#15161A"), Belt = Color.FromHex("#4A4F2E"), FlashGlow = Color.FromHex("#FFD45A");

    /// <summary>The machine gun's muzzle, in model coordinates; shots leave it along +Z.</summary>
    public static readonly Vector3 Muzzle = new(0f, 1.02f, 1.5f);

    public const float RingRadius = 1.05f, Height = 1.75f;

    private static readonly Lazy<ModelBuilder> s_model = new(Define);

    public static GameObject Create(Transform? parent = null) => s_model.Value.Build(parent);

    private static ModelBuilder Define()
    {
        var m = new ModelBuilder("Gunner Nest") { CastsShadow = true };
        var nest = m.Part(Nest, Vector3.Zero);
        // Seven bags round the ring (the back left open), a second row between them, a third at the front.
        for (int row = 0; row < 3; row++)
        {
            int from = row == 2 ? -1 : -3, to = row == 2 ? 1 : 3;
            for (int k = from; k <= to; k++)
            {
                float deg = k * 40f + (row == 1 ? 20f : 0f);
                if (row == 1 && k == to) continue;
                float a = deg * MathUtil.Deg2Rad;
                var at = new Vector3(MathF.Sin(a) * RingRadius, 0.15f + row * 0.28f, MathF.Cos(a) * RingRadius);
                nest.Push(at, new Vector3(0f, deg, 0f));
                nest.Box(Vector3.Zero, new Vector3(0.72f, 0.28f, 0.42f), (k + row) % 2 == 0 ? SandbagDark : Sandbag, Sandbag);
                nest.Pop();
            }
        }
        // The tripod, standing on the front bags.
        foreach (var foot in new[] { new Vector3(-0.3f, 0.7f, 1.05f), new Vector3(0.3f, 0.7f, 1.05f), new Vector3(0f, 0.7f, 0.55f) })
            nest.CylinderBetween(foot, new Vector3(0f, 0.95f, 0.75f), 0.025f, 5, Metal);

        var gunner = m.Part(Gunner, new Vector3(0f, 0.9f, -0.35f));
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * 0.13f;
            gunner.CylinderBetween(new Vector3(x, 0.9f, -0.35f), new Vector3(x, 0.48f, -0.22f), 0.09f, 7, Uniform);
            gunner.CylinderBetween(new Vector3(x, 0.48f, -0.22f), new Vector3(x, 0.1f, -0.4f), 0.08f, 7, Uniform);
            gunner.BevelBox(new Vector3(x, 0.06f, -0.34f), new Vector3(0.13f, 0.12f, 0.28f), 0.03f, Metal);
            // Arms forward to the grips.
            gunner.CylinderBetween(new Vector3(side * 0.24f, 1.38f, -0.3f), new Vector3(side * 0.2f, 1.12f, -0.05f), 0.065f, 6, Uniform);
            gunner.CylinderBetween(new Vector3(side * 0.2f, 1.12f, -0.05f), new Vector3(side * 0.08f, 1.0f, 0.12f), 0.058f, 6, Uniform);
            gunner.Sphere(new Vector3(side * 0.08f, 1.0f, 0.14f), 0.05f, 6, 4, Skin);
        }
        gunner.BevelBox(new Vector3(0f, 1.18f, -0.3f), new Vector3(0.46f, 0.56f, 0.28f), 0.06f, Uniform);
        gunner.Sphere(new Vector3(0f, 1.53f, -0.27f), 0.12f, 8, 6, Skin);
        gunner.Sphere(new Vector3(0f, 1.6f, -0.28f), 0.15f, 9, 4, Helmet);
        gunner.CylinderBetween(new Vector3(0f, 1.58f, -0.28f), new Vector3(0f, 1.63f, -0.28f), 0.152f, 9, Band);

        var gun = m.Part(Gun, new Vector3(0f, 1.0f, 0.3f));
        gun.BevelBox(new Vector3(0f, 1.02f, 0.32f), new Vector3(0.14f, 0.16f, 0.5f), 0.03f, Metal);
        gun.BevelBox(new Vector3(-0.15f, 0.98f, 0.35f), new Vector3(0.14f, 0.16f, 0.2f), 0.02f, Belt);
        gun.CylinderBetween(new Vector3(0f, 1.02f, 0.55f), new Vector3(0f, 1.02f, 1.3f), 0.05f, 8, Metal);
        gun.CylinderBetween(new Vector3(0f, 1.02f, 1.3f), Muzzle, 0.035f, 6, Metal);
        gun.BevelBox(new Vector3(0f, 0.92f, 0.18f), new Vector3(0.05f, 0.14f, 0.06f), 0.01f, Metal);

        // Every part is of the one material, so the pieces it shatters into reuse each other's looks.
        var flash = m.Part(Flash, Muzzle + new Vector3(0f, 0f, 0.08f), Gun);
        var f = Muzzle + new Vector3(0f, 0f, 0.08f);
        flash.IcoSphere(f, 0.09f, 0, FlashGlow);
        flash.Box(f + new Vector3(0f, 0f, 0.12f), new Vector3(0.05f, 0.05f, 0.3f), FlashGlow);
        flash.Box(f + new Vector3(0f, 0f, 0.08f), new Vector3(0.36f, 0.04f, 0.04f), FlashGlow);
        flash.Box(f + new Vector3(0f, 0f, 0.08f), new Vector3(0.04f, 0.36f, 0.04f), FlashGlow);
        return m;
    }
}
