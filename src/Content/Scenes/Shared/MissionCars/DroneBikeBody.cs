using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The enemy's drone bike, 3 m long over its fans, riding a metre off the street on two
/// ducted fans, one at each end: a slim dark hull with a red stripe down its spine, an empty saddle and
/// bars, and a red eye glowing in its nose. The hull is the <see cref="Body"/> part, which bobs; the fans
/// ("FanF", "FanR") hang from it and spin. Origin on the ground under the middle, nose toward +Z.
/// </summary>
public static class DroneBikeBody
{
    public const string Body = "Body", Eye = "Eye";
    public static readonly string[] Fans = ["FanF", "FanR"];

    public const float Length = 3.0f, Width = 1.0f, RideHeight = 1.0f, Height = 1.8f;
    private const float FanZ = 1.0f, FanRadius = 0.36f;

    private static readonly Lazy<ModelBuilder> s_model = new(Define);

    public static GameObject Create(Transform? parent = null) => s_model.Value.Build(parent);

    public static ModelBuilder Model => s_model.Value;

    private static Vector3 FanAt(int i) => new(0f, RideHeight, i == 0 ? FanZ : -FanZ);

    private static ModelBuilder Define()
    {
        var steel = EnemyRobotBody.Steel;
        var dark = EnemyRobotBody.DarkSteel;
        var m = new ModelBuilder("Drone Bike") { CastsShadow = true };

        var body = m.Part(Body, new Vector3(0f, RideHeight + 0.25f, 0f));
        body.BevelBox(new Vector3(0f, RideHeight + 0.28f, 0f), new Vector3(0.5f, 0.36f, 1.5f), 0.08f, steel);
        body.BevelBox(new Vector3(0f, RideHeight + 0.24f, 0.9f), new Vector3(0.4f, 0.24f, 0.4f), 0.06f, steel); // the nose
        body.Box(new Vector3(0f, RideHeight + 0.47f, 0f), new Vector3(0.08f, 0.02f, 1.4f), EnemyRobotBody.Trim);
        body.BevelBox(new Vector3(0f, RideHeight + 0.52f, -0.3f), new Vector3(0.36f, 0.12f, 0.6f), 0.04f, dark); // saddle
        body.CylinderBetween(new Vector3(0f, RideHeight + 0.45f, 0.55f), new Vector3(0f, RideHeight + 0.75f, 0.45f), 0.04f, 6, dark);
        body.CylinderBetween(new Vector3(-0.35f, RideHeight + 0.75f, 0.45f), new Vector3(0.35f, RideHeight + 0.75f, 0.45f), 0.035f, 6, dark); // bars
        for (int i = 0; i < Fans.Length; i++)
        {
            body.Torus(FanAt(i), FanRadius + 0.05f, 0.08f, 12, 4, dark); // the ducts
            body.Box(FanAt(i) + new Vector3(0f, 0.12f, -Math.Sign(FanAt(i).Z) * 0.25f), new Vector3(0.2f, 0.1f, 0.3f), dark);
        }

        m.Part(Eye, new Vector3(0f, RideHeight + 0.32f, 1.15f), Body, Palette.Glow)
            .Box(new Vector3(0f, RideHeight + 0.32f, 1.16f), new Vector3(0.22f, 0.07f, 0.03f), EnemyRobotBody.VisorGlow);

        for (int i = 0; i < Fans.Length; i++) HoverVehicle.Fan(m, Fans[i], Body, FanAt(i), FanRadius);
        return m;
    }
}
