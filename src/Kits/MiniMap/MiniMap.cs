using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Kits.MiniMapKit;

/// <summary>
/// A HUD map around the followed player. The city is painted once into a world picture (roads,
/// blocks, buildings as <see cref="MapShape"/>s); each frame a window of it around the target is
/// copied into the map's picture, turned with the target's heading when asked, and every live
/// <see cref="MiniMapMarker"/> within reach is placed over it. Nothing is allocated per frame.
/// </summary>
public sealed class MiniMap : Behaviour
{
    /// <summary>The followed player; the game changes it when the player changes form.</summary>
    public Transform? Target;

    /// <summary>Metres from the map's centre to its edge.</summary>
    public float WorldRadius = 70f;

    /// <summary>Forward is up on the map (else north, +Z, is up).</summary>
    public bool RotateWithTarget = true;

    public Image? MapImage;
    public RectTransform? MarkerLayer;
    public int Resolution = 128;
    public Color Outside = new(0.16f, 0.2f, 0.16f, 1f);

    /// <summary>The picture is redrawn every this many frames (markers move every frame); 2 halves its cost.</summary>
    public int RedrawEveryFrames = 2;

    private int _frame;

    private byte[] _world = [];
    private int _worldW, _worldH;
    private Vector2 _worldMin;
    private float _metresPerPixel = 1f;
    private Texture? _view;
    private readonly List<Image> _pool = new();

    /// <summary>How many markers were drawn in the last frame.</summary>
    public int MarkersShown { get; private set; }

    /// <summary>Paints the world picture from shapes, covering <paramref name="min"/>..<paramref name="max"/> (x, z metres).</summary>
    public void Paint(IReadOnlyList<MapShape> shapes, Vector2 min, Vector2 max, float metresPerPixel = 1f, Color? ground = null)
    {
        _metresPerPixel = MathF.Max(0.05f, metresPerPixel);
        _worldMin = min;
        _worldW = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / _metresPerPixel));
        _worldH = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / _metresPerPixel));
        _world = new byte[_worldW * _worldH * 4];
        Fill(ground ?? new Color(0.36f, 0.62f, 0.32f));
        foreach (var s in shapes) PaintShape(s);
    }

    private void Fill(Color c)
    {
        byte r = B(c.R), g = B(c.G), b = B(c.B), a = B(c.A);
        for (int i = 0; i < _world.Length; i += 4) { _world[i] = r; _world[i + 1] = g; _world[i + 2] = b; _world[i + 3] = a; }
    }

    private void PaintShape(in MapShape s)
    {
        float yaw = s.YawDegrees * MathUtil.Deg2Rad, cos = MathF.Cos(yaw), sin = MathF.Sin(yaw);
        var half = s.Size / 2f;
        float reach = half.Length();
        int x0 = Math.Max(0, (int)((s.Center.X - reach - _worldMin.X) / _metresPerPixel));
        int x1 = Math.Min(_worldW - 1, (int)((s.Center.X + reach - _worldMin.X) / _metresPerPixel));
        int z0 = Math.Max(0, (int)((s.Center.Y - reach - _worldMin.Y) / _metresPerPixel));
        int z1 = Math.Min(_worldH - 1, (int)((s.Center.Y + reach - _worldMin.Y) / _metresPerPixel));
        byte r = B(s.Color.R), g = B(s.Color.G), b = B(s.Color.B);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                float wx = _worldMin.X + (x + 0.5f) * _metresPerPixel - s.Center.X;
                float wz = _worldMin.Y + (z + 0.5f) * _metresPerPixel - s.Center.Y;
                // into the shape's own axes
                float lx = wx * cos - wz * sin, lz = wx * sin + wz * cos;
                if (MathF.Abs(lx) > half.X || MathF.Abs(lz) > half.Y) continue;
                int i = (z * _worldW + x) * 4;
                _world[i] = r; _world[i + 1] = g; _world[i + 2] = b; _world[i + 3] = 255;
            }
    }

    protected override void Start()
    {
        int n = Math.Clamp(Resolution, 16, 512);
        _view = new Texture("Mini-map", n, n);
        if (MapImage is not null) MapImage.Sprite = Sprite.Create(_view);
    }

    protected override void LateUpdate()
    {
        if (Target is null || !Target.IsAlive || _view is null) return;
        var p = Target.Position;
        var pos = new Vector2(p.X, p.Z);
        Vector2 forward = new(0, 1), right = new(1, 0);
        if (RotateWithTarget)
        {
            var f = Target.Forward;
            var flat = new Vector2(f.X, f.Z);
            if (flat.LengthSquared() > 1e-6f)
            {
                forward = Vector2.Normalize(flat);
                right = new Vector2(forward.Y, -forward.X);
            }
        }
        if (_frame++ % Math.Max(1, RedrawEveryFrames) == 0) DrawView(pos, forward, right);
        PlaceMarkers(pos, forward, right);
    }

    private void DrawView(Vector2 pos, Vector2 forward, Vector2 right)
    {
        var view = _view!;
        int n = view.Width;
        var px = view.Pixels;
        byte or = B(Outside.R), og = B(Outside.G), ob = B(Outside.B);
        float step = 2f * WorldRadius / n;
        for (int y = 0; y < n; y++)
        {
            float v = WorldRadius - (y + 0.5f) * step;          // top row is ahead
            for (int x = 0; x < n; x++)
            {
                float u = -WorldRadius + (x + 0.5f) * step;
                float wx = pos.X + right.X * u + forward.X * v;
                float wz = pos.Y + right.Y * u + forward.Y * v;
                int mx = (int)MathF.Floor((wx - _worldMin.X) / _metresPerPixel);
                int mz = (int)MathF.Floor((wz - _worldMin.Y) / _metresPerPixel);
                int o = (y * n + x) * 4;
                if ((uint)mx < (uint)_worldW && (uint)mz < (uint)_worldH)
                {
                    int i = (mz * _worldW + mx) * 4;
                    px[o] = _world[i]; px[o + 1] = _world[i + 1]; px[o + 2] = _world[i + 2];
                }
                else { px[o] = or; px[o + 1] = og; px[o + 2] = ob; }
                px[o + 3] = 255;
            }
        }
        view.Apply();
    }

    private void PlaceMarkers(Vector2 pos, Vector2 forward, Vector2 right)
    {
        var markers = MiniMapRegistry.Current.Markers;
        var layer = MarkerLayer;
        int shown = 0;
        if (layer is not null)
        {
            // Room for every marker there is, made at once: the count shown climbs as traffic and
            // walkers come into view, and a new high would otherwise make an image mid-game.
            if (_pool.Count < markers.Count) Pooled(markers.Count - 1);
            var half = layer.Size / 2f;
            for (int i = 0; i < markers.Count; i++)
            {
                var m = markers[i];
                if (!m.Visible) continue;
                var wp = m.Transform.Position;
                var rel = new Vector2(wp.X, wp.Z) - pos;
                var uv = new Vector2(Vector2.Dot(rel, right), Vector2.Dot(rel, forward)) / WorldRadius;
                float reach = MathF.Max(MathF.Abs(uv.X), MathF.Abs(uv.Y));
                if (reach > 1f)
                {
                    if (!m.ClampToEdge) continue;
                    uv /= reach;
                }
                var img = Pooled(shown++);
                img.Sprite = m.Icon;
                img.Color = m.Color;
                var rt = img.GetComponent<RectTransform>()!;
                rt.SizeDelta = new Vector2(m.Size, m.Size);
                rt.AnchoredPosition = uv * half;
            }
        }
        for (int i = shown; i < _pool.Count; i++)
            if (_pool[i].GameObject.ActiveSelf) _pool[i].GameObject.SetActive(false);
        MarkersShown = shown;
    }

    private Image Pooled(int index)
    {
        while (_pool.Count <= index)
        {
            var go = new GameObject("Marker", MarkerLayer!.Transform);
            var rt = go.AddComponent<RectTransform>();
            rt.Place(new Vector2(0.5f, 0.5f), new Vector2(12, 12), Vector2.Zero, new Vector2(0.5f, 0.5f));
            var img = go.AddComponent<Image>();
            img.RaycastTarget = false;
            _pool.Add(img);
        }
        var image = _pool[index];
        if (!image.GameObject.ActiveSelf) image.GameObject.SetActive(true);
        return image;
    }

    /// <summary>The painted colour at a world point (x, z), for checks and tools.</summary>
    public Color WorldColorAt(float x, float z)
    {
        int mx = (int)MathF.Floor((x - _worldMin.X) / _metresPerPixel), mz = (int)MathF.Floor((z - _worldMin.Y) / _metresPerPixel);
        if ((uint)mx >= (uint)_worldW || (uint)mz >= (uint)_worldH) return Outside;
        int i = (mz * _worldW + mx) * 4;
        return Color.FromBytes(_world[i], _world[i + 1], _world[i + 2], _world[i + 3]);
    }

    /// <summary>The view picture (the map as drawn last frame).</summary>
    public Texture? View => _view;

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
