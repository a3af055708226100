/*
 * Loads each street scene in a fresh world, runs two frames so that scripts have started, and then
 * counts objects by name and type to show that the scene holds the full city. Script errors are
 * checked first, since a failed script could spoil the counts.
 */
using Steelshift.Content.City;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tests.City;

[Collection(LevelModes.Name)]
public sealed class CityScenesTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(GamePlayScene.Name, 0, 0)]
    [InlineData(GamePlayScene.Env2, 5, 0)]
    [InlineData(KitDemoScene.Name, 0, 1)]
    [InlineData("Demo", 0, 1)]
    public void Every_street_scene_stands_in_the_city_and_only_the_show_cases_carry_the_self_driving_car(string scene, int mode, int demoCars)
    {
        _w.Load(scene, mode);
        _w.Frames(2);
        Assert.Equal(0, _w.Runtime.ScriptErrorCount);

        Assert.Equal(demoCars, EngineObject.FindObjectsOfType<DemoCarDriver>(true).Length);
        int blocks = 0, buildingWalls = 0;
        foreach (var go in _w.Runtime.AllObjects())
        {
            if (go.Name.StartsWith("Block ", StringComparison.Ordinal)) blocks++;
            if (go.Name == "Building Collider") buildingWalls++;
        }
        Assert.Equal(CityBlocks.Blocks * CityBlocks.Blocks, blocks);
        // The "Demo" scene has the blocks but no building colliders; the others need nine for
        // every block but one.
        Assert.Equal(scene == "Demo" ? 0 : (CityBlocks.Blocks * CityBlocks.Blocks - 1) * 9, buildingWalls);
    }
}
