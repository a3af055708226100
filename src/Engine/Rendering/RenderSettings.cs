namespace Steelshift.Engine;

/// <summary>The scene's atmosphere: sky gradient, ambient light and fog. Each scene builder sets its palette.</summary>
public sealed class RenderSettings
{
    public Color SkyTop = new(0.25f, 0.45f, 0.85f);
    public Color SkyHorizon = new(0.75f, 0.85f, 0.95f);
    public Color SkyBottom = new(0.55f, 0.6f, 0.65f);
    public Color Ambient = new(0.35f, 0.38f, 0.42f);
    public bool Fog = true;
    public Color FogColor = new(0.75f, 0.85f, 0.95f);
    public float FogStart = 80f;
    public float FogEnd = 400f;

    /// <summary>Bumped by a builder or script after a change so the host rebuilds what depends on it.</summary>
    public int Version;

    public void CopyFrom(RenderSettings o)
    {
        SkyTop = o.SkyTop; SkyHorizon = o.SkyHorizon; SkyBottom = o.SkyBottom; Ambient = o.Ambient;
        Fog = o.Fog; FogColor = o.FogColor; FogStart = o.FogStart; FogEnd = o.FogEnd;
        Version++;
    }
}
