using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.City;

/// <summary>The city's moving light: glows under the street lamps and a fountain in the park.</summary>
internal static class CityEffects
{
    /// <summary>A fountain spraying water in the park whose centre is <paramref name="park"/>.</summary>
    public static void Fountain(Transform parent, Vector3 park)
    {
        var water = new Material("Fountain Water", new Color(0.75f, 0.9f, 1f, 0.8f))
        {
            Blend = BlendMode.Transparent, Unlit = true, DoubleSided = true, Texture = TextureFactory.Glow(64),
        };
        var fountain = new GameObject("Fountain", parent);
        fountain.Transform.Position = park + new Vector3(9f, 0.3f, -9f);
        fountain.Transform.Rotation = MathUtil.Euler(-90, 0, 0); // the cone opens upward
        var spray = fountain.AddComponent<ParticleSystem>();
        spray.Material = water;
        spray.Loop = true;
        spray.Shape = ParticleShape.Cone;
        spray.ConeAngle = 12f;
        spray.EmissionRate = 90f;
        spray.MaxParticles = 260;
        spray.LifetimeMin = 1.2f; spray.LifetimeMax = 1.6f;
        spray.SpeedMin = 7f; spray.SpeedMax = 8.5f;
        spray.SizeMin = 0.25f; spray.SizeMax = 0.4f;
        spray.EndSize = 1.8f;
        spray.Gravity = 1f;
        spray.StartColor = new Color(0.85f, 0.95f, 1f, 0.9f);
        spray.EndColor = new Color(0.85f, 0.95f, 1f, 0f);
    }

    /// <summary>A soft glow under every lamp head of the city.</summary>
    public static void LampGlows(Transform city)
    {
        foreach (var light in city.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (light.Name != "Light") continue;
            var g = new GameObject("Glow", light.Transform);
            g.Transform.LocalPosition = new Vector3(0, -0.3f, 0);
            var b = g.AddComponent<Billboard>();
            b.Material = Palette.Additive;
            b.Size = new Vector2(1.6f, 1.6f);
            b.Color = new Color(1f, 0.85f, 0.55f, 0.55f);
        }
    }
}
