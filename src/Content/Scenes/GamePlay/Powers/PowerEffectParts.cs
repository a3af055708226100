using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// What the power effects are made of: a switched-off template per effect (the strikes show pooled
/// copies of it), glowing meshes that add their light to the scene, bursts and streams of particles,
/// and parts that run out, swell or fall each time the effect is shown.
/// </summary>
internal static class PowerEffectParts
{
    /// <summary>Glowing geometry: unlit, adding its colour over what is behind it, seen from both sides.</summary>
    public static readonly Material Light = new("Power Light", Color.White) { Blend = BlendMode.Additive, Unlit = true, DoubleSided = true };

    /// <summary>A switched-off effect template kept under <paramref name="holder"/>.</summary>
    public static GameObject Template(string name, Transform holder)
    {
        var go = new GameObject(name, holder);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The part of an effect spawned turned a quarter turn back about x (the meteor, the nova, the slam):
    /// turned forward again inside it, so the effect is built upright.
    /// </summary>
    public static Transform Upright(GameObject effect)
    {
        var body = new GameObject("Body", effect.Transform).Transform;
        body.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        return body;
    }

    public static GameObject Mesh(Transform parent, string name, Mesh mesh, Material? material = null)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material ?? Light;
        return go;
    }

    /// <summary>A flat glowing ring lying on the ground, one metre across before it grows.</summary>
    public static Mesh Ring(string name, Color color, float tube = 0.06f) =>
        new MeshBuilder().Torus(Vector3.Zero, 0.5f, tube, 28, 5, color).ToMesh(name);

    public static EffectTween Grow(GameObject part, Vector3 from, Vector3 to, float seconds)
    {
        var t = part.AddComponent<EffectTween>();
        t.fromScale = from;
        t.toScale = to;
        t.fromPosition = t.toPosition = part.Transform.LocalPosition;
        t.seconds = seconds;
        part.Transform.LocalScale = from;
        return t;
    }

    /// <summary>A one-off burst of <paramref name="count"/> glowing particles.</summary>
    public static ParticleSystem Burst(Transform parent, string name, Color color, int count, float speed, float life, float size)
    {
        var ps = Particles(parent, name, color, speed, life, size);
        ps.Loop = false;
        ps.EmissionRate = 0f;
        ps.Burst = count;
        ps.MaxParticles = count;
        return ps;
    }

    /// <summary>A stream of glowing particles for as long as the effect shows.</summary>
    public static ParticleSystem Stream(Transform parent, string name, Color color, float rate, float speed, float life, float size)
    {
        var ps = Particles(parent, name, color, speed, life, size);
        ps.Loop = true;
        ps.EmissionRate = rate;
        ps.MaxParticles = Math.Max(8, (int)(rate * life * 1.3f));
        return ps;
    }

    private static ParticleSystem Particles(Transform parent, string name, Color color, float speed, float life, float size)
    {
        var ps = new GameObject(name, parent).AddComponent<ParticleSystem>();
        ps.Material = Palette.Additive;
        ps.PlayOnAwake = true;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.4f;
        ps.SpeedMin = speed * 0.5f; ps.SpeedMax = speed;
        ps.LifetimeMin = life * 0.6f; ps.LifetimeMax = life;
        ps.SizeMin = size * 0.6f; ps.SizeMax = size;
        ps.StartColor = color;
        ps.EndColor = color with { A = 0f };
        return ps;
    }
}
