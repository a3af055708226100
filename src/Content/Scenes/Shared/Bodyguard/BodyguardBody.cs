/*
 * Builds the bodyguard's jointed model out of boxes, cylinders and a wedge, once, and makes game
 * objects from it on demand. Define lays down a tree of named parts rooted at the hips, and a lazy
 * field keeps the finished builder, so Create and Model share one definition. BodyguardModel adds
 * the collider, health and animation, and its pose clips receive the part names through Biped.
 * Pivots and shapes are both given in whole-model coordinates, with the ground at zero, not
 * relative to the parent part.
 */
using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// A mission target's bodyguard, 2.1 m tall (a big man beside the 3 m robot): a black suit over a white
/// shirt and the enemy's red tie, dark glasses, an earpiece, close-cropped hair, black shoes, and a
/// pistol held low in his right hand, barrel forward. Parts hang as a biped's do (<see cref="Biped"/>),
/// each pivoting at its joint. Origin between the feet, facing +Z, his left at -X.
/// </summary>
public static class BodyguardBody
{
    public const string Hips = "Hips", Torso = "Torso", Head = "Head";

    /// <summary>
    /// These names must match the parts Define makes, where the limb names are put together from a
    /// stem and "L" or "R"; rename one side alone and the clips' names no longer fit the model.
    /// </summary>
    public static readonly BipedParts Biped = new()
    {
        HipsName = Hips, TorsoName = Torso, HeadName = Head,
        ArmLName = "ArmL", ForearmLName = "ForearmL", HandLName = "HandL", ArmRName = "ArmR", ForearmRName = "ForearmR", HandRName = "HandR",
        LegLName = "LegL", ShinLName = "ShinL", FootLName = "FootL", LegRName = "LegR", ShinRName = "ShinR", FootRName = "FootR",
    };

    /// <summary>
    /// Height also sizes the capsule in BodyguardModel and clears the hair, which tops out at 2.08
    /// + 0.04 = 2.12. HipsHeight is both the hips' pivot and the height given to the death clip, so
    /// the two stay in step.
    /// </summary>
    public const float Height = 2.15f, HipsHeight = 1.08f;
    private const float ShoulderX = 0.34f, ShoulderY = 1.72f, ElbowY = 1.4f, WristY = 1.1f;
    private const float HipX = 0.13f, HipY = 1.02f, KneeY = 0.56f, AnkleY = 0.1f;

    public static readonly Color Suit = Color.FromHex("#1E2027"), Trousers = Color.FromHex("#17181D"), Shirt = Color.FromHex("#F2F2F0");
    public static readonly Color Skin = Color.FromHex("#C28E6C"), Hair = Color.FromHex("#1A1411"), Shades = Color.FromHex("#060607"), Shoes = Color.FromHex("#0B0B0C");
    public static readonly Color Gun = Color.FromHex("#2A2C30");

    /// <summary>
    /// Define runs at the first use of Value, and later bodyguards are built from the same builder.
    /// </summary>
    private static readonly Lazy<ModelBuilder> s_model = new(Define);

    public static GameObject Create(Transform? parent = null) => s_model.Value.Build(parent);

    public static ModelBuilder Model => s_model.Value;

    private static ModelBuilder Define()
    {
        var m = new ModelBuilder("Bodyguard") { CastsShadow = true };
        var hips = m.Part(Hips, new Vector3(0f, HipsHeight, 0f));
        hips.BevelBox(new Vector3(0f, 1.04f, 0f), new Vector3(0.5f, 0.22f, 0.3f), 0.04f, Trousers);

        // Head and arms hang from the torso and the legs from the hips, so a lean of the torso
        // carries the upper body and leaves the legs standing.
        var torso = m.Part(Torso, new Vector3(0f, 1.16f, 0f), Hips);
        torso.BevelBox(new Vector3(0f, 1.46f, 0f), new Vector3(0.64f, 0.62f, 0.34f), 0.06f, Suit); // the jacket
        torso.BevelBox(new Vector3(0f, 1.72f, 0f), new Vector3(0.8f, 0.16f, 0.34f), 0.05f, Suit); // broad shoulders
        // The jacket's front is at z 0.17. The shirt reaches 0.182 and the tie 0.192, each layer
        // standing 1 cm or so proud of the last so their faces don't coincide.
        torso.Wedge(new Vector3(0f, 1.62f, 0.172f), new Vector3(0.2f, 0.26f, 0.02f), Shirt); // the shirt's V under the lapels
        torso.Box(new Vector3(0f, 1.5f, 0.182f), new Vector3(0.06f, 0.34f, 0.02f), EnemyRobotBody.Trim); // red tie
        torso.Box(new Vector3(0f, 1.16f, 0.172f), new Vector3(0.1f, 0.05f, 0.02f), Gun); // belt buckle

        var head = m.Part(Head, new Vector3(0f, 1.8f, 0f), Torso);
        head.Cylinder(new Vector3(0f, 1.76f, 0f), 0.08f, 0.1f, 8, Skin);
        head.BevelBox(new Vector3(0f, 1.96f, 0.01f), new Vector3(0.27f, 0.3f, 0.29f), 0.06f, Skin);
        head.BevelBox(new Vector3(0f, 2.08f, -0.01f), new Vector3(0.28f, 0.08f, 0.3f), 0.03f, Hair);
        head.Box(new Vector3(0f, 1.99f, 0.155f), new Vector3(0.26f, 0.06f, 0.02f), Shades);
        head.Box(new Vector3(0.142f, 1.95f, 0f), new Vector3(0.02f, 0.05f, 0.04f), Shirt); // the earpiece
        head.CylinderBetween(new Vector3(0.145f, 1.93f, -0.01f), new Vector3(0.13f, 1.78f, -0.06f), 0.008f, 4, Shirt);

        foreach (int side in new[] { -1, 1 })
        {
            string s = side < 0 ? "L" : "R";
            float x = side * ShoulderX;
            var arm = m.Part("Arm" + s, new Vector3(x, ShoulderY, 0f), Torso);
            arm.BevelBox(new Vector3(x + side * 0.02f, 1.57f, 0f), new Vector3(0.17f, 0.36f, 0.18f), 0.04f, Suit);
            // The sleeve's top at 1.42 overlaps the upper arm's bottom at 1.39, which covers the
            // elbow pivot at 1.4.
            var fore = m.Part("Forearm" + s, new Vector3(x + side * 0.02f, ElbowY, 0f), "Arm" + s);
            fore.BevelBox(new Vector3(x + side * 0.02f, 1.26f, 0.01f), new Vector3(0.15f, 0.32f, 0.16f), 0.04f, Suit);
            fore.Box(new Vector3(x + side * 0.02f, 1.11f, 0.01f), new Vector3(0.13f, 0.03f, 0.14f), Shirt); // cuff
            var hand = m.Part("Hand" + s, new Vector3(x + side * 0.02f, WristY, 0f), "Forearm" + s);
            hand.BevelBox(new Vector3(x + side * 0.02f, 1.02f, 0.02f), new Vector3(0.1f, 0.15f, 0.12f), 0.03f, Skin);
            // Only the right hand gets the pistol; as part of the hand's mesh it follows the arm's
            // pose.
            if (side > 0)
            {
                // The pistol, barrel forward, held low.
                hand.Box(new Vector3(x + 0.02f, 0.98f, 0.12f), new Vector3(0.05f, 0.08f, 0.26f), Gun);
                hand.Box(new Vector3(x + 0.02f, 0.92f, 0.05f), new Vector3(0.045f, 0.1f, 0.06f), Gun);
            }

            float lx = side * HipX;
            var leg = m.Part("Leg" + s, new Vector3(lx, HipY, 0f), Hips);
            leg.BevelBox(new Vector3(lx, 0.8f, 0f), new Vector3(0.2f, 0.46f, 0.22f), 0.04f, Trousers);
            var shin = m.Part("Shin" + s, new Vector3(lx, KneeY, 0f), "Leg" + s);
            shin.BevelBox(new Vector3(lx, 0.34f, 0f), new Vector3(0.18f, 0.46f, 0.2f), 0.04f, Trousers);
            var foot = m.Part("Foot" + s, new Vector3(lx, AnkleY, 0.02f), "Shin" + s);
            // Centred at 0.05 and 0.1 tall, the shoe has its sole exactly on the ground.
            foot.BevelBox(new Vector3(lx, 0.05f, 0.06f), new Vector3(0.16f, 0.1f, 0.32f), 0.03f, Shoes);
        }
        return m;
    }
}
