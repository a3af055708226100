using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The enemy's drone car, 4.4 m long and 3.6 m across its fans, hovering a metre off the street on four ducted fans: a wedge of
/// dark gunmetal with a red stripe down each flank, a black canopy lit by a red visor across its front
/// (no driver), and a red glow under each fan. The hull is the <see cref="Body"/> part, which bobs; the
/// fans hang from it ("FanFL", "FanFR", "FanRL", "FanRR") and spin. Origin on the ground under the
/// middle, nose toward +Z.
/// </summary>
public static class DroneCarBody
{
    public const string Body = "Body", Glow = "Glow";
    public static readonly string[] Fans = ["FanFL", "FanFR", "FanRL", "FanRR"];

    public const float Length = 4.4f, Width = 3.6f, RideHeight = 1.0f, Height = 2.0f;
    private const float FanX = 1.12f, FanZ = 1.45f, FanRadius = 0.5f;

    private static readonly Lazy<ModelBuilder> s_model = new(Define);

    public static GameObject Create(Transform? parent = null) => s_model.Value.Build(parent);

    public static ModelBuilder Model => s_model.Value;

    /// <summary>Where a fan's hub is, in model coordinates (its index in <see cref="Fans"/>).</summary>
    public static Vector3 FanAt(int i) => new((i % 2 == 0 ? -1f : 1f) * FanX, RideHeight + 0.05f, i < 2 ? FanZ : -FanZ);

    private static ModelBuilder Define()
    {
        var steel = EnemyRobotBody.Steel;
        var dark = EnemyRobotBody.DarkSteel;
        var red = EnemyRobotBody.Trim;
        var m = new ModelBuilder("Drone Car") { CastsShadow = true };

        var body = m.Part(Body, new Vector3(0f, RideHeight + 0.3f, 0f));
        body.BevelBox(new Vector3(0f, RideHeight + 0.28f, -0.1f), new Vector3(1.7f, 0.46f, 3.8f), 0.1f, steel);
        body.BevelBox(new Vector3(0f, RideHeight + 0.2f, 2.0f), new Vector3(1.5f, 0.28f, 0.5f), 0.08f, steel); // the low nose
        body.BevelBox(new Vector3(0f, RideHeight + 0.7f, -0.35f), new Vector3(1.3f, 0.42f, 1.9f), 0.12f, dark); // canopy
        foreach (int side in new[] { -1, 1 })
        {
            body.Box(new Vector3(side * 0.855f, RideHeight + 0.32f, -0.1f), new Vector3(0.02f, 0.1f, 3.5f), red);
            // Struts out to the fans, front and back.
            foreach (float z in new[] { FanZ, -FanZ })
                body.Box(new Vector3(side * (FanX * 0.5f + 0.2f), RideHeight + 0.1f, z), new Vector3(FanX - 0.2f, 0.12f, 0.22f), dark);
        }
        for (int i = 0; i < Fans.Length; i++)
            body.Torus(FanAt(i), FanRadius + 0.06f, 0.1f, 14, 4, dark); // the ducts

        var glow = m.Part(Glow, new Vector3(0f, RideHeight + 0.7f, 0.6f), Body, Palette.Glow);
        glow.Box(new Vector3(0f, RideHeight + 0.72f, 0.61f), new Vector3(1.1f, 0.1f, 0.04f), EnemyRobotBody.VisorGlow);
        for (int i = 0; i < Fans.Length; i++)
            glow.Cylinder(FanAt(i) - new Vector3(0f, 0.16f, 0f), FanRadius * 0.4f, 0.04f, 8, EnemyRobotBody.VisorGlow);

        for (int i = 0; i < Fans.Length; i++) HoverVehicle.Fan(m, Fans[i], Body, FanAt(i), FanRadius);
        return m;
    }
}
