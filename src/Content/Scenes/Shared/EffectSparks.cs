using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The glowing sparks most small effects are made of: additive particles of one colour fading out,
/// flung at up to <c>speed</c> m/s, either a steady stream (<c>loop</c>) or one burst of <c>burst</c>.
/// </summary>
internal static class EffectSparks
{
    public static ParticleSystem On(GameObject go, Color color, bool loop, int burst = 0, float speed = 2f)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.Material = Palette.Additive;
        ps.PlayOnAwake = true;
        ps.Loop = loop;
        ps.EmissionRate = loop ? 30f : 0f;
        ps.Burst = burst;
        ps.MaxParticles = Math.Max(60, burst + 20);
        ps.LifetimeMin = 0.3f; ps.LifetimeMax = 0.7f;
        ps.SpeedMin = speed * 0.5f; ps.SpeedMax = speed;
        ps.SizeMin = 0.15f; ps.SizeMax = 0.35f;
        ps.StartColor = color;
        ps.EndColor = color with { A = 0f };
        return ps;
    }
}
