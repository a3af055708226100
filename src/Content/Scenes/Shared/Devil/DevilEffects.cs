using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// What a devil throws and leaves behind, each a switched-off template its copies are pooled from: the
/// magic ball and its burst, the glow at its feet with every throw, the two death bursts (a violet blast
/// and a fiery one), the flock of bats that flies up as it dies, and the embers that rise off its body.
/// </summary>
internal static class DevilEffects
{
    public static readonly Color Magic = Color.FromHex("#C04DFF"), MagicCore = Color.FromHex("#FFB8FF"), Fire = Color.FromHex("#FF7A1A");
    public static readonly Color Bat = Color.FromHex("#1B1024");

    /// <summary>The ball: a glowing violet orb with a trail, on a body that flies straight (no gravity, no drag).</summary>
    public static GameObject Ball(Transform? parent, float damage, float speed, float lifetime)
    {
        var go = new GameObject("Devil Magic Ball", parent) { Layer = LayerMask.IgnoreRaycastLayer };
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        // The throw is one step's push of the devil's fixed force, so the mass sets the ball's speed.
        body.Mass = DevilAiScript.ShotForce * TimeState.DefaultFixedDeltaTime / speed;
        var shape = go.AddComponent<SphereCollider>();
        shape.Radius = 0.32f;
        shape.IsTrigger = true;
        var orb = new MeshBuilder(64).IcoSphere(Vector3.Zero, 0.22f, 1, MagicCore).ToMesh("Devil Magic Ball");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = orb;
        renderer.Material = Palette.Glow;
        var halo = go.AddComponent<Billboard>();
        halo.Material = Palette.Additive;
        halo.Size = new Vector2(1.1f, 1.1f);
        halo.Color = Magic.WithAlpha(0.8f);
        var trail = EffectSparks.On(go, Magic, loop: true, burst: 0, speed: 0.6f);
        trail.EmissionRate = 40f;
        trail.LifetimeMin = 0.2f; trail.LifetimeMax = 0.45f;
        var ball = go.AddComponent<DevilMagicBall>();
        ball.damage = damage;
        ball.lifetime = lifetime;
        ball.burst = Burst(parent, "Devil Ball Burst", Magic, 50, 5f, DevilSounds.Burst());
        ball.burstSeconds = 1f;
        go.SetActive(false);
        return go;
    }

    /// <summary>The glow at the devil's feet as it throws: a violet ring on the ground and sparks rising from it.</summary>
    public static GameObject MagicZone(Transform? parent)
    {
        var go = new GameObject("Devil Magic Zone", parent);
        var ring = new GameObject("Ring", go.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        var mr = ring.AddComponent<MeshRenderer>();
        mr.Mesh = new MeshBuilder(64).Torus(Vector3.Zero, 0.9f, 0.06f, 20, 4, Magic).ToMesh("Devil Magic Ring");
        mr.Material = Palette.Glow;
        var grow = ring.AddComponent<EffectTween>();
        grow.fromScale = new Vector3(0.3f);
        grow.toScale = new Vector3(1.3f);
        grow.seconds = 0.6f;
        var rise = EffectSparks.On(go, Magic, loop: false, burst: 30, speed: 2.5f);
        rise.Shape = ParticleShape.Cone;
        rise.ConeAngle = 15f;
        rise.Gravity = -1f;
        go.SetActive(false);
        return go;
    }

    /// <summary>A death burst high over the devil: <paramref name="color"/> sparks flung every way with a boom.</summary>
    public static GameObject DeathBurst(Transform? parent, string name, Color color, int seed) =>
        Burst(parent, name, color, 120, 9f, SoundEffects.ToClip(SoundEffect.Explosion, name, seed: seed));

    /// <summary>Bats bursting out of the dying devil and flapping away up and out.</summary>
    public static GameObject Bats(Transform? parent)
    {
        var go = new GameObject("Devil Bats", parent);
        var wings = BatMesh();
        for (int i = 0; i < 7; i++)
        {
            float a = i / 7f * MathF.Tau + 0.4f;
            var bat = new GameObject("Bat " + (i + 1), go.Transform);
            var mr = bat.AddComponent<MeshRenderer>();
            mr.Mesh = wings;
            mr.Material = Palette.Solid;
            var fly = bat.AddComponent<EffectTween>();
            fly.fromPosition = new Vector3(0f, 0f, 0f);
            fly.toPosition = new Vector3(MathF.Cos(a) * (3f + i % 3), 5f + i % 4 * 1.2f, MathF.Sin(a) * (3f + i % 3));
            fly.fromScale = new Vector3(0.4f);
            fly.toScale = new Vector3(1f + 0.15f * (i % 3));
            fly.seconds = 2.5f + 0.2f * (i % 3);
            fly.linear = true;
            bat.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a + MathF.PI / 2f);
        }
        go.SetActive(false);
        return go;
    }

    /// <summary>Embers rising off the fallen devil's body (its death glow, switched on as it dies).</summary>
    public static GameObject Embers(Transform devil)
    {
        var go = new GameObject("Death Embers", devil);
        go.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var ps = EffectSparks.On(go, Fire, loop: true, burst: 20, speed: 1.2f);
        ps.EmissionRate = 25f;
        ps.Gravity = -1.5f;
        ps.ShapeRadius = 0.6f;
        go.SetActive(false);
        return go;
    }

    private static Mesh BatMesh()
    {
        var b = new MeshBuilder(32);
        b.Sphere(Vector3.Zero, 0.07f, 6, 4, Bat);
        foreach (int side in new[] { -1, 1 })
        {
            b.Triangle(new Vector3(side * 0.04f, 0f, 0.05f), new Vector3(side * 0.34f, 0.08f, 0f), new Vector3(side * 0.04f, 0f, -0.06f), Bat);
            b.Triangle(new Vector3(side * 0.04f, 0f, -0.06f), new Vector3(side * 0.34f, 0.08f, 0f), new Vector3(side * 0.04f, 0f, 0.05f), Bat);
            b.Triangle(new Vector3(side * 0.2f, 0.04f, -0.02f), new Vector3(side * 0.34f, 0.08f, 0f), new Vector3(side * 0.26f, -0.02f, -0.1f), Bat);
        }
        return b.ToMesh("Devil Bat");
    }

    private static GameObject Burst(Transform? parent, string name, Color color, int count, float speed, AudioClip sound)
    {
        var go = new GameObject(name, parent);
        var ps = EffectSparks.On(go, color, loop: false, burst: count, speed: speed);
        ps.SizeMin = 0.25f; ps.SizeMax = 0.6f;
        var source = go.AddComponent<AudioSource>();
        source.Clip = sound;
        source.PlayOnAwake = true;
        go.SetActive(false);
        return go;
    }
}
