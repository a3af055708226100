using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The enemy soldier, 1.85 m: charcoal fatigues under a black vest, a helmet with the red band the
/// sandbag gunners wear, and an assault rifle held across the chest in both hands, muzzle forward.
/// Posable hips, torso, head, rifle (with its muzzle flash) and two-part legs; the arms keep to the
/// rifle. Origin between the feet, facing +Z, its left at -X.
/// </summary>
public static class SoldierBody
{
    public const string Hips = "Hips", Torso = "Torso", Head = "Head", Rifle = "Rifle", Flash = "Flash";
    public const string LegL = "LegL", ShinL = "ShinL", LegR = "LegR", ShinR = "ShinR";

    public static readonly Color Uniform = GunnerBody.Uniform, Vest = Color.FromHex("#15171B"), Boot = Color.FromHex("#0E0F11");

    /// <summary>The rifle's muzzle, in model coordinates; shots leave it along +Z.</summary>
    public static readonly Vector3 Muzzle = new(0.08f, 1.3f, 0.95f);

    public const float Height = 1.85f;

    private static readonly Lazy<ModelBuilder> s_model = new(Define);

    public static GameObject Create(Transform? parent = null) => s_model.Value.Build(parent);

    private static ModelBuilder Define()
    {
        var m = new ModelBuilder("Soldier") { CastsShadow = true };
        var hips = m.Part(Hips, new Vector3(0f, 0.95f, 0f));
        hips.BevelBox(new Vector3(0f, 0.98f, 0f), new Vector3(0.38f, 0.2f, 0.24f), 0.04f, Uniform);

        var torso = m.Part(Torso, new Vector3(0f, 1.05f, 0f), Hips);
        torso.BevelBox(new Vector3(0f, 1.32f, 0f), new Vector3(0.42f, 0.52f, 0.24f), 0.05f, Uniform);
        torso.BevelBox(new Vector3(0f, 1.34f, 0.02f), new Vector3(0.46f, 0.38f, 0.28f), 0.04f, Vest);
        // Arms forward to the rifle: the right hand at the grip, the left under the hand guard.
        torso.CylinderBetween(new Vector3(0.26f, 1.5f, 0f), new Vector3(0.27f, 1.22f, 0.06f), 0.06f, 6, Uniform);
        torso.CylinderBetween(new Vector3(0.27f, 1.22f, 0.06f), new Vector3(0.1f, 1.24f, 0.26f), 0.055f, 6, Uniform);
        torso.CylinderBetween(new Vector3(-0.26f, 1.5f, 0f), new Vector3(-0.24f, 1.2f, 0.16f), 0.06f, 6, Uniform);
        torso.CylinderBetween(new Vector3(-0.24f, 1.2f, 0.16f), new Vector3(0.05f, 1.26f, 0.5f), 0.055f, 6, Uniform);
        foreach (var hand in new[] { new Vector3(0.1f, 1.24f, 0.27f), new Vector3(0.05f, 1.26f, 0.51f) })
            torso.Sphere(hand, 0.05f, 6, 4, GunnerBody.Skin);

        var head = m.Part(Head, new Vector3(0f, 1.6f, 0f), Torso);
        head.Sphere(new Vector3(0f, 1.7f, 0.02f), 0.12f, 8, 6, GunnerBody.Skin);
        head.Sphere(new Vector3(0f, 1.77f, 0f), 0.15f, 9, 4, GunnerBody.Helmet);
        head.CylinderBetween(new Vector3(0f, 1.75f, 0f), new Vector3(0f, 1.8f, 0f), 0.152f, 9, GunnerBody.Band);

        var rifle = m.Part(Rifle, new Vector3(0.08f, 1.3f, 0.2f), Torso);
        rifle.BevelBox(new Vector3(0.08f, 1.3f, 0.1f), new Vector3(0.06f, 0.12f, 0.26f), 0.02f, GunnerBody.Metal);
        rifle.BevelBox(new Vector3(0.08f, 1.31f, 0.4f), new Vector3(0.07f, 0.1f, 0.36f), 0.02f, GunnerBody.Metal);
        rifle.Box(new Vector3(0.08f, 1.2f, 0.36f), new Vector3(0.05f, 0.16f, 0.07f), GunnerBody.Metal);
        rifle.CylinderBetween(new Vector3(0.08f, 1.31f, 0.58f), Muzzle, 0.022f, 6, GunnerBody.Metal);

        // One material for every part, so the body's pieces never need a paint of their own.
        var flash = m.Part(Flash, Muzzle, Rifle);
        flash.IcoSphere(Muzzle + new Vector3(0f, 0f, 0.05f), 0.07f, 0, GunnerBody.FlashGlow);
        flash.Box(Muzzle + new Vector3(0f, 0f, 0.14f), new Vector3(0.04f, 0.04f, 0.22f), GunnerBody.FlashGlow);

        foreach (int side in new[] { -1, 1 })
        {
            float x = side * 0.12f;
            string leg = side < 0 ? LegL : LegR, shin = side < 0 ? ShinL : ShinR;
            m.Part(leg, new Vector3(x, 0.92f, 0f), Hips)
                .CylinderBetween(new Vector3(x, 0.92f, 0f), new Vector3(x, 0.5f, 0.02f), 0.085f, 7, Uniform);
            var s = m.Part(shin, new Vector3(x, 0.5f, 0.02f), leg);
            s.CylinderBetween(new Vector3(x, 0.5f, 0.02f), new Vector3(x, 0.1f, 0f), 0.075f, 7, Uniform);
            s.BevelBox(new Vector3(x, 0.06f, 0.05f), new Vector3(0.13f, 0.12f, 0.28f), 0.03f, Boot);
        }
        return m;
    }
}
