using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Steelshift.Desktop.Ui;

/// <summary>
/// Draws the UI as textured, coloured triangles in screen pixels (y down), one draw call per run of
/// the same texture. Rectangles, sliced pictures, radial fills and the font's glyph quads all go
/// through it. Buffers are kept and only grow.
/// </summary>
internal sealed class UiBatcher : IFontStashRenderer2, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private VertexPositionColorTexture[] _verts = new VertexPositionColorTexture[4096];
    private short[] _indices = new short[6144];
    private int _vcount, _icount;
    private Texture2D? _texture;
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = false };

    public UiBatcher(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        White = new Texture2D(device, 1, 1);
        White.SetData([Color.White]);
    }

    public GraphicsDevice GraphicsDevice => _device;

    /// <summary>A 1×1 white texture for plain rectangles.</summary>
    public Texture2D White { get; }

    public int DrawCalls { get; private set; }

    /// <summary>While set, quads are dropped (used to get letters into the font's atlas without drawing them).</summary>
    public bool Discarding { get; set; }

    public void Begin(int width, int height)
    {
        DrawCalls = 0;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        _device.BlendState = BlendState.NonPremultiplied;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = Scissored;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
    }

    public void End() => Flush();

    private void Use(Texture2D texture, int vertices, int indices)
    {
        // Indices are 16-bit: a batch holds at most 32k vertices.
        if (!ReferenceEquals(texture, _texture) || _vcount + vertices > short.MaxValue)
        {
            Flush();
            _texture = texture;
        }
        if (_vcount + vertices > _verts.Length) Array.Resize(ref _verts, Math.Max(_verts.Length * 2, _vcount + vertices));
        if (_icount + indices > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _icount + indices));
    }

    /// <summary>A quad given by its corners in pixels (y down) and texture coordinates.</summary>
    public void Quad(Texture2D tex, Vector2 tl, Vector2 br, Vector2 uvTl, Vector2 uvBr, Color color)
    {
        Use(tex, 4, 6);
        int b = _vcount;
        _verts[b] = new VertexPositionColorTexture(new Vector3(tl.X, tl.Y, 0), color, uvTl);
        _verts[b + 1] = new VertexPositionColorTexture(new Vector3(br.X, tl.Y, 0), color, new Vector2(uvBr.X, uvTl.Y));
        _verts[b + 2] = new VertexPositionColorTexture(new Vector3(tl.X, br.Y, 0), color, new Vector2(uvTl.X, uvBr.Y));
        _verts[b + 3] = new VertexPositionColorTexture(new Vector3(br.X, br.Y, 0), color, uvBr);
        AddQuadIndices(b);
        _vcount += 4;
    }

    public void Rect(Vector2 tl, Vector2 br, Color color) => Quad(White, tl, br, Vector2.Zero, Vector2.One, color);

    /// <summary>A fan of triangles around <paramref name="center"/>: <paramref name="rim"/> points in order.</summary>
    public void Fan(Texture2D tex, Vector2 center, Vector2 uvCenter, ReadOnlySpan<Vector2> rim, ReadOnlySpan<Vector2> uvRim, Color color)
    {
        if (rim.Length < 2) return;
        Use(tex, rim.Length + 1, (rim.Length - 1) * 3);
        int b = _vcount;
        _verts[b] = new VertexPositionColorTexture(new Vector3(center, 0), color, uvCenter);
        for (int i = 0; i < rim.Length; i++)
            _verts[b + 1 + i] = new VertexPositionColorTexture(new Vector3(rim[i], 0), color, uvRim[i]);
        for (int i = 0; i < rim.Length - 1; i++)
        {
            _indices[_icount++] = (short)b;
            _indices[_icount++] = (short)(b + 1 + i);
            _indices[_icount++] = (short)(b + 2 + i);
        }
        _vcount += rim.Length + 1;
    }

    // The font's glyphs arrive here as quads.
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        if (Discarding) return;
        Use(texture, 4, 6);
        int b = _vcount;
        _verts[b] = topLeft;
        _verts[b + 1] = topRight;
        _verts[b + 2] = bottomLeft;
        _verts[b + 3] = bottomRight;
        AddQuadIndices(b);
        _vcount += 4;
    }

    private void AddQuadIndices(int b)
    {
        var idx = _indices;
        int i = _icount;
        idx[i] = (short)b; idx[i + 1] = (short)(b + 1); idx[i + 2] = (short)(b + 2);
        idx[i + 3] = (short)(b + 1); idx[i + 4] = (short)(b + 3); idx[i + 5] = (short)(b + 2);
        _icount += 6;
    }

    private void Flush()
    {
        if (_icount == 0 || _texture is null) { _vcount = _icount = 0; return; }
        _effect.Texture = _texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _verts, 0, _vcount, _indices, 0, _icount / 3);
        DrawCalls++;
        _vcount = _icount = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        White.Dispose();
    }
}
