using Steelshift.Content.City;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tests.City;

[Collection("Level modes")]
public sealed class CityScenesTests : IDisposable
{
    private readonly Runtime _rt = new(new RuntimeOptions { RethrowScriptErrors = true, Clock = new ManualClock(1.0 / 60) });

    public void Dispose()
    {
        LevelSelection.modeSelected = 0;
        _rt.Dispose();
    }

    [Theory]
    [InlineData(GamePlayScene.Name, 0, 0)]
    [InlineData(GamePlayScene.Env2, 5, 0)]
    [InlineData(KitDemoScene.Name, 0, 1)]
    [InlineData("Demo", 0, 1)]
    public void Every_street_scene_stands_in_the_city_and_only_the_show_cases_carry_the_self_driving_car(string scene, int mode, int demoCars)
    {
        LevelSelection.modeSelected = mode;
        SceneCatalog.RegisterAll(_rt.Scenes);
        _rt.Scenes.Load(scene);
        _rt.Run(2);
        Assert.Equal(0, _rt.ScriptErrorCount);

        Assert.Equal(demoCars, EngineObject.FindObjectsOfType<DemoCarDriver>(true).Length);
        int blocks = 0, buildingWalls = 0;
        foreach (var go in _rt.AllObjects())
        {
            if (go.Name.StartsWith("Block ", StringComparison.Ordinal)) blocks++;
            if (go.Name == "Building Collider") buildingWalls++;
        }
        Assert.Equal(CityBlocks.Blocks * CityBlocks.Blocks, blocks);
        Assert.Equal(scene == "Demo" ? 0 : (CityBlocks.Blocks * CityBlocks.Blocks - 1) * 9, buildingWalls);
    }
}
