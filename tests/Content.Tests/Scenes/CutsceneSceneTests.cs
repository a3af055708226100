/*
 * Follows which camera has the screen while cutscenes run: a level's opening, the story before the
 * first level, and the flow from an opening into the call to the flying enemies. The save keys are
 * set before the scene loads, because they decide what it starts with: with StartStatement at 1
 * the level's opening comes at once, and without it the story scenes come first. The opening is a
 * copy held in UIManager's go field, and the tests compare the screen's camera with the children
 * of that copy and with the main camera.
 */
using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>The cutscenes of the game's own scene take the screen with cameras of their own, move them, and give it back.</summary>
[Collection(LevelModes.Name)]
public sealed class CutsceneSceneTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Looked up again at each use, since the screen's camera changes as cutscenes start and end.
    /// </summary>
    private Camera? Screen => _w.Runtime.Rendering.ScreenCamera;

    private Camera MainCamera => GameManager1.instance!.mainCam!.GetComponent<Camera>()!;

    /// <summary>
    /// Levels count from zero here while the cutscene names count from one, so 0, 4 and 29 expect
    /// the copies for levels 1, 5 and 30.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(29)]
    public void A_level_opening_flies_its_own_camera_over_the_robot_at_the_start_and_hands_the_screen_back(int level)
    {
        SaveKeys.StartStatement.Set(1);
        SaveKeys.ActiveLevel.Set(level);
        _w.Load(GamePlayScene.Name, Modes.Career);
        _w.Frame();
        var data = LevelData.Table.Career[level];
        var copy = UIManager.instance!.go!;
        Assert.Equal($"Cutscene Level {level + 1}(Clone)", copy.Name);
        var camera = Screen!;
        Assert.NotSame(MainCamera, camera);
        Assert.Same(copy.Transform, camera.Transform.Parent);
        var actor = copy.Transform.Find("Robot Actor")!;
        Assert.True(Vector3.Distance(data.Start, actor.Position) < 0.01f);
        Assert.True(Vector3.Distance(data.Objectives[0].At, copy.Transform.Find("Objective Actor")!.Position) < 0.01f);

        string[] hud = ["HUD/Player Controls", "HUD/Health Bar", "HUD/Crosshair", "HUD/HELP Button"];
        // The pattern is false both for a part that is not found and for one that is inactive, so
        // either counts as hidden.
        foreach (var part in hud) Assert.False(GameObject.Find(part) is { ActiveInHierarchy: true }, $"{part} shows during the opening");
        Assert.True(GameObject.Find("HUD/PAUSE Button") is { ActiveInHierarchy: true }, "the level cannot be paused during its opening");

        var first = camera.Transform.Position;
        // Half the wait leaves the opening still running, so the movement measured belongs to its
        // camera.
        _w.RunFor(data.CutsceneWait / 2);
        Assert.True(Vector3.Distance(first, camera.Transform.Position) > 2f, "the cutscene's camera stood still");
        // The dot product of two unit vectors is the cosine of the angle between them. At least
        // 0.5 means that a point one unit above the actor's origin lies within 60 degrees of the
        // camera's forward direction.
        Assert.InRange(Vector3.Dot(Vector3.Normalize(actor.Position + Vector3.UnitY - camera.Transform.Position), camera.Transform.Forward), 0.5f, 1f);

        Assert.True(_w.RunUntil(() => UIManager.instance.isCutscenePlayed, data.CutsceneWait + 3), "the opening never ended");
        _w.Frame();
        Assert.Same(MainCamera, Screen);
        // The variable still holds its reference, so this tests the engine object's own conversion
        // to bool, which must be false once the opening is over.
        Assert.False(copy);
        foreach (var part in hud) Assert.True(GameObject.Find(part) is { ActiveInHierarchy: true }, $"{part} is not back after the opening");
    }

    [Fact]
    public void The_story_before_the_first_level_shows_each_scene_through_its_own_camera_with_its_line()
    {
        SaveKeys.ActiveLevel.Set(0);
        _w.Load(GamePlayScene.Name, Modes.Career);
        _w.Frame();
        var gm = GameManager1.instance!;
        var caption = GameObject.Find("HUD/Story Caption/Text")!.GetComponent<Text>()!;
        var lines = new HashSet<string>();
        for (int k = 0; k < gm.CutScenes.Length; k++)
        {
            var scene = gm.CutScenes[k]!;
            // The scenes are awaited in array order, each for little more than one scene's length,
            // so a scene that is skipped or late fails here.
            Assert.True(_w.RunUntil(() => scene.ActiveSelf, StoryCutscenes.Seconds + 0.2), $"story scene {k + 1} never came");
            _w.Frame();
            Assert.Same(scene.Transform, Screen!.Transform.Parent);
            // Add returns false for a caption already in the set, which is how a repeated line is
            // caught.
            Assert.True(lines.Add(caption.Content), $"story scene {k + 1} repeats a line");
            Assert.Equal(StoryCutscenes.Seconds, gm.playAble[k]!.Duration);
        }
        // The go field stays null during the story and is filled when the level's opening starts.
        Assert.True(_w.RunUntil(() => UIManager.instance!.go is not null, StoryCutscenes.Seconds + 0.2), "the level's opening did not follow the story");
        Assert.False(GameObject.Find("HUD/Story Caption") is { ActiveInHierarchy: true });
    }

    [Fact]
    public void Level_5_run_to_its_end_calls_to_the_flying_enemies_and_FLY_takes_the_robot_up_as_the_flying_robot()
    {
        SaveKeys.StartStatement.Set(1);
        SaveKeys.ActiveLevel.Set(UIManager.FlyingEnemiesLevel);
        _w.Load(GamePlayScene.Name, Modes.Career);
        _w.Frame();
        var gm = GameManager1.instance!;
        float end = LevelData.Table.Career[UIManager.FlyingEnemiesLevel].CutsceneWait + 1f + 1.5f;
        // The limit adds up to the opening's wait plus 8.2 seconds: 2.5 in end and 5.7 here, of
        // which the last 0.2 is slack.
        Assert.True(_w.RunUntil(() => GameObject.Find("HUD/Fight Flying Enemies") is not null, end + 2f + 2f + 1.5f + 0.2f), "no call to the flying enemies");
        HudButtons.Press("HUD/Fight Flying Enemies/FLY Button");
        // No frame is run after the press, so the panel has to go within the button's own handler.
        Assert.Null(GameObject.Find("HUD/Fight Flying Enemies"));
        Assert.True(_w.RunUntil(() => gm.flyingRobotPlayer!.ActiveInHierarchy && gm.activePlayer == gm.flyingRobotPlayer.Transform, 5),
            "the robot did not take to the air");
    }
}
