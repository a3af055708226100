/*
 * Builds the map in three steps: a framed UI panel holding an image and a marker layer, a flat
 * picture painted once from the city layout, and a marker on the player. The layout must already
 * be filled by CityBlocks.Build, since the building rectangles come from it. Mark adds the same
 * kind of marker to a template object, which CityTraffic does for its cars.
 */
using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Content.City;

/// <summary>The city's mini-map on a HUD: its roads, blocks, buildings and park, the player and whatever is marked.</summary>
internal static class CityMiniMap
{
    public const int Size = 220;

    public static MiniMap Build(Transform hud, CityBlocks.Layout layout, Transform player, Palette palette)
    {
        // The panel is 8 units larger than the centred view, which leaves a 4-unit dark border on
        // each side.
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

        float h = CityBlocks.HalfExtent;
        var shapes = new List<MapShape>();
        // No shape is added for the roads: they are the 14 m gaps between these 48 m blocks, left
        // in the asphalt colour passed to Paint.
        for (int bx = 0; bx < CityBlocks.Blocks; bx++)
            for (int bz = 0; bz < CityBlocks.Blocks; bz++)
            {
                var c = CityBlocks.BlockCentre(bx, bz);
                shapes.Add(MapShape.Rect(c.X, c.Z, CityBlocks.BlockSize, CityBlocks.BlockSize, palette.Sidewalk));
            }
        foreach (var (c, s) in layout.Buildings) shapes.Add(MapShape.Rect(c.X, c.Z, s.X, s.Z, palette.BuildingD));
        // The middle block is centred on (0, 0) and has no buildings; 48 - 6 = 42 m matches its
        // lawn in CityBlocks.
        shapes.Add(MapShape.Rect(0, 0, CityBlocks.BlockSize - 6, CityBlocks.BlockSize - 6, palette.Grass));
        // The 40 m margin matches the ground beyond the outer roads: 155 + 40 = 195 m each way
        // from the centre.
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
        var m = template.AddComponent<MiniMapMarker>();
        m.Color = color;
        m.Size = size;
    }
}
