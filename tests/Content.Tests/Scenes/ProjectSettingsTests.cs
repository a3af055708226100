using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

[Collection("Level modes")]
public sealed class ProjectSettingsTests : IDisposable
{
    private readonly Runtime _rt = new(new RuntimeOptions { RethrowScriptErrors = true, Clock = new ManualClock(1.0 / 60) });

    public void Dispose()
    {
        LevelSelection.modeSelected = 0;
        _rt.Dispose();
    }

    [Theory]
    [InlineData(GamePlayScene.Name, 0, true)]
    [InlineData(GamePlayScene.Name, 0, false)]
    [InlineData(KitDemoScene.Name, 0, true)]
    public void Every_control_the_scenes_read_is_in_the_games_table(string scene, int mode, bool settings)
    {
        if (settings) ProjectSettings.Apply(_rt);
        var missing = new List<string>();
        _rt.Log.AddSink(e => { if (e.Message.Contains("is not defined", StringComparison.Ordinal)) missing.Add(e.Message); });
        LevelSelection.modeSelected = mode;
        SceneCatalog.RegisterAll(_rt.Scenes);
        _rt.Scenes.Load(scene);
        _rt.Run(30);

        if (settings) Assert.Empty(missing);
        else Assert.NotEmpty(missing); // without the table the engine knows no control at all
    }

    [Fact]
    public void The_settings_name_the_product_and_give_the_robot_its_clips()
    {
        Assert.Equal("", _rt.App.ProductName);
        Assert.Equal(0, _rt.Animation.Clips.Count);
        ProjectSettings.Apply(_rt);
        Assert.Equal(ProjectSettings.ProductName, Application.ProductName);
        Assert.True(_rt.Animation.Clips.TryGet("Walk", out _));
        Assert.True(_rt.Input.IsDefined("Throttle"));
    }
}
