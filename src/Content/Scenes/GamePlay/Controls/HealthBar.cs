using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The player's health and cash at the top left, under the level number and clear of the score, the
/// countdown and the mini-map: a bar that empties from the right as the player is hit, and the saved
/// cash under it. A red tint over the whole screen flashes with each hit; it never takes a click.
/// </summary>
internal static class HealthBar
{
    private static readonly Color Health = Color.FromHex("#3DDC84");
    private static readonly Color Pain = new(0.85f, 0.05f, 0.05f, 0.35f);

    public static void Build(GameManager1 gm, UIManager ui, Transform root)
    {
        var overlay = UiBuilder.Fill("Pain Overlay", root).AddComponent<Image>();
        overlay.Color = Pain;
        overlay.RaycastTarget = false;
        overlay.GameObject.SetActive(false);
        gm.painImage = overlay.GameObject;

        var frame = UiBuilder.Panel("Health Bar", root, UiBuilder.TopLeft, new Vector2(230, 30), new Vector2(20, -72));
        frame.RaycastTarget = false;
        var fill = UiBuilder.Fill("Fill", frame.Transform, 4f).AddComponent<Image>();
        fill.Color = Health;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        UiBuilder.Label("Caption", frame.Transform, "HEALTH", UiBuilder.TopLeft, new Vector2(220, 30), new Vector2(10, 0), 16,
            style: FontStyle.Bold);
        gm.HealthSlider = fill;

        var cash = UiBuilder.Panel("Cash Panel", root, UiBuilder.TopLeft, new Vector2(230, 40), new Vector2(20, -110));
        cash.RaycastTarget = false;
        UiBuilder.Label("Cash Caption", cash.Transform, "CASH", UiBuilder.TopLeft, new Vector2(80, 36), new Vector2(12, -2), 16);
        ui.scoreText = UiBuilder.Label("Cash", cash.Transform, "0", UiBuilder.TopLeft, new Vector2(140, 36), new Vector2(80, -2), 22,
            TextAnchor.MiddleRight, color: Color.FromHex("#FFD21F"), style: FontStyle.Bold);
    }
}
