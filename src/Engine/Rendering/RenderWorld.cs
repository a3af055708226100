namespace Steelshift.Engine;

/// <summary>
/// What the host draws: the live renderers, cameras, lights, billboards, ground shadows and particle systems of the
/// running scenes, kept as lists so a frame never walks the scene. <see cref="StaticVersion"/> changes
/// whenever the set of static renderers does, telling the host to merge them again.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> _static = new();
    private readonly List<MeshRenderer> _dynamic = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<Billboard> _billboards = new();
    private readonly List<BlobShadow> _shadows = new();

    public RenderSettings Settings { get; } = new();

    public IReadOnlyList<MeshRenderer> StaticRenderers => _static;
    public IReadOnlyList<MeshRenderer> DynamicRenderers => _dynamic;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;
    public IReadOnlyList<Billboard> Billboards => _billboards;
    public IReadOnlyList<BlobShadow> BlobShadows => _shadows;

    public int StaticVersion { get; private set; }

    internal void Add(MeshRenderer r)
    {
        if (r.IsStatic) { _static.Add(r); StaticVersion++; }
        else _dynamic.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        if (_static.Remove(r)) StaticVersion++;
        else _dynamic.Remove(r);
    }

    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(ParticleSystem p) => _particles.Add(p);
    internal void Remove(ParticleSystem p) => _particles.Remove(p);
    internal void Add(Billboard b) => _billboards.Add(b);
    internal void Remove(Billboard b) => _billboards.Remove(b);
    internal void Add(BlobShadow s) => _shadows.Add(s);
    internal void Remove(BlobShadow s) => _shadows.Remove(s);

    /// <summary>The camera that fills the screen: tagged "MainCamera" first, else the highest depth.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
            {
                if (!c.Enabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                if (best is null || c.Depth > best.Depth) best = c;
            }
            return best;
        }
    }

    /// <summary>The camera a frame is drawn from: the enabled, non-overlay camera with the highest depth.</summary>
    public Camera? ScreenCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
                if (c.Enabled && c.Clear != CameraClear.DepthOnly && (best is null || c.Depth > best.Depth)) best = c;
            return best ?? MainCamera;
        }
    }
}
