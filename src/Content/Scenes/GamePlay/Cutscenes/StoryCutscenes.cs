using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The story told once, before the very first career level: the robot drops into the city, the city
/// goes about its day, the devils' machines march up the street, the robot turns to face them, and
/// the camera climbs behind it to where the level begins. Five short cutscenes in game time, each
/// with its line in the caption band, played one after another by the level manager.
/// </summary>
public static class StoryCutscenes
{
    public const float Seconds = 3f;

    private static readonly Lazy<ModelBuilder> s_enemy = new(() =>
        RobotModel.Define(body: Color.FromHex("#5B1010"), trim: Color.FromHex("#FF5A1F"), name: "Enemy Machine"));

    internal static CutscenePlayer[] Build(Transform parent, CareerLevel first, float farClip, GameObject band, Text caption)
    {
        var s = first.Start;
        var f = CutsceneStage.Ahead(first.Yaw);
        var r = CutsceneStage.RightOf(f);
        var up = Vector3.UnitY;
        var goal = first.Objectives.Count > 0 ? first.Objectives[0].At : s + f * 15f;
        var toGoal = goal - s;
        var threat = s + (toGoal.LengthSquared() > 1f ? Vector3.Normalize(toGoal) : f) * 36f;

        // 1. Arrival: the robot drops out of the sky onto the street, seen from low ahead.
        var arrival = Scene(parent, "Story Arrival", "Steelshift drops into the city.", band, caption);
        CutsceneStage.Camera(arrival, farClip, [0f, 1f], [s + f * 9f + up * 1.2f, s + f * 7f + r * 2f + up * 1.6f], [s + up * 14f, s + up * 1.8f]);
        var robot = CutsceneStage.Robot(arrival.Transform, s + up * 40f, first.Yaw + 180f);
        var drop = CutsceneStage.Move(robot, arrival, [0f, 0.65f, 1f], [s + up * 40f, s, s], [s + up * 40f - f, s - f, s - f]);
        drop.ease = false;

        // 2. The city: a high glide down the street over the traffic.
        var city = Scene(parent, "Story City", "A city of millions goes about its day.", band, caption);
        CutsceneStage.Camera(city, farClip, [0f, 1f], [s - f * 30f + up * 24f, s + f * 10f + up * 18f], [s + f * 10f, s + f * 50f]);
        var road = CutsceneStage.RoadBeside(s, f);
        for (int i = 0; i < 4; i++)
        {
            var lane = r * (i % 2 == 0 ? 3.5f : -3.5f);
            float sign = i % 2 == 0 ? 1f : -1f;
            var at = road + lane + f * (i * 12f - 20f);
            CutsceneStage.Car(city, i, at, at + f * sign * 30f);
        }

        // 3. The threat: the enemy machines march up the street toward the camera.
        var menace = Scene(parent, "Story Threat", "But the devils' machines are rising.", band, caption);
        var dir = Vector3.Normalize(s - threat);
        CutsceneStage.Camera(menace, farClip, [0f, 1f], [threat + dir * 10f + up * 1.4f, threat + dir * 8f + up * 1.6f], [threat + up * 2.4f, threat + up * 2.2f]);
        for (int i = 0; i < 3; i++)
        {
            var from = threat - dir * (i * 2.5f) + CutsceneStage.RightOf(dir) * ((i - 1) * 2.2f);
            var enemy = s_enemy.Value.Build(menace.Transform, from);
            CutsceneStage.Move(enemy, menace, [0f, 1f], [from, from + dir * 3f]).ease = false;
        }

        // 4. The hero: the camera circles the robot as it stands ready.
        var hero = Scene(parent, "Story Hero", "Only one machine stands in their way.", band, caption);
        var face = s + up * 1.8f;
        CutsceneStage.Camera(hero, farClip, [0f, 0.5f, 1f], [s + f * 4f + up * 2f, s + r * 4f + up * 2.4f, s - f * 4f + up * 2.8f], [face, face, face]);
        CutsceneStage.Robot(hero.Transform, s, first.Yaw);

        // 5. Ready: up behind the robot, looking down the street to where the fight is.
        var ready = Scene(parent, "Story Ready", "Clear them out.", band, caption);
        CutsceneStage.Camera(ready, farClip, [0f, 1f], [s - f * 3f + up * 2.5f, s - f * 8f + up * 7f], [face, threat + up]);
        CutsceneStage.Robot(ready.Transform, s, first.Yaw);
        var marker = PickupModels.CreateMissionMarker(ready.Transform, goal);
        marker.AddComponent<Steelshift.Game.AutoRotate>();

        return [arrival, city, menace, hero, ready];
    }

    private static CutscenePlayer Scene(Transform parent, string name, string line, GameObject band, Text caption)
    {
        var player = CutsceneStage.Root(name, parent, Seconds, realTime: false);
        var words = player.GameObject.AddComponent<CutsceneCaption>();
        words.band = band;
        words.caption = caption;
        words.line = line;
        return player;
    }
}
