using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The notice a button that leaves for a screen this version lacks (the main menu) ends on: a strip
/// above the middle of the screen, over every other screen but clear of the dialogs' buttons, so the
/// screen it came from stays usable beneath it. It goes by itself after a few seconds, or at its OK button.
/// </summary>
internal static class SceneNotice
{
    public static void Build(UIManager ui, Transform root)
    {
        var notice = UiBuilder.Panel("Notice Dialog", root, UiBuilder.Centre, new Vector2(640, 96), new Vector2(0, 214), UiBuilder.DialogColor);
        var text = UiBuilder.Label("Text", notice.Transform, "", UiBuilder.TopLeft, new Vector2(470, 84), new Vector2(16, -6), 22,
            TextAnchor.MiddleLeft);
        text.Wrap = true;
        var ok = UiBuilder.Button("OK Button", notice.Transform, "OK", UiBuilder.BottomRight, new Vector2(120, 64), new Vector2(-16, 16));
        ok.OnClick.AddPersistentListener(ui, nameof(UIManager.SceneNoticeOk));
        notice.GameObject.SetActive(false);
        ui.sceneNotice = notice.GameObject;
        ui.sceneNoticeText = text;
    }
}
