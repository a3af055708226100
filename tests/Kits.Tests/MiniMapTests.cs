/*
 * Checks the minimap through what it leaves behind: pixels in its view, images in its marker
 * layer, bytes allocated. xUnit builds a new instance for each test, so the constructor lays out a
 * fresh world, canvas, map and player, and Dispose ends that world. A test moves the player or the
 * markers, runs a frame so the map catches up, then reads the view through ViewAt or the layer's
 * children.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Kits.Tests;

public class MiniMapTests : IDisposable
{
    private static readonly Color Road = new(0.2f, 0.2f, 0.2f);
    private readonly TestWorld _w = new();
    private readonly MiniMap _map;
    private readonly GameObject _player;

    public MiniMapTests()
    {
        _w.ScreenSize(800, 600);
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var panel = new GameObject("Map", canvas.Transform);
        panel.AddComponent<RectTransform>().Place(new Vector2(1, 1), new Vector2(200, 200), new Vector2(-10, -10));
        var image = panel.AddComponent<Image>();
        var layer = new GameObject("Markers", panel.Transform).AddComponent<RectTransform>();
        // The layer fills the 200-unit panel, so its edges lie 100 units from the centre and the
        // 50 m reach maps at 2 units a metre.
        layer.Stretch();
        _player = new GameObject("Player");
        _map = panel.AddComponent<MiniMap>();
        _map.MapImage = image;
        _map.MarkerLayer = layer;
        _map.Target = _player.Transform;
        _map.WorldRadius = 50f;
        // 100 pixels over a 100 m span make one pixel a metre, with the target at (50, 50). The
        // pixel numbers in the tests rest on this.
        _map.Resolution = 100;
        // Redrawing each frame lets a test see a move after a single Frame call.
        _map.RedrawEveryFrames = 1;
        // A road 10 m wide running along X through the origin.
        _map.Paint([MapShape.Rect(0, 0, 400, 10, Road)], new Vector2(-200, -200), new Vector2(200, 200));
        _w.Frame();
    }

    public void Dispose() => _w.Dispose();

    private Color ViewAt(int x, int y)
    {
        var t = _map.View!;
        // Four bytes a pixel, row after row: (50, 80) in a 100-wide view starts at byte (80 * 100
        // + 50) * 4 = 32200. The fourth byte is not read.
        int i = (y * t.Width + x) * 4;
        return Color.FromBytes(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2]);
    }

    private static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.03f;

    [Fact]
    public void The_view_follows_the_player_and_turns_with_its_heading()
    {
        _map.RotateWithTarget = false;
        _w.Frame();
        Assert.True(Near(Road, ViewAt(50, 50)));   // standing on the road
        Assert.True(Near(Road, ViewAt(5, 50)));    // it runs left to right
        Assert.False(Near(Road, ViewAt(50, 5)));   // not ahead

        _player.Transform.Position = new Vector3(0, 0, 30); // 30 m north: the road is 30 m behind, below centre
        _w.Frame();
        Assert.False(Near(Road, ViewAt(50, 50)));
        Assert.True(Near(Road, ViewAt(50, 80)));

        _player.Transform.Position = Vector3.Zero;
        _player.Transform.Rotation = MathUtil.Euler(0, 90, 0); // facing +X, along the road
        _map.RotateWithTarget = true;
        _w.Frame();
        Assert.True(Near(Road, ViewAt(50, 5)));    // now the road runs up the map
        Assert.False(Near(Road, ViewAt(5, 50)));
    }

    [Fact]
    public void Markers_show_within_reach_hide_beyond_it_and_leave_when_hidden_or_removed()
    {
        _map.RotateWithTarget = false;
        MiniMapMarker Mark(string name, Vector3 at, bool clamp = false)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            var m = go.AddComponent<MiniMapMarker>();
            m.ClampToEdge = clamp;
            return m;
        }
        var ahead = Mark("Ahead", new Vector3(0, 0, 25));
        var far = Mark("Far", new Vector3(400, 0, 0));
        var objective = Mark("Objective", new Vector3(400, 0, 0), clamp: true);
        _w.Frame();
        // Far is 400 m off and not clamped, so only Ahead and the clamped Objective count.
        Assert.Equal(2, _map.MarkersShown);
        var placed = _map.MarkerLayer!.Transform.GetChild(0).GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(0, 50), placed.AnchoredPosition); // 25 m of 50 → half way to the top edge (100)
        // Far joined before Objective, yet the second child is Objective's: images go to the
        // markers that show, in order, not one fixed to each marker.
        var edge = _map.MarkerLayer.Transform.GetChild(1).GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(100, 0), edge.AnchoredPosition);

        ahead.Visible = false;
        _w.Frame();
        Assert.Equal(1, _map.MarkersShown);
        EngineObject.Destroy(objective.GameObject);
        _w.Frame();
        _w.Frame();
        Assert.Equal(0, _map.MarkersShown);
        Assert.False(_map.MarkerLayer.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(far.IsAlive);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        for (int i = 0; i < 5; i++)
            new GameObject("M" + i).AddComponent<MiniMapMarker>().Transform.Position = new Vector3(i * 5, 0, 0);
        _w.Frames(30);
        int frame = 0;
        Assert.Equal(0, AllocationProbe.SteadyBytes(() =>
        {
            // The remainder is taken first, so the player goes from 0 to 11.9 m in 0.1 m steps,
            // then jumps back. The markers at 0 to 20 m stay within reach throughout, so none
            // comes or goes while bytes are counted.
            _player.Transform.Position = new Vector3(frame++ % 120 * 0.1f, 0, 0);
            _w.Frame();
        }));
    }

    [Fact]
    public void Markers_coming_into_view_for_the_first_time_make_no_new_images()
    {
        // Each round a bigger group of markers joins the map out of its reach and the player walks up
        // to it, so more markers show than ever before. The images for them were made when they joined,
        // not one by one mid-walk.
        var layer = _map.MarkerLayer!.Transform;
        float x = 0f;
        int most = 0;
        for (int round = 1; round <= 3; round++)
        {
            // The nearest new marker is 80 m ahead, past the 50 m reach, and 160 steps of 0.5 m
            // bring the player right up to it.
            for (int i = 0; i < 4 * round; i++)
                new GameObject($"M{round}.{i}").AddComponent<MiniMapMarker>().Transform.Position = new Vector3(x + 80 + i, 0, 0);
            _w.Frame();
            // Counted once the new markers have had a frame to join: the layer may grow before
            // this line, but not during the walk.
            int images = layer.ChildCount;
            for (int f = 0; f < 160; f++)
            {
                x += 0.5f;
                _player.Transform.Position = new Vector3(x, 0, 0);
                _w.Frame();
                most = Math.Max(most, _map.MarkersShown);
            }
            Assert.True(most >= 4 * round, $"round {round}: at most {most} markers shown");
            Assert.Equal(images, layer.ChildCount);
        }
    }
}
