/*
 * Draws a vertex-coloured sphere of radius 10 as the sky. The constructor fixes the grid and its
 * indices, while the vertices stay unfilled until the first Draw, which calls Rebuild before
 * anything reaches the GPU. Later draws reuse the buffers until the settings object or its Version
 * changes. Draw leaves its effect and device states set, so whatever draws next must set its own.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Steelshift.Engine;

namespace Steelshift.Desktop.Rendering;

/// <summary>
/// A gradient sky: a dome of vertex colours around the camera, drawn after the opaque city at the very
/// back of the depth range, so only the pixels nothing covers are shaded.
/// </summary>
internal sealed class SkyDome : IDisposable
{
    private const int Slices = 24, Stacks = 12;
    private readonly VertexBuffer _vb;
    private readonly IndexBuffer _ib;
    private readonly VertexPNCT[] _verts;
    private readonly int _primitives;
    private int _version = -1;
    private RenderSettings? _for;

    public SkyDome(GraphicsDevice device)
    {
        // One extra column repeats the first at a full turn to close the ring, and one extra row
        // closes the bottom: 25 × 13 = 325 vertices.
        _verts = new VertexPNCT[(Slices + 1) * (Stacks + 1)];
        var idx = new List<int>();
        for (int s = 0; s < Stacks; s++)
            for (int i = 0; i < Slices; i++)
            {
                // b is the vertex one row below a: for s = 1, i = 2, a is 27 and b is 52.
                int a = s * (Slices + 1) + i, b = a + Slices + 1;
                idx.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        _primitives = idx.Count / 3;
        _vb = new VertexBuffer(device, VertexPNCT.Declaration, _verts.Length, BufferUsage.WriteOnly);
        _ib = new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, idx.Count, BufferUsage.WriteOnly);
        _ib.SetData(idx.ToArray());
    }

    private void Rebuild(RenderSettings s)
    {
        for (int st = 0; st <= Stacks; st++)
        {
            float v = st / (float)Stacks;              // 0 top, 1 bottom
            float elev = MathF.PI / 2 - v * MathF.PI;  // +90° to −90°
            float y = MathF.Sin(elev), r = MathF.Cos(elev);
            // Below the horizon the blend saturates at y = -0.25; rows are 15° apart, so the first
            // one down (y ≈ -0.26) is already pure SkyBottom.
            Engine.Color c = y >= 0
                ? Engine.Color.Lerp(s.SkyHorizon, s.SkyTop, MathF.Pow(y, 0.6f))
                : Engine.Color.Lerp(s.SkyHorizon, s.SkyBottom, MathF.Min(1f, -y * 4f));
            for (int i = 0; i <= Slices; i++)
            {
                float a = i / (float)Slices * MathF.Tau;
                ref var o = ref _verts[st * (Slices + 1) + i];
                o.Position = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r) * 10f;
                o.Normal = Vector3.Up;
                o.Color = c.ToXna();
                o.Uv = Vector2.Zero;
            }
        }
        _vb.SetData(_verts);
    }

    public void Draw(GraphicsDevice device, BasicEffect effect, RenderSettings settings, Matrix viewNoTranslation, Matrix projection, ref int drawCalls)
    {
        // Changing a colour without changing Version keeps the old gradient on screen.
        if (!ReferenceEquals(_for, settings) || _version != settings.Version) { Rebuild(settings); _for = settings; _version = settings.Version; }
        // Every dome vertex lands just in front of the cleared depth: z/w is the same constant.
        const float back = 1f - 1e-7f;
        // With row vectors the third column yields clip z and the fourth w, so z = back * w
        // whatever the dome's radius or the far plane. The matrix is a by-value copy, so the
        // caller's projection stays intact.
        projection.M13 = back * projection.M14;
        projection.M23 = back * projection.M24;
        projection.M33 = back * projection.M34;
        projection.M43 = back * projection.M44;
        effect.World = Matrix.Identity;
        effect.View = viewNoTranslation;
        effect.Projection = projection;
        effect.LightingEnabled = false;
        effect.FogEnabled = false;
        effect.TextureEnabled = false;
        effect.VertexColorEnabled = true;
        effect.DiffuseColor = Vector3.One;
        effect.EmissiveColor = Vector3.Zero;
        effect.Alpha = 1f;
        device.BlendState = BlendState.Opaque;
        // Tests depth without writing it, so nearer geometry already drawn hides the sky.
        device.DepthStencilState = DepthStencilState.DepthRead;
        // The camera sits inside the dome and sees its inner faces.
        device.RasterizerState = RasterizerState.CullNone;
        device.SetVertexBuffer(_vb);
        device.Indices = _ib;
        // Apply sends the effect's values to the device, so it must follow the assignments above.
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, _primitives);
        drawCalls++;
    }

    public void Dispose()
    {
        _vb.Dispose();
        _ib.Dispose();
    }
}
