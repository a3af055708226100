using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Scenes;

/// <summary>
/// What every small spot of the open world is made of: the spot itself at its point with its trigger
/// (a box about 5×3×5 m standing on the ground), a glowing ring on the ground under a soft column of
/// light so a new player notices it from down the street, the spot's mark on the mini-map, and the HUD
/// button it offers, hidden until the robot walks in.
/// </summary>
internal static class SpotMarkers
{
    public static readonly Vector3 TriggerSize = new(5f, 3f, 5f);

    /// <summary>The spot at <paramref name="at"/>, turned <paramref name="yaw"/> degrees, with its trigger, ring and map mark.</summary>
    public static GameObject Spot(string name, Transform parent, Vector3 at, float yaw, Color color)
    {
        var spot = new GameObject(name, parent);
        spot.Transform.Position = at;
        spot.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        var box = spot.AddComponent<BoxCollider>();
        box.Size = TriggerSize;
        box.Center = new Vector3(0f, TriggerSize.Y / 2f, 0f);
        box.IsTrigger = true;
        Ring(spot.Transform, color);
        CityMiniMap.Mark(spot, color, 10f);
        return spot;
    }

    public const string MarkerName = "Spot Marker";

    /// <summary>The ring and sparks of <paramref name="spot"/>.</summary>
    public static GameObject Marker(GameObject spot) => ModelBuilder.FindPart(spot, MarkerName)!.GameObject;

    /// <summary>A ring of light on the ground, turning slowly, under a column of light.</summary>
    private static void Ring(Transform spot, Color color)
    {
        var marker = new GameObject(MarkerName, spot);
        var m = new ModelBuilder("Spot Ring", Palette.Glow);
        m.Part("Ring", Vector3.Zero).Torus(new Vector3(0f, 0.06f, 0f), 1.9f, 0.07f, 32, 4, color);
        var ring = m.Build(marker.Transform);
        for (int i = 0; i < 4; i++)
        {
            // Four short dashes inside the ring, turning with it, show it is a place to step into.
            var dash = new ModelBuilder("Spot Dash " + i, Palette.Glow);
            dash.Part("Dash", Vector3.Zero).Box(new Vector3(0f, 0.05f, 1.45f), new Vector3(0.5f, 0.04f, 0.16f), color);
            var d = dash.Build(ring.Transform);
            d.Transform.LocalRotation = MathUtil.Euler(0f, i * 90f, 0f);
        }
        ring.AddComponent<AutoRotate>().rotation = new Vector3(0f, 30f, 0f);
        // A soft column of light over the ring, seen from down the street.
        var column = new ModelBuilder("Spot Column", Palette.Additive);
        column.Part("Column", Vector3.Zero).Cylinder(Vector3.Zero, 1.6f, 6f, 16, color with { A = 0.18f }, caps: false);
        column.Build(marker.Transform);
    }

    /// <summary>
    /// The spot's button on the robot's controls, centred low on the screen over the stick's row, hidden
    /// until the robot stands in the spot; <paramref name="key"/> presses it while it shows.
    /// </summary>
    public static Button OfferButton(Transform robotControls, string caption, string key)
    {
        var b = UiBuilder.Button(caption + " Button", robotControls, caption, new Vector2(0.5f, 0f), new Vector2(220, 70), new Vector2(0, 140),
            fontSize: 22);
        TouchControls.BindKey(b, key);
        b.GameObject.SetActive(false);
        return b;
    }

    /// <summary>A box collider on a standing model so the robot walks round it, not through it.</summary>
    public static void Solid(GameObject model, Vector3 centre, Vector3 size)
    {
        var box = model.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }
}
