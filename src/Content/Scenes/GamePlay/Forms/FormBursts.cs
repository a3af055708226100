using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The flashes the level manager sets off as the robot changes: a burst where a form arrives, carried by
/// the form, and a burst where a form leaves, which waits where the player in control is (the form it
/// marks vanishes as it goes off). Each rings out with a chime of its own.
/// </summary>
internal static class FormBursts
{
    /// <summary>A one-shot burst of light with its sound, fired where a form arrives.</summary>
    public static ParticleSystem Arriving(string name, Transform at, Color color) => Burst(new GameObject(name, at), color, 1);

    /// <summary>A burst that waits with the player in control and flashes where a form leaves it.</summary>
    public static ParticleSystem Leaving(string name, Color color, int seed)
    {
        var go = new GameObject(name);
        go.AddComponent<StayWithPlayer>();
        var ps = Burst(go, color, seed);
        // A form leaving spreads wider than one arriving: it folds away into the spot it flies from.
        ps.ShapeRadius = 2f;
        ps.SpeedMin = 4f; ps.SpeedMax = 10f;
        return ps;
    }

    private static ParticleSystem Burst(GameObject go, Color color, int seed)
    {
        go.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Material = Palette.Additive;
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 1f;
        ps.EmissionRate = 0f;
        ps.Burst = 60;
        ps.MaxParticles = 80;
        ps.LifetimeMin = 0.4f; ps.LifetimeMax = 0.9f;
        ps.SpeedMin = 3f; ps.SpeedMax = 7f;
        ps.SizeMin = 0.3f; ps.SizeMax = 0.6f;
        ps.StartColor = color;
        ps.EndColor = color with { A = 0f };
        var sound = go.AddComponent<AudioSource>();
        sound.Clip = SoundEffects.ToClip(SoundEffect.Pickup, go.Name, seed: seed);
        sound.PlayOnAwake = false;
        return ps;
    }
}
