using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The final cutscene of each mode that has one: the camera circles the player where the level was
/// won while the victory banner names what was won. One each for the career, the snow battle, Hong
/// Kong and Halloween; the win sequence switches the mode's on and, ten seconds later, off.
/// </summary>
internal static class FinalCutscenes
{
    public static void Build(Transform parent, GameManager1 gm, UIManager ui, float farClip, GameObject banner, Text bannerText)
    {
        ui.finalCutScene = Build(parent, "Final Cutscene", gm, farClip, banner, bannerText, "LEVEL COMPLETE");
        ui.finalCutSceneSnow = Build(parent, "Final Cutscene Snow", gm, farClip, banner, bannerText, "SNOW BATTLE WON");
        ui.finalCutSceneHongKong = Build(parent, "Final Cutscene Hong Kong", gm, farClip, banner, bannerText, "HONG KONG CLEARED");
        ui.finalCutSceneHelloween = Build(parent, "Final Cutscene Halloween", gm, farClip, banner, bannerText, "HALLOWEEN NIGHT SURVIVED");
    }

    private static GameObject Build(Transform parent, string name, GameManager1 gm, float farClip, GameObject banner, Text bannerText, string line)
    {
        var root = new GameObject(name, parent);
        root.SetActive(false);
        var view = new GameObject("Cutscene Camera", root.Transform);
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = farClip;
        camera.Depth = CutsceneStage.CameraDepth;
        var orbit = root.AddComponent<VictoryFlyAround>();
        orbit.manager = gm;
        orbit.view = view.Transform;
        orbit.standIn = CutsceneStage.Robot(root.Transform, default, 0f);
        var words = root.AddComponent<CutsceneCaption>();
        words.band = banner;
        words.caption = bannerText;
        words.line = line;
        return root;
    }
}
