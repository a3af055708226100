using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// What the enemy's aircraft and launchers fire and leave behind, each a switched-off template its
/// copies are pooled from: a rocket (an olive body with a red nose and fins, a burning tail and a trail
/// of fire) that bursts where it strikes, the chin gun's red tracer, the death blast (a fireball,
/// flying sparks and a column of black smoke with a boom).
/// </summary>
internal static class EnemyHeliEffects
{
    public static readonly Color Flame = Color.FromHex("#FF8A1E"), Tracer = Color.FromHex("#FF4A3A");

    /// <summary>Soft puffs that darken what is behind them.</summary>
    private static readonly Material Smoke = new("Enemy Smoke", Color.White)
    {
        Blend = BlendMode.Transparent, Unlit = true, DoubleSided = true, Texture = TextureFactory.Glow(64),
    };

    private static readonly Lazy<ModelBuilder> s_rocket = new(RocketModel);

    /// <summary>
    /// A rocket <paramref name="length"/> long that flies straight at <paramref name="speed"/> (no
    /// gravity, no drag), hurts the player by <paramref name="damage"/> and bursts where it strikes.
    /// </summary>
    public static GameObject Rocket(Transform? parent, string name, float speed, float damage, int lifetime, float length, int seed)
    {
        var go = s_rocket.Value.Build(parent);
        go.Name = name;
        go.Layer = LayerMask.IgnoreRaycastLayer; // guns and sight lines look through it
        go.Transform.LocalScale = new Vector3(length / RocketLength);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        body.Mass = 1f; // the shot's one push of its speed over its mass is its speed
        var shape = go.AddComponent<SphereCollider>();
        shape.Radius = 0.45f * RocketLength / length; // 0.45 m whatever the scale
        shape.IsTrigger = true;
        var tail = new GameObject("Burning Tail", go.Transform);
        tail.Transform.LocalPosition = new Vector3(0f, 0f, -RocketLength / 2f - 0.1f);
        var glow = tail.AddComponent<Billboard>();
        glow.Material = Palette.Additive;
        glow.Size = new Vector2(0.8f, 0.8f);
        glow.Color = Flame.WithAlpha(0.9f);
        var trail = EffectSparks.On(tail, Flame, loop: true, burst: 0, speed: 0.5f);
        trail.EmissionRate = 45f;
        trail.LifetimeMin = 0.2f; trail.LifetimeMax = 0.5f;
        trail.SizeMin = 0.25f; trail.SizeMax = 0.45f;
        trail.EndColor = new Color(0.35f, 0.33f, 0.3f, 0f);
        var whoosh = go.AddComponent<AudioSource>();
        whoosh.Clip = SoundEffects.ToClip(SoundEffect.Laser, name + " Launch", seed: seed);
        whoosh.Pitch = 0.5f;
        whoosh.PlayOnAwake = true;
        var rocket = go.AddComponent<EnemyBulletMover>();
        rocket.Speed = speed;
        rocket.damage = damage;
        rocket.Lifetime = lifetime;
        rocket.collisionEffect = Burst(parent, name + " Burst", Flame, 45, 6f, seed + 1);
        go.SetActive(false);
        return go;
    }

    /// <summary>The chin gun's tracer: a red streak that burns the player on contact.</summary>
    public static GameObject GunShot(Transform? parent, string name, float speed, float damage)
    {
        var model = new ModelBuilder(name, Palette.Glow);
        model.Part("Streak", Vector3.Zero).Box(Vector3.Zero, new Vector3(0.09f, 0.09f, 0.9f), Tracer);
        var go = model.Build(parent);
        go.Layer = LayerMask.IgnoreRaycastLayer;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 0f;
        body.Mass = 1f;
        var shape = go.AddComponent<SphereCollider>();
        shape.Radius = 0.4f;
        shape.IsTrigger = true;
        var shot = go.AddComponent<EnemyBulletMover>();
        shot.Speed = speed;
        shot.damage = damage;
        shot.Lifetime = 2;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// A death blast: a fireball, sparks flung wide, black smoke rising for a few seconds and a boom.
    /// </summary>
    public static GameObject DeathBlast(Transform? parent, string name, float size, int seed)
    {
        var go = Burst(parent, name, Flame, 110, 9f * size, seed);
        var ps = go.GetComponent<ParticleSystem>()!;
        ps.SizeMin = 0.4f * size; ps.SizeMax = 1.1f * size;
        ps.Gravity = 1.5f;
        var smoke = new GameObject("Smoke", go.Transform).AddComponent<ParticleSystem>();
        smoke.Material = Smoke;
        smoke.Loop = false;
        smoke.Duration = 1.2f;
        smoke.EmissionRate = 30f;
        smoke.Burst = 12;
        smoke.MaxParticles = 60;
        smoke.ShapeRadius = 0.8f * size;
        smoke.Gravity = -0.6f; // it rises
        smoke.Drag = 0.6f;
        smoke.LifetimeMin = 1.4f; smoke.LifetimeMax = 2.4f;
        smoke.SpeedMin = 0.5f; smoke.SpeedMax = 2f;
        smoke.SizeMin = 1.2f * size; smoke.SizeMax = 2f * size;
        smoke.EndSize = 3f;
        smoke.StartColor = new Color(0.1f, 0.09f, 0.08f, 0.9f);
        smoke.EndColor = new Color(0.3f, 0.3f, 0.3f, 0f);
        return go;
    }

    private static GameObject Burst(Transform? parent, string name, Color color, int count, float speed, int seed)
    {
        var go = new GameObject(name, parent);
        var ps = EffectSparks.On(go, color, loop: false, burst: count, speed: speed);
        ps.SizeMin = 0.3f; ps.SizeMax = 0.7f;
        var boom = go.AddComponent<AudioSource>();
        boom.Clip = SoundEffects.ToClip(SoundEffect.Explosion, name, seed: seed);
        boom.PlayOnAwake = true;
        go.SetActive(false);
        return go;
    }

    private const float RocketLength = 1.2f;

    private static ModelBuilder RocketModel()
    {
        var m = new ModelBuilder("Enemy Rocket");
        var b = m.Part("Body", Vector3.Zero);
        float half = RocketLength / 2f;
        b.CylinderBetween(new Vector3(0f, 0f, -half), new Vector3(0f, 0f, half - 0.25f), 0.09f, 8, EnemyHeliBody.Olive);
        b.Push(new Vector3(0f, 0f, half - 0.25f), new Vector3(90f, 0f, 0f));
        b.Cone(Vector3.Zero, 0.09f, 0.25f, 8, EnemyHeliBody.Red);
        b.Pop();
        foreach (var (x, y) in new[] { (1f, 0f), (0f, 1f) })
            b.Box(new Vector3(0f, 0f, -half + 0.12f), new Vector3(0.36f * x + 0.02f, 0.36f * y + 0.02f, 0.22f), EnemyHeliBody.Red);
        return m;
    }
}
