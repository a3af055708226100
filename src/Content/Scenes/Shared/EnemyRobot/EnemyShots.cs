using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The rounds the enemies of the ground fire and what they leave: a glowing slug with a halo and a
/// streak of sparks behind it (the streak draws the line it flies, whichever way that is), on a body
/// that flies straight, with the enemies' shot script, and a spray of sparks where it strikes; and the
/// plume of smoke a fallen sniper or soldier leaves floating up. Each is a switched-off template its
/// copies are pooled from.
/// </summary>
internal static class EnemyShots
{
    /// <summary>A round of <paramref name="damage"/> flying at <paramref name="speed"/> m/s for <paramref name="lifetime"/> s; <paramref name="report"/> plays as it leaves the muzzle.</summary>
    public static GameObject Tracer(Transform? parent, string name, Color color, float radius, float damage, float speed, int lifetime,
        AudioClip? report = null)
    {
        var go = new GameObject(name, parent) { Layer = LayerMask.IgnoreRaycastLayer };
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        body.Mass = 1f;
        var shape = go.AddComponent<SphereCollider>();
        shape.Radius = radius;
        shape.IsTrigger = true;
        var slug = go.AddComponent<MeshRenderer>();
        slug.Mesh = new MeshBuilder(64).IcoSphere(Vector3.Zero, radius * 0.8f, 1, Color.Lerp(color, Color.White, 0.5f)).ToMesh(name);
        slug.Material = Palette.Glow;
        var halo = go.AddComponent<Billboard>();
        halo.Material = Palette.Additive;
        halo.Size = new Vector2(radius * 6f, radius * 6f);
        halo.Color = color.WithAlpha(0.8f);
        var streak = EffectSparks.On(go, color, loop: true, burst: 0, speed: 0.2f);
        streak.EmissionRate = 90f;
        streak.LifetimeMin = 0.08f; streak.LifetimeMax = 0.16f;
        streak.SizeMin = radius * 1.5f; streak.SizeMax = radius * 2.5f;
        var shot = go.AddComponent<EnemyBulletMover>();
        shot.Speed = speed;
        shot.damage = damage;
        shot.Lifetime = lifetime;
        shot.collisionEffect = Sparks(parent, name + " Sparks", color, 16, 3f);
        shot.collisionEffectSeconds = 0.6f;
        if (report is not null)
        {
            var source = go.AddComponent<AudioSource>();
            source.Clip = report;
            source.PlayOnAwake = true;
            source.Volume = 0.6f;
        }
        go.SetActive(false);
        return go;
    }

    /// <summary>Sparks flung out once where a round strikes.</summary>
    public static GameObject Sparks(Transform? parent, string name, Color color, int count, float speed)
    {
        var go = new GameObject(name, parent);
        var ps = EffectSparks.On(go, color, loop: false, burst: count, speed: speed);
        ps.SizeMin = 0.12f; ps.SizeMax = 0.3f;
        go.SetActive(false);
        return go;
    }

    public static readonly Color Smoke = Color.FromHex("#6A6A6A");

    /// <summary>Grey smoke with a few embers that floats up off a fallen enemy and is gone in three seconds (spawned from the spawn pool).</summary>
    public static GameObject Plume(Transform? parent, string name)
    {
        var go = new GameObject(name, parent);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var smoke = EffectSparks.On(go, Smoke, loop: true, burst: 12, speed: 0.6f);
        smoke.Material = Palette.Glass;
        smoke.EmissionRate = 24f;
        smoke.LifetimeMin = 0.6f; smoke.LifetimeMax = 1.2f;
        smoke.SizeMin = 0.35f; smoke.SizeMax = 0.7f;
        var embers = new GameObject("Embers", go.Transform);
        EffectSparks.On(embers, DevilEffects.Fire, loop: true, burst: 0, speed: 1f).EmissionRate = 14f;
        var rise = go.AddComponent<FlyingEnemyScript>();
        rise.rigidbody = body;
        rise.floatSpeed = 2.5f;
        rise.timeToDestroy = 3f;
        go.SetActive(false);
        return go;
    }

    /// <summary>Makes ready the death of <paramref name="falling"/> enemies with this health at once: its bursts, and its plumes in the spawn pool.</summary>
    public static void PrewarmDeath(PoolWarmer warmer, RemoteSniperHealth health, int falling)
    {
        warmer.Add(health.Blast2, falling);
        warmer.Add(health.blast, falling);
        foreach (var plume in health.hen)
            if (plume is not null) SpawnPool.Current.Prewarm(plume, falling);
    }
}
