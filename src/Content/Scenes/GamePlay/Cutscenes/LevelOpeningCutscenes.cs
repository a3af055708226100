using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The opening cutscene of each career level, made from the level's data: the camera starts on the
/// robot's face where the level starts, swings round it, and climbs behind it to look out over the
/// street at the level's first objective, whose marker glows ahead; city traffic drives past. It runs
/// for the level's cutscene length and then holds its last view (from behind the robot, as play
/// begins) while the screen fades. Each is a template, switched off, that the opening spawns as a copy.
/// </summary>
internal static class LevelOpeningCutscenes
{
    public static GameObject[] Build(Transform parent, IReadOnlyList<CareerLevel> levels, float farClip)
    {
        var all = new GameObject[levels.Count];
        for (int i = 0; i < levels.Count; i++) all[i] = Build(parent, i, levels[i], farClip);
        return all;
    }

    private static GameObject Build(Transform parent, int index, CareerLevel level, float farClip)
    {
        var player = CutsceneStage.Root($"Cutscene Level {index + 1}", parent, level.CutsceneWait, realTime: true);
        var s = level.Start;
        var forward = CutsceneStage.Ahead(level.Yaw);
        var right = CutsceneStage.RightOf(forward);
        var goal = level.Objectives.Count > 0 ? level.Objectives[0].At : s + forward * 15f;
        var up = Vector3.UnitY;
        var face = s + up * 1.5f;
        var between = Vector3.Lerp(s, goal, 0.5f) + up;
        var ahead = Vector3.Lerp(s, goal, 0.6f) + up * 0.5f;

        CutsceneStage.Camera(player, farClip, [0f, 0.35f, 0.7f, 1f],
            [s + forward * 6.5f + right * 1.2f + up * 1.9f, s + forward * 3.5f - right * 5.5f + up * 3f, s - forward * 5f + up * 5.5f, s - forward * 7f + up * 3.8f],
            [face, face, between, ahead]);
        CutsceneStage.Robot(player.Transform, s, level.Yaw);
        var marker = PickupModels.CreateMissionMarker(player.Transform, goal);
        marker.Name = "Objective Actor";
        marker.AddComponent<Steelshift.Game.AutoRotate>();

        // Two cars pass on the road beside the robot, one each way, each on its own side.
        var road = CutsceneStage.RoadBeside(s, forward);
        var lane = right * 3.5f;
        float run = 10f * MathF.Max(1f, level.CutsceneWait);
        CutsceneStage.Car(player, index, road + lane - forward * run * 0.5f, road + lane + forward * run * 0.5f);
        CutsceneStage.Car(player, index + 1, road - lane + forward * run * 0.6f, road - lane - forward * run * 0.4f);
        return player.GameObject;
    }
}
