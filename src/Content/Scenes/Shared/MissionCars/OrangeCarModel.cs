using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The orange enemy car of the open world's car mission: the marked enemy saloon painted a loud orange,
/// black stripes over its bonnet and roof and the enemy's red lamp bar on top, so it reads at a glance
/// among the traffic. It drives its street back and forth (its route follower) and halts while the
/// player is within <see cref="HaltDistance"/> (the distance check); tagged "Repository", a few bolts
/// or a kick wreck it into a fireball, which scores the mission 100 and is gone. A red mark on the map.
/// </summary>
public static class OrangeCarModel
{
    public const string Tag = "Repository";

    /// <summary>Five plasma bolts, or one kick.</summary>
    public const float Health = 50f;

    /// <summary>Metres a second it drives its street, and how near the player halts it.</summary>
    public const float Speed = 7f, HaltDistance = 15f;

    public static readonly Color Paint = Color.FromHex("#FF7A1A");
    private static readonly Color Stripe = Color.FromHex("#1C1C1C");

    private static readonly Lazy<ModelBuilder> s_model = new(Define);

    public static ModelBuilder Model => s_model.Value;

    /// <summary>A switched-off orange car under <paramref name="parent"/>, its fireball beside it (switched off too).</summary>
    public static GameObject CreateTemplate(Transform? parent)
    {
        var root = s_model.Value.Build(parent);
        root.Name = "Orange Enemy Car";
        root.Tag = Tag;
        root.AddComponent<Rigidbody>().IsKinematic = true; // it drives its route; the body follows
        var box = root.AddComponent<BoxCollider>();
        box.Size = TrafficTargetModel.BoxSize;
        box.Center = TrafficTargetModel.BoxCenter;
        TargetEffects.Mark(root, TrafficTargetModel.MarkSize);
        var mover = root.AddComponent<movement_controller>();
        (mover.speed, mover.stop_distance) = (Speed, 1f);
        var near = root.AddComponent<CheckDistance>();
        near.maxDistToPlayer = HaltDistance;
        root.AddComponent<Mytemp>();
        var target = root.AddComponent<RepositoryDamage>();
        target.health = Health;
        target.isCar = true;
        target.blast = TargetEffects.Fireball(parent, "Orange Car Blast");
        target.waypointMover = mover;
        root.SetActive(false);
        return root;
    }

    /// <summary>Makes ready the fireballs of <paramref name="count"/> cars going up together.</summary>
    public static void Prewarm(PoolWarmer warmer, GameObject template, int count)
    {
        if (count > 0) warmer.Add(template.GetComponent<RepositoryDamage>()?.blast, count);
    }

    private static ModelBuilder Define()
    {
        var m = CarModel.Define(Paint, name: "Orange Enemy Car");
        var marks = m.Part(TrafficTargetModel.Marks, new Vector3(0f, 0.9f, 0f), CarModel.Body);
        marks.Box(new Vector3(0f, 0.905f, 1.3f), new Vector3(0.5f, 0.02f, 1.55f), Stripe);
        marks.Box(new Vector3(0f, 1.56f, -0.55f), new Vector3(0.5f, 0.02f, 1.5f), Stripe);
        marks.Box(new Vector3(0f, 0.905f, -1.75f), new Vector3(0.5f, 0.02f, 0.65f), Stripe);
        foreach (int side in new[] { -1, 1 })
            marks.Box(new Vector3(side * 0.905f, 0.62f, 0f), new Vector3(0.02f, 0.14f, 3.2f), Stripe);
        var beacon = m.Part(TrafficTargetModel.Beacon, new Vector3(0f, 1.6f, -0.4f), CarModel.Cabin, Palette.Glow);
        beacon.Box(new Vector3(0f, 1.63f, -0.4f), new Vector3(1.0f, 0.1f, 0.22f), EnemyRobotBody.VisorGlow);
        return m;
    }
}
