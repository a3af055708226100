using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The devil, about 2.5 m to the horn tips: a hunched crimson brute with a lighter belly, curled
/// ivory-and-black horns, pointed ears, glowing yellow eyes, black claws on its hands, cloven hooves on
/// backward-bent legs and a long tail ending in a spade. Origin between the hooves, facing +Z, its left
/// at -X. Parts hang as the biped clips pose them (Hips → Torso → Head, arms, legs), with the tail
/// ("Tail" → "TailTip") from the hips and the eyes ("Eyes", lit) on the head.
/// </summary>
public static class DevilBody
{
    public const string Hips = "Hips", Torso = "Torso", Head = "Head", Eyes = "Eyes", Tail = "Tail", TailTip = "TailTip";

    public static readonly BipedParts Biped = new()
    {
        HipsName = Hips, TorsoName = Torso, HeadName = Head,
        ArmLName = "ArmL", ForearmLName = "ForearmL", HandLName = "HandL", ArmRName = "ArmR", ForearmRName = "ForearmR", HandRName = "HandR",
        LegLName = "LegL", ShinLName = "ShinL", FootLName = "FootL", LegRName = "LegR", ShinRName = "ShinR", FootRName = "FootR",
    };

    public static readonly Color Crimson = Color.FromHex("#B3141C"), DeepRed = Color.FromHex("#6E0A10"), Belly = Color.FromHex("#D9483B");
    public static readonly Color Horn = Color.FromHex("#EADBB8"), HornTip = Color.FromHex("#241614"), Claw = Color.FromHex("#1A1010");
    public static readonly Color EyeGlow = Color.FromHex("#FFE240");

    // Joints, in metres from the ground between the hooves.
    public static readonly Vector3 HipsPivot = new(0f, 1.12f, 0f), WaistPivot = new(0f, 1.22f, 0f), NeckPivot = new(0f, 1.92f, 0.12f);
    public const float ShoulderX = 0.5f, ShoulderY = 1.8f, ElbowY = 1.42f, WristY = 1.08f;
    public const float HipX = 0.2f, HipY = 1.08f, KneeY = 0.62f, AnkleY = 0.2f;

    /// <summary>The height of the hips' joint standing, for the deaths that lay it down.</summary>
    public const float HipsHeight = 1.12f;

    /// <summary>Where the throwing hand's ball leaves from, in model coordinates.</summary>
    public static readonly Vector3 AimPoint = new(0.3f, 1.55f, 0.8f);

    /// <summary>Where the head's hit zone sits and how big it is.</summary>
    public static readonly Vector3 HeadCentre = new(0f, 2.1f, 0.16f);
    public const float HeadRadius = 0.26f;

    private static readonly Lazy<ModelBuilder> s_model = new(Define);

    public static GameObject Create(Transform? parent = null, Vector3 position = default) => s_model.Value.Build(parent, position);

    private static ModelBuilder Define()
    {
        var m = new ModelBuilder("Devil") { CastsShadow = true };
        var hips = m.Part(Hips, HipsPivot);
        hips.BevelBox(new Vector3(0f, 1.1f, -0.02f), new Vector3(0.58f, 0.28f, 0.38f), 0.07f, DeepRed);

        var torso = m.Part(Torso, WaistPivot, Hips);
        torso.Frustum(new Vector3(0f, 1.2f, 0f), 0.24f, 0.34f, 0.3f, 8, Crimson);
        torso.BevelBox(new Vector3(0f, 1.66f, 0.02f), new Vector3(0.86f, 0.52f, 0.5f), 0.12f, Crimson);
        torso.BevelBox(new Vector3(0f, 1.5f, 0.2f), new Vector3(0.46f, 0.46f, 0.16f), 0.07f, Belly);
        torso.Sphere(new Vector3(-0.42f, 1.82f, 0f), 0.18f, 8, 5, Crimson);
        torso.Sphere(new Vector3(0.42f, 1.82f, 0f), 0.18f, 8, 5, Crimson);
        // A ridge of small spines down the back.
        for (int i = 0; i < 4; i++)
            torso.Cone(new Vector3(0f, 1.85f - i * 0.16f, -0.22f), 0.05f, 0.13f, 4, HornTip);

        var head = m.Part(Head, NeckPivot, Torso);
        head.Cylinder(new Vector3(0f, 1.88f, 0.1f), 0.12f, 0.12f, 6, DeepRed);
        head.BevelBox(new Vector3(0f, 2.1f, 0.16f), new Vector3(0.38f, 0.36f, 0.38f), 0.09f, Crimson);
        head.Wedge(new Vector3(0f, 1.97f, 0.31f), new Vector3(0.3f, 0.14f, 0.16f), DeepRed); // the jutting jaw
        head.Box(new Vector3(0f, 2.17f, 0.35f), new Vector3(0.34f, 0.06f, 0.06f), DeepRed);   // the heavy brow
        foreach (int side in new[] { -1, 1 })
        {
            HornCurl(head, side);
            head.Wedge(new Vector3(side * 0.23f, 2.14f, 0.1f), new Vector3(0.1f, 0.18f, 0.08f), Crimson); // a pointed ear
            head.Cone(new Vector3(side * 0.06f, 1.95f, 0.38f), 0.022f, 0.07f, 4, Horn); // a fang
        }
        m.Part(Eyes, new Vector3(0f, 2.12f, 0.35f), Head, Palette.Glow)
            .Box(new Vector3(-0.09f, 2.12f, 0.352f), new Vector3(0.1f, 0.045f, 0.02f), EyeGlow)
            .Box(new Vector3(0.09f, 2.12f, 0.352f), new Vector3(0.1f, 0.045f, 0.02f), EyeGlow);

        foreach (int side in new[] { -1, 1 })
        {
            string s = side < 0 ? "L" : "R";
            Arm(m, side, s);
            Leg(m, side, s);
        }
        TailParts(m);
        return m;
    }

    // A horn rising out of the head, curling outward and back to a black tip.
    private static void HornCurl(MeshBuilder b, int side)
    {
        var p0 = new Vector3(side * 0.13f, 2.25f, 0.14f);
        var p1 = new Vector3(side * 0.24f, 2.36f, 0.1f);
        var p2 = new Vector3(side * 0.32f, 2.5f, 0.02f);
        var p3 = new Vector3(side * 0.3f, 2.62f, -0.08f);
        b.CylinderBetween(p0, p1, 0.07f, 6, Horn);
        b.CylinderBetween(p1, p2, 0.05f, 6, Horn);
        b.CylinderBetween(p2, p3, 0.03f, 5, HornTip);
        b.Sphere(p1, 0.06f, 6, 4, Horn);
    }

    private static void Arm(ModelBuilder m, int side, string s)
    {
        float x = side * ShoulderX;
        var arm = m.Part("Arm" + s, new Vector3(x, ShoulderY, 0f), Torso);
        arm.CylinderBetween(new Vector3(x, ShoulderY, 0f), new Vector3(x + side * 0.04f, ElbowY, 0f), 0.11f, 7, Crimson);
        var fore = m.Part("Forearm" + s, new Vector3(x + side * 0.04f, ElbowY, 0f), "Arm" + s);
        fore.Sphere(new Vector3(x + side * 0.04f, ElbowY, 0f), 0.1f, 7, 4, Crimson);
        fore.Frustum(new Vector3(x + side * 0.04f, WristY, 0f), 0.08f, 0.1f, ElbowY - WristY, 7, Crimson);
        var hand = m.Part("Hand" + s, new Vector3(x + side * 0.04f, WristY, 0f), "Forearm" + s);
        var palm = new Vector3(x + side * 0.04f, WristY - 0.08f, 0.02f);
        hand.BevelBox(palm, new Vector3(0.15f, 0.15f, 0.17f), 0.04f, DeepRed);
        // Three hooked claws and a thumb claw.
        for (int k = -1; k <= 1; k++)
        {
            var root = palm + new Vector3(k * 0.05f, -0.07f, 0.06f);
            hand.CylinderBetween(root, root + new Vector3(0f, -0.1f, 0.07f), 0.018f, 4, Claw);
        }
        hand.CylinderBetween(palm + new Vector3(-side * 0.08f, 0f, 0.05f), palm + new Vector3(-side * 0.12f, -0.06f, 0.12f), 0.016f, 4, Claw);
    }

    private static void Leg(ModelBuilder m, int side, string s)
    {
        float x = side * HipX;
        var leg = m.Part("Leg" + s, new Vector3(x, HipY, 0f), Hips);
        var knee = new Vector3(x, KneeY, 0.12f);
        leg.CylinderBetween(new Vector3(x, HipY, 0f), knee, 0.14f, 7, Crimson);
        var shin = m.Part("Shin" + s, knee, "Leg" + s);
        var ankle = new Vector3(x, AnkleY, -0.08f);
        shin.Sphere(knee, 0.11f, 7, 4, Crimson);
        shin.CylinderBetween(knee, ankle, 0.09f, 7, DeepRed);
        var foot = m.Part("Foot" + s, ankle, "Shin" + s);
        foot.CylinderBetween(ankle, new Vector3(x, 0.08f, 0f), 0.08f, 6, DeepRed);
        // The cloven hoof: two black halves split down the front.
        foot.BevelBox(new Vector3(x - 0.045f, 0.05f, 0.05f), new Vector3(0.08f, 0.1f, 0.18f), 0.02f, Claw);
        foot.BevelBox(new Vector3(x + 0.045f, 0.05f, 0.05f), new Vector3(0.08f, 0.1f, 0.18f), 0.02f, Claw);
    }

    private static void TailParts(ModelBuilder m)
    {
        var root = new Vector3(0f, 1.05f, -0.2f);
        var bend = new Vector3(0f, 0.7f, -0.55f);
        var tail = m.Part(Tail, root, Hips);
        tail.CylinderBetween(root, bend, 0.05f, 6, Crimson);
        var tipRoot = bend;
        var end = new Vector3(0f, 0.85f, -1.0f);
        var tip = m.Part(TailTip, tipRoot, Tail);
        tip.Sphere(tipRoot, 0.05f, 6, 4, Crimson);
        tip.CylinderBetween(tipRoot, end, 0.035f, 6, Crimson);
        // The spade: a flat arrowhead pointing on along the tail.
        ReadOnlySpan<Vector2> spade = [new(0f, -0.02f), new(0.13f, 0.08f), new(0.03f, 0.1f), new(0f, 0.3f), new(-0.03f, 0.1f), new(-0.13f, 0.08f)];
        tip.Push(end, new Vector3(-110f, 0f, 0f)).Extrude(spade, 0.04f, DeepRed).Pop();
    }
}
