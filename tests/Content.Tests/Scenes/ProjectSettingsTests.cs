/*
 * Checks what ProjectSettings.Apply puts into a runtime by comparing it with one that has not had
 * it: the control table the scenes read, the product name and the animation clips.
 */
using Steelshift.Content.Scenes;
using Steelshift.Engine;

namespace Steelshift.Content.Tests.Scenes;

[Collection(LevelModes.Name)]
public sealed class ProjectSettingsTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The row with settings off is the counter-check: it proves that the log listener does catch
    /// undefined controls, so an empty list in the other rows means something.
    /// </summary>
    [Theory]
    [InlineData(GamePlayScene.Name, 0, true)]
    [InlineData(GamePlayScene.Name, 0, false)]
    [InlineData(KitDemoScene.Name, 0, true)]
    public void Every_control_the_scenes_read_is_in_the_games_table(string scene, int mode, bool settings)
    {
        if (settings) ProjectSettings.Apply(_w.Runtime);
        var missing = new List<string>();
        // Added before the load, so that complaints logged while the scene starts are caught as
        // well as those from the 30 frames after it.
        _w.Runtime.Log.AddSink(e => { if (e.Message.Contains("is not defined", StringComparison.Ordinal)) missing.Add(e.Message); });
        _w.Load(scene, mode);
        _w.Frames(30);

        if (settings) Assert.Empty(missing);
        else Assert.NotEmpty(missing); // without the table the engine knows no control at all
    }

    [Fact]
    public void The_settings_name_the_product_and_give_the_robot_its_clips()
    {
        Assert.Equal("", _w.Runtime.App.ProductName);
        Assert.Equal(0, _w.Runtime.Animation.Clips.Count);
        ProjectSettings.Apply(_w.Runtime);
        Assert.Equal(ProjectSettings.ProductName, Application.ProductName);
        Assert.True(_w.Runtime.Animation.Clips.TryGet("Walk", out _));
        Assert.True(_w.Runtime.Input.IsDefined("Throttle"));
    }
}
