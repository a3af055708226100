/*
 * Builds a framed map in the HUD's top-right corner, paints the city plan into it once and puts a
 * marker on the player. Build wires the picture and the marker layer into a MiniMap component,
 * then hands it flat rectangles worked out from the city's layout. Mark is separate: it only adds
 * a marker to a template and needs no map.
 */
using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Content.Scenes;

/// <summary>The demo HUD's mini-map: the city's roads, blocks and buildings, the player and the traffic.</summary>
internal static class DemoMiniMap
{
    public const int Size = 220;

    public static MiniMap Build(Transform hud, DemoCity.Layout layout, Transform player, Palette palette)
    {
        // Eight pixels more than the view leaves a 4-pixel border on each side.
        var frame = UiBuilder.Panel("Mini Map", hud, UiBuilder.TopRight, new Vector2(Size + 8, Size + 8), new Vector2(-24, -84), new Color(0, 0, 0, 0.55f));
        var view = UiBuilder.Element("View", frame.Transform, new Vector2(0.5f, 0.5f), new Vector2(Size, Size), Vector2.Zero);
        view.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        var image = view.AddComponent<Image>();
        image.RaycastTarget = false;
        var markers = UiBuilder.Fill("Markers", view.Transform);
        var map = frame.GameObject.AddComponent<MiniMap>();
        map.MapImage = image;
        map.MarkerLayer = markers.GetComponent<RectTransform>();
        map.Target = player;
        map.WorldRadius = 90f;
        map.Resolution = 128;

        float h = DemoCity.HalfExtent;
        var shapes = new List<MapShape>();
        for (int bx = 0; bx < DemoCity.Blocks; bx++)
            for (int bz = 0; bz < DemoCity.Blocks; bz++)
            {
                // The block's centre: for bx = 0 the block begins half a road in from -h. The
                // sidewalk colliders in DemoLife use the same sum, so the two must change
                // together.
                float x = -h + DemoCity.RoadWidth / 2f + bx * DemoCity.Pitch + DemoCity.BlockSize / 2f;
                float z = -h + DemoCity.RoadWidth / 2f + bz * DemoCity.Pitch + DemoCity.BlockSize / 2f;
                shapes.Add(MapShape.Rect(x, z, DemoCity.BlockSize, DemoCity.BlockSize, palette.Sidewalk));
            }
        foreach (var (c, s) in layout.Buildings) shapes.Add(MapShape.Rect(c.X, c.Z, s.X, s.Z, palette.BuildingD));
        shapes.Add(MapShape.Rect(0, 0, DemoCity.BlockSize - 6, DemoCity.BlockSize - 6, palette.Grass));
        // Roads get no shapes of their own; the asphalt colour stands for them. The bounds reach
        // 40 units past the city on each side, as the ground collider does.
        map.Paint(shapes, new Vector2(-h - 40, -h - 40), new Vector2(h + 40, h + 40), 1f, palette.Asphalt);

        var me = player.GameObject.AddComponent<MiniMapMarker>();
        me.Color = Color.FromHex("#38F2FF");
        me.Size = 12f;
        me.ClampToEdge = true;
        return map;
    }

    /// <summary>Marks a template so every copy shows on the map.</summary>
    public static void Mark(GameObject template, Color color, float size)
    {
        // Copies made before this call carry no marker, so mark the template first.
        var m = template.AddComponent<MiniMapMarker>();
        m.Color = color;
        m.Size = size;
    }
}
