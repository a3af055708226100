using Steelshift.Content.Data;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// Every cutscene of the gameplay scene, under one "Cutscenes" object: each career level's opening
/// (spawned as a copy when the level opens), the five of the story before the first career level, and
/// the final cutscene of each mode that has one.
/// </summary>
internal static class GamePlayCutscenes
{
    public static void Build(GameManager1 gm, UIManager ui, GameObject captionBand, Text caption, GameObject banner, Text bannerText)
    {
        var root = new GameObject("Cutscenes").Transform;
        float farClip = gm.mainCam?.GetComponent<Camera>()?.FarClip ?? 300f;
        var levels = LevelData.Table.Career;
        ui.cutscenes = LevelOpeningCutscenes.Build(root, levels, farClip);
        var story = StoryCutscenes.Build(root, levels[0], farClip, captionBand, caption);
        gm.playAble = story;
        gm.CutScenes = story.Select(p => p.GameObject).ToArray();
        FinalCutscenes.Build(root, gm, ui, farClip, banner, bannerText);
    }
}
