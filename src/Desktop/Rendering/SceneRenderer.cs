using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Steelshift.Engine;
using NVector3 = System.Numerics.Vector3;

namespace Steelshift.Desktop.Rendering;

/// <summary>
/// Draws what a runtime's scenes hold from the screen camera: sky, merged static city, batched moving
/// meshes, the soft shadows under them, then billboards and particles, lit by up to three directional
/// lights with ambient and fog.
/// Every frame reuses its buffers; steady frames allocate nothing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Meshes above this many vertices are drawn on their own rather than re-written each frame.</summary>
    private const int OwnBufferThreshold = 3000;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly StaticBatches _static = new();
    private readonly DynamicBatches _dynamic = new();
    private readonly DynamicBatches _sprites = new();
    private readonly DynamicBatches _shadowQuads = new();
    private readonly BlobShadowSet _shadows = new();
    private readonly TextureCache _textures;
    private readonly MeshBuffers _meshes;
    private readonly SkyDome _sky;
    private readonly List<MeshRenderer> _ownBuffer = new();
    private readonly Light?[] _lights = new Light?[3];
    private readonly BoundingFrustum _frustum = new(Matrix.Identity);
    private static readonly RasterizerState CullBack = RasterizerState.CullCounterClockwise;
    private static readonly RasterizerState CullBackMirrored = RasterizerState.CullClockwise;

    public SceneRenderer(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, PreferPerPixelLighting = false };
        _textures = new TextureCache(device);
        _meshes = new MeshBuffers(device);
        _sky = new SkyDome(device);
    }

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(RenderWorld world)
    {
        int calls = 0;
        var settings = world.Settings;
        var cam = world.ScreenCamera;
        if (cam is null)
        {
            _device.Clear(settings.SkyHorizon.ToXna());
            DrawCalls = 0;
            return;
        }
        var vp = _device.Viewport;
        float aspect = vp.Height > 0 ? vp.Width / (float)vp.Height : 1f;
        var ct = cam.Transform;
        var eye = ct.Position;
        var view = ViewMatrix(eye, ct.Forward, ct.Up);
        var proj = Matrix.CreatePerspectiveFieldOfView(MathHelper.ToRadians(Math.Clamp(cam.FieldOfView, 1f, 170f)), aspect,
            MathF.Max(0.01f, cam.NearClip), MathF.Max(cam.NearClip + 0.1f, cam.FarClip));
        _frustum.Matrix = view * proj;
        var frustum = _frustum;

        bool sky = cam.Clear == CameraClear.Sky;
        _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, sky ? settings.SkyHorizon.ToXna() : cam.Background.ToXna(), 1f, 0);

        SetupLighting(world, settings);
        _effect.View = view;
        _effect.Projection = proj;
        var cull = cam.InvertCulling ? CullBackMirrored : CullBack;

        // Merged city, lit once on the CPU; its small detail only near the camera.
        _static.Refresh(_device, world, LightRig.From(settings.Ambient, _lights));
        var eyeX = eye.ToXna();
        float detailFar = MathF.Min(DetailDistance, cam.FarClip);
        _effect.World = Matrix.Identity;
        _effect.DiffuseColor = Vector3.One;
        // Opaque cells nearest first (see DrawOrder), so the depth test spares the shading of what they
        // hide; then the sky into what is left; then the blended ones in their merged order.
        var batches = _static.Batches;
        if (_order.Length < batches.Count) { _order = new int[batches.Count]; _orderDistance = new float[batches.Count]; }
        int opaque = 0, blended = batches.Count;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (frustum.Contains(b.Bounds) == ContainmentType.Disjoint) continue;
            float d2 = DistanceSquared(b.Bounds, eyeX);
            if (b.Detail && d2 > detailFar * detailFar) continue;
            if (b.Key.IsOpaque) { _order[opaque] = i; _orderDistance[opaque++] = DrawOrder(b, d2); }
            else _order[--blended] = i;
        }
        Array.Sort(_orderDistance, _order, 0, opaque);
        for (int k = 0; k < opaque; k++)
        {
            DrawStatic(batches[_order[k]], cull, ref calls);
            if (k % FlushEveryBatches == FlushEveryBatches - 1) GlFlush.Now();
        }
        if (sky)
        {
            _sky.Draw(_device, _effect, settings, ViewMatrix(NVector3.Zero, ct.Forward, ct.Up), proj, ref calls);
            _effect.View = view;
            _effect.Projection = proj;
            _effect.World = Matrix.Identity;
            _effect.DiffuseColor = Vector3.One;
        }
        for (int k = batches.Count - 1; k >= blended; k--) DrawStatic(batches[_order[k]], cull, ref calls);
        GlFlush.Now();

        // Moving meshes.
        float pixelsPerUnitAtOneMetre = vp.Height * 0.5f / MathF.Tan(MathHelper.ToRadians(Math.Clamp(cam.FieldOfView, 1f, 170f)) * 0.5f);
        _dynamic.Begin();
        _ownBuffer.Clear();
        var dyn = world.DynamicRenderers;
        int mask = cam.CullingMask;
        for (int i = 0; i < dyn.Count; i++)
        {
            var r = dyn[i];
            var mesh = r.Mesh;
            var mat = r.Material;
            if (mesh is null || mat is null || mesh.VertexCount == 0) continue;
            if ((mask & (1 << (r.GameObject.Layer & 31))) == 0) continue;
            var m = r.Transform.LocalToWorldMatrix;
            var c = NVector3.Transform(mesh.BoundsCenter, m);
            float scale = MathF.Max(MathF.Max(new NVector3(m.M11, m.M12, m.M13).Length(), new NVector3(m.M21, m.M22, m.M23).Length()),
                new NVector3(m.M31, m.M32, m.M33).Length());
            float radius = mesh.BoundsRadius * scale;
            if (frustum.Contains(new BoundingSphere(c.ToXna(), radius + 0.01f)) == ContainmentType.Disjoint) continue;
            float pixels = radius * pixelsPerUnitAtOneMetre / MathF.Max(0.01f, NVector3.Distance(c, eye));
            if (pixels < MinPixels) continue; // too small to see from here
            if (r.LowDetailMesh is { } low && pixels < r.LowDetailPixels) mesh = low;
            if (mesh.VertexCount > OwnBufferThreshold && mesh == r.Mesh) { _ownBuffer.Add(r); continue; }
            _dynamic.For(BatchKey.Of(mat)).Append(mesh, m, mat.Color, mat.TextureScale);
        }
        for (int i = 0; i < _ownBuffer.Count; i++)
        {
            var r = _ownBuffer[i];
            var e = _meshes.Get(r.Mesh!);
            Apply(BatchKey.Of(r.Material!), cull);
            _effect.World = ToXna(r.Transform.LocalToWorldMatrix);
            _effect.DiffuseColor = r.Material!.Color.ToXnaRgb();
            _effect.Alpha = r.Material.Color.A;
            _device.SetVertexBuffer(e.Vb);
            _device.Indices = e.Ib;
            _effect.CurrentTechnique.Passes[0].Apply();
            _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, e.Primitives);
            calls++;
        }
        _effect.World = Matrix.Identity;
        _effect.DiffuseColor = Vector3.One;
        _effect.Alpha = 1f;
        calls += DrawGroups(_dynamic, cull);
        calls += DrawShadows(world, eye, frustum);
        GlFlush.Now();

        // Camera-facing quads: billboards and particles.
        _sprites.Begin();
        var right = ct.Right;
        var up = ct.Up;
        var bbs = world.Billboards;
        for (int i = 0; i < bbs.Count; i++)
        {
            var bb = bbs[i];
            if (bb.Material is null) continue;
            var p = bb.Transform.Position + bb.Offset;
            var bu = bb.Upright ? NVector3.UnitY : up;
            var br = bb.Upright ? NVector3.Normalize(NVector3.Cross(NVector3.UnitY, p - eye)) : right;
            if (float.IsNaN(br.X)) br = right;
            _sprites.For(BatchKey.Of(bb.Material)).Quad(p, br * (bb.Size.X * 0.5f), bu * (bb.Size.Y * 0.5f), (bb.Color * bb.Material.Color).ToXna());
        }
        var systems = world.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.Material is null || ps.ParticleCount == 0) continue;
            var w = _sprites.For(BatchKey.Of(ps.Material));
            var tint = ps.Material.Color;
            foreach (ref readonly var p in ps.Particles)
            {
                float half = ps.SizeAt(p) * 0.5f;
                w.Quad(p.Position, right * half, up * half, (ps.ColorAt(p) * tint).ToXna());
            }
        }
        calls += DrawGroups(_sprites, RasterizerState.CullNone);

        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.Default;
        DrawCalls = calls;
    }

    /// <summary>
    /// The city's cells go to the rasteriser in groups of this many, so its threads fill the first
    /// cells while the next are still being given (see <see cref="GlFlush"/>).
    /// </summary>
    private const int FlushEveryBatches = 8;

    /// <summary>Moving things whose bounds would cover fewer pixels than this are not drawn.</summary>
    public const float MinPixels = 1.5f;

    /// <summary>Trees, lamps and props farther than this are left to the fog.</summary>
    public const float DetailDistance = 170f;

    /// <summary>
    /// Where an opaque cell goes in the near-to-far order. Standing things (buildings, trees) come first
    /// by distance, and within a cell the window bands before the walls they stand off, so the depth test
    /// spares the wall pixels they cover. Flat things (sidewalks, roads, the ground) come after all of
    /// them, highest first: most of the ground is behind something and is never shaded.
    /// </summary>
    private static float DrawOrder(StaticBatches.Batch b, float distanceSquared)
    {
        if (b.Bounds.Max.Y - b.Bounds.Min.Y < 0.5f) return 1e12f - b.Bounds.Max.Y * 1e9f + distanceSquared;
        return b.Key.Texture is null ? distanceSquared : distanceSquared - 100f;
    }

    private int[] _order = [];
    private float[] _orderDistance = [];

    private void DrawStatic(StaticBatches.Batch b, RasterizerState cull, ref int calls)
    {
        Apply(b.Key, cull);
        _device.SetVertexBuffer(b.Vertices);
        _device.Indices = b.Indices;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, b.PrimitiveCount);
        calls++;
    }

    private static float DistanceSquared(in BoundingBox b, Vector3 p)
    {
        var q = Vector3.Clamp(p, b.Min, b.Max);
        return Vector3.DistanceSquared(p, q);
    }

    private int DrawGroups(DynamicBatches batches, RasterizerState cull)
    {
        int calls = 0;
        var groups = batches.Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (!DynamicBatches.Upload(_device, g)) continue;
            Apply(g.Key, cull);
            _device.SetVertexBuffer(g.Vb);
            _device.Indices = g.Ib;
            _effect.CurrentTechnique.Passes[0].Apply();
            _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, g.Writer.IndexCount / 3);
            calls++;
        }
        return calls;
    }

    /// <summary>Every ground patch of the frame in one quad batch and one call, over the ground and under the blended things.</summary>
    private int DrawShadows(RenderWorld world, NVector3 eye, BoundingFrustum frustum)
    {
        _shadowQuads.Begin();
        if (_shadows.Gather(world, eye) == 0) return 0;
        var patches = _shadows.Patches;
        var w = _shadowQuads.For(BatchKey.Of(BlobShadowSet.Material));
        for (int i = 0; i < patches.Length; i++)
        {
            ref readonly var p = ref patches[i];
            float reach = p.AxisX.Length() + p.AxisZ.Length();
            if (frustum.Contains(new BoundingSphere(p.Centre.ToXna(), reach)) == ContainmentType.Disjoint) continue;
            w.Quad(p.Centre, p.AxisX, p.AxisZ, new Microsoft.Xna.Framework.Color(0f, 0f, 0f, p.Alpha));
        }
        return DrawGroups(_shadowQuads, RasterizerState.CullNone);
    }

    private bool _fog;

    private void SetupLighting(RenderWorld world, RenderSettings s)
    {
        _fog = s.Fog;
        _lights[0] = _lights[1] = _lights[2] = null;
        var all = world.Lights;
        for (int i = 0; i < all.Count; i++)
        {
            var l = all[i];
            for (int k = 0; k < 3; k++)
            {
                if (_lights[k] is null || l.Intensity > _lights[k]!.Intensity)
                {
                    for (int j = 2; j > k; j--) _lights[j] = _lights[j - 1];
                    _lights[k] = l;
                    break;
                }
            }
        }
        _effect.AmbientLightColor = s.Ambient.ToXnaRgb();
        SetLight(_effect.DirectionalLight0, _lights[0]);
        SetLight(_effect.DirectionalLight1, _lights[1]);
        SetLight(_effect.DirectionalLight2, _lights[2]);
        _effect.SpecularPower = 24f;
        _effect.SpecularColor = new Vector3(0.15f);
        _effect.FogColor = s.FogColor.ToXnaRgb();
        _effect.FogStart = s.FogStart;
        _effect.FogEnd = MathF.Max(s.FogStart + 1f, s.FogEnd);
    }

    private static void SetLight(DirectionalLight target, Light? l)
    {
        if (l is null) { target.Enabled = false; return; }
        target.Enabled = true;
        target.Direction = NVector3.Normalize(l.Transform.Forward).ToXna();
        target.DiffuseColor = (l.Color * l.Intensity).ToXnaRgb();
        target.SpecularColor = l.Specular ? (l.Color * (0.5f * l.Intensity)).ToXnaRgb() : Vector3.Zero;
    }

    // Tiled surfaces (facades, roads, grass) sample the nearest mip level smoothly rather than blending
    // two: on a software rasteriser the blend costs 4-8 % of a street frame, and the step between
    // levels barely shows on flat low-poly surfaces.
    private static readonly SamplerState s_linearWrapNearestMip = new()
    {
        Filter = TextureFilter.LinearMipPoint, AddressU = TextureAddressMode.Wrap, AddressV = TextureAddressMode.Wrap,
    };

    private void Apply(in BatchKey key, RasterizerState cull)
    {
        var e = _effect;
        if (key.Texture is not null)
        {
            e.TextureEnabled = true;
            e.Texture = _textures.Get(key.Texture);
            _device.SamplerStates[0] = key.Repeat
                ? key.Smooth ? s_linearWrapNearestMip : SamplerState.PointWrap
                : key.Smooth ? SamplerState.LinearClamp : SamplerState.PointClamp;
        }
        else e.TextureEnabled = false;
        e.LightingEnabled = !key.Unlit;
        e.FogEnabled = _fog;
        e.EmissiveColor = key.Emission.ToXnaRgb();
        switch (key.Blend)
        {
            case BlendMode.Transparent:
                _device.BlendState = BlendState.NonPremultiplied;
                _device.DepthStencilState = DepthStencilState.DepthRead;
                break;
            case BlendMode.Additive:
                _device.BlendState = BlendState.Additive;
                _device.DepthStencilState = DepthStencilState.DepthRead;
                break;
            default:
                _device.BlendState = BlendState.Opaque;
                _device.DepthStencilState = DepthStencilState.Default;
                break;
        }
        _device.RasterizerState = key.DoubleSided ? RasterizerState.CullNone : cull;
    }

    /// <summary>
    /// World to view. The engine is left-handed (+Z forward); MonoGame looks down −Z, so the view
    /// mirrors Z before looking. The picture is the same; triangles keep their on-screen winding.
    /// </summary>
    internal static Matrix ViewMatrix(NVector3 eye, NVector3 forward, NVector3 up)
    {
        var e = new Vector3(eye.X, eye.Y, -eye.Z);
        var f = new Vector3(forward.X, forward.Y, -forward.Z);
        var u = new Vector3(up.X, up.Y, -up.Z);
        return Matrix.CreateScale(1, 1, -1) * Matrix.CreateLookAt(e, e + f, u);
    }

    internal static Matrix ToXna(in System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44);

    public void Dispose()
    {
        _static.Dispose();
        _dynamic.Dispose();
        _sprites.Dispose();
        _shadowQuads.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
        _sky.Dispose();
        _effect.Dispose();
    }
}
