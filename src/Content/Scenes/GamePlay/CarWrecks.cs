using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Traffic;

namespace Steelshift.Content.Scenes;

/// <summary>
/// Makes the traffic's cars wreckable: each template gets a solid body that shots and the robot hit,
/// the tag the player's weapons look for, and its damage with the fireball, the two booms (a column of
/// black smoke, a shower of burning debris) and the charred shell it leaves. The effects are shared by
/// every car of the scene and shown from pools.
/// </summary>
internal static class CarWrecks
{
    /// <summary>The tag of a car the player's weapons wreck.</summary>
    public const string Tag = "car";

    /// <summary>The body of a traffic car, round its model: bumper to bumper, wheels to roof.</summary>
    public static readonly Vector3 BodySize = new(1.84f, 1.45f, 4.3f);
    public static readonly Vector3 BodyCenter = new(0f, 0.85f, 0f);

    /// <summary>Soft round puffs that darken what is behind them, for the smoke of a burning car.</summary>
    private static readonly Material SmokePuff = new("Smoke Puff", Color.White)
    {
        Blend = BlendMode.Transparent, Unlit = true, DoubleSided = true, Texture = TextureFactory.Glow(64),
    };

    public sealed record Effects(GameObject Blast, GameObject Smoke, GameObject Debris, GameObject Wreck);

    /// <summary>The effects a wrecked car shows, switched off, under <paramref name="parent"/>.</summary>
    public static Effects Build(Transform parent, Palette palette)
    {
        var root = new GameObject("Car Wreck Effects", parent);
        var blast = TankForm.Blast(palette, "Car Blast");
        blast.Transform.SetParent(root.Transform, false);
        var smoke = Smoke(root.Transform);
        var debris = Debris(root.Transform, palette);
        var wreck = Wreck(root.Transform);
        return new Effects(blast, smoke, debris, wreck);
    }

    /// <summary>Dresses every car <paramref name="traffic"/> spawns.</summary>
    public static void Dress(TrafficManager traffic, Effects fx)
    {
        foreach (var car in traffic.VehicleTemplates)
        {
            car.Tag = Tag;
            var body = car.AddComponent<BoxCollider>();
            body.Size = BodySize;
            body.Center = BodyCenter;
            car.AddComponent<Rigidbody>().IsKinematic = true; // it drives its lanes; the body follows
            var damage = car.AddComponent<CarDamage>();
            damage.blast = fx.Blast;
            damage.boomParticles = [fx.Smoke, fx.Debris];
            damage.wreck = fx.Wreck;
        }
    }

    private static GameObject Smoke(Transform parent)
    {
        var go = new GameObject("Car Smoke", parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Material = SmokePuff;
        ps.Loop = false;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 1.5f;
        ps.EmissionRate = 0f;
        ps.Burst = 40;
        ps.MaxParticles = 50;
        ps.Gravity = -0.35f; // it rises
        ps.Drag = 0.8f;
        ps.LifetimeMin = 1.6f; ps.LifetimeMax = 2.8f;
        ps.SpeedMin = 0.5f; ps.SpeedMax = 2.5f;
        ps.SizeMin = 1.6f; ps.SizeMax = 2.6f;
        ps.EndSize = 4f;
        ps.StartColor = new Color(0.12f, 0.11f, 0.1f, 0.9f);
        ps.EndColor = new Color(0.3f, 0.3f, 0.3f, 0f);
        go.SetActive(false);
        return go;
    }

    private static GameObject Debris(Transform parent, Palette palette)
    {
        var go = new GameObject("Car Debris", parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Material = Palette.Additive;
        ps.Loop = false;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.8f;
        ps.EmissionRate = 0f;
        ps.Burst = 70;
        ps.MaxParticles = 80;
        ps.Gravity = 1f; // the burning bits fall back onto the street
        ps.LifetimeMin = 0.8f; ps.LifetimeMax = 1.8f;
        ps.SpeedMin = 4f; ps.SpeedMax = 11f;
        ps.SizeMin = 0.2f; ps.SizeMax = 0.5f;
        ps.StartColor = palette.RobotAccent;
        ps.EndColor = new Color(0.5f, 0.1f, 0.02f, 0f);
        go.SetActive(false);
        return go;
    }

    /// <summary>A burnt-out car, smouldering.</summary>
    private static GameObject Wreck(Transform parent)
    {
        var go = CarModel.Define(Color.FromHex("#24201D"), name: "Car Wreck").Build(parent);
        var lights = go.Transform.Find(CarModel.Lights);
        lights?.GameObject.SetActive(false);
        var smoulder = new GameObject("Smoulder", go.Transform);
        smoulder.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var ps = smoulder.AddComponent<ParticleSystem>();
        ps.Material = SmokePuff;
        ps.Loop = true;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.7f;
        ps.EmissionRate = 18f;
        ps.MaxParticles = 60;
        ps.Gravity = -0.3f;
        ps.LifetimeMin = 1.2f; ps.LifetimeMax = 2f;
        ps.SpeedMin = 0.3f; ps.SpeedMax = 1.2f;
        ps.SizeMin = 0.8f; ps.SizeMax = 1.4f;
        ps.EndSize = 2.4f;
        ps.StartColor = new Color(0.1f, 0.1f, 0.1f, 0.8f);
        ps.EndColor = new Color(0.35f, 0.35f, 0.35f, 0f);
        go.SetActive(false);
        return go;
    }
}
