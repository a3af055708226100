using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The marked enemy car a mission hides among the traffic, as a level designer sets one up: a saloon in
/// the enemy's gunmetal with red stripes over its bonnet and roof and a red lamp bar glowing on top, on a
/// kinematic body with a box round it, tagged "TrafficCar" for the player's missiles,
/// bolts, kicks, powers and super-sonic blast, a red mark on the mini-map, and the fireball it goes up in.
/// It carries no driver: a level that wants it in the traffic hands it to the traffic's templates.
/// </summary>
public static class TrafficTargetModel
{
    public const string Tag = "TrafficCar";

    /// <summary>A traffic vehicle's health: three plasma bolts, or one kick.</summary>
    public const float Health = 30f;

    public const string Marks = "Marks", Beacon = "Beacon";
    public const float MarkSize = 9f;

    /// <summary>The car's body, hub cap to hub cap and bumper to bumper, and up over the lamp bar on its roof.</summary>
    public static readonly Vector3 BoxSize = new(1.94f, 1.72f, 4.34f);
    public static readonly Vector3 BoxCenter = new(0f, 0.86f, 0f);

    private static readonly Lazy<ModelBuilder> s_model = new(Define);

    /// <summary>The marked car's parts and faces.</summary>
    public static ModelBuilder Model => s_model.Value;

    /// <summary>A switched-off marked car under <paramref name="parent"/>, its fireball beside it (switched off too).</summary>
    public static GameObject CreateTemplate(Transform? parent)
    {
        var root = s_model.Value.Build(parent);
        root.Tag = Tag;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var box = root.AddComponent<BoxCollider>();
        box.Size = BoxSize;
        box.Center = BoxCenter;
        TargetEffects.Mark(root, MarkSize);
        var car = root.AddComponent<TrafficDamage>();
        car.health = Health;
        car.blast = TargetEffects.Fireball(parent, "Traffic Target Blast");
        root.SetActive(false);
        return root;
    }

    /// <summary>Makes ready the fireballs of <paramref name="count"/> marked cars going up together.</summary>
    public static void Prewarm(PoolWarmer warmer, GameObject template, int count)
    {
        if (count > 0) warmer.Add(template.GetComponent<TrafficDamage>()?.blast, count);
    }

    private static ModelBuilder Define()
    {
        var m = CarModel.Define(EnemyRobotBody.Steel, name: "Traffic Target");
        var red = EnemyRobotBody.Trim;
        var marks = m.Part(Marks, new Vector3(0f, 0.9f, 0f), CarModel.Body);
        // Twin stripes from the bonnet over the roof to the boot.
        foreach (float x in new[] { -0.22f, 0.22f })
        {
            marks.Box(new Vector3(x, 0.905f, 1.3f), new Vector3(0.16f, 0.02f, 1.55f), red);
            marks.Box(new Vector3(x, 1.56f, -0.55f), new Vector3(0.16f, 0.02f, 1.5f), red);
            marks.Box(new Vector3(x, 0.905f, -1.75f), new Vector3(0.16f, 0.02f, 0.65f), red);
        }
        foreach (int side in new[] { -1, 1 })
            marks.Box(new Vector3(side * 0.905f, 0.62f, 0f), new Vector3(0.02f, 0.1f, 3.2f), red);
        var beacon = m.Part(Beacon, new Vector3(0f, 1.6f, -0.4f), CarModel.Cabin, Palette.Glow);
        beacon.Box(new Vector3(0f, 1.63f, -0.4f), new Vector3(1.0f, 0.1f, 0.22f), EnemyRobotBody.VisorGlow);
        return m;
    }
}
