using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits;

namespace Steelshift.Content.Scenes;

/// <summary>
/// What every screen over a level has: the level dimmed behind it (so nothing of the HUD behind takes
/// a click), an opaque panel in the middle with its title across the top, and the keyboard and gamepad
/// focus on its first button when it comes up. The screen is made hidden; its builder fills the panel.
/// </summary>
internal static class LevelScreen
{
    public const float TitleHeight = 60f;

    public static (GameObject Screen, Transform Panel) Build(string name, Transform root, Vector2 size, string title, Color? titleColor = null)
    {
        var screen = UiBuilder.Dimmed(name, root);
        screen.SetActive(false);
        var panel = UiBuilder.DialogPanel("Panel", screen.Transform, size).Transform;
        UiBuilder.Label("Title", panel, title, UiBuilder.TopLeft, new Vector2(size.X - 40f, TitleHeight), new Vector2(20, -18), 34,
            TextAnchor.MiddleCenter, titleColor, FontStyle.Bold);
        screen.AddComponent<FocusFirstButton>();
        return (screen, panel);
    }
}
