/*
 * Adds looping particles and lamp glows to the demo as ordinary scene objects; nothing here runs
 * again once they are built. Build hangs the fountain on the given parent and the sparks on a part
 * of the robot, so the sparks travel with it. LampGlows needs a city that is already built, since
 * it finds the lamps by searching the renderers under the city's transform.
 */
using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>The demo's moving light: a fountain in the park, sparks at the robot's chest and glows on the lamps.</summary>
internal static class DemoEffects
{
    public static void Build(Transform parent, Vector3 park, GameObject robot)
    {
        var water = new Material("Fountain Water", new Color(0.75f, 0.9f, 1f, 0.8f))
        {
            Blend = BlendMode.Transparent, Unlit = true, DoubleSided = true, Texture = TextureFactory.Glow(64),
        };
        var fountain = new GameObject("Fountain", parent);
        // A world position, unlike the sparks' local one, so park must be given in world
        // coordinates.
        fountain.Transform.Position = park + new Vector3(9f, 0.3f, -9f);
        fountain.Transform.Rotation = MathUtil.Euler(-90, 0, 0); // the cone opens upward
        var spray = fountain.AddComponent<ParticleSystem>();
        spray.Material = water;
        spray.Loop = true;
        spray.Shape = ParticleShape.Cone;
        spray.ConeAngle = 12f;
        // At most about 90 × 1.6 = 144 droplets live at once, under the cap of 260; a higher rate
        // or longer life may need a higher cap.
        spray.EmissionRate = 90f;
        spray.MaxParticles = 260;
        spray.LifetimeMin = 1.2f; spray.LifetimeMax = 1.6f;
        spray.SpeedMin = 7f; spray.SpeedMax = 8.5f;
        spray.SizeMin = 0.25f; spray.SizeMax = 0.4f;
        spray.EndSize = 1.8f;
        spray.Gravity = 1f;
        spray.StartColor = new Color(0.85f, 0.95f, 1f, 0.9f);
        spray.EndColor = new Color(0.85f, 0.95f, 1f, 0f);

        // A robot without a part named Core gets the sparks at its root instead.
        var core = ModelBuilder.FindPart(robot, "Core") ?? robot.Transform;
        var sparks = new GameObject("Core Sparks", core);
        sparks.Transform.LocalPosition = Vector3.Zero;
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.Material = Palette.Additive;
        ps.Loop = true;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.2f;
        ps.EmissionRate = 24f;
        ps.MaxParticles = 64;
        ps.LifetimeMin = 0.3f; ps.LifetimeMax = 0.6f;
        ps.SpeedMin = 0.4f; ps.SpeedMax = 1.2f;
        ps.SizeMin = 0.12f; ps.SizeMax = 0.22f;
        ps.EndSize = 0.2f;
        ps.StartColor = new Color(0.4f, 0.95f, 1f);
        ps.EndColor = new Color(0.1f, 0.3f, 1f, 0f);
    }

    /// <summary>A soft glow under every lamp head of the city.</summary>
    public static void LampGlows(Transform city)
    {
        foreach (var light in city.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // The match is on the exact name, so renaming the lamp heads loses their glows. Each
            // call adds another glow, so run it once per city.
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
