using Steelshift.Content.Data;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content;

/// <summary>Every scene of the game in build order, the designers' tuning the game starts with, and the launch settings the command line may give.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneRegistry scenes)
    {
        TuningData.Table.ApplyToGame();
        scenes.Register("Demo", DemoScene.Build);
        scenes.Register(KitDemoScene.Name, KitDemoScene.Build);
        scenes.Register(GamePlayScene.Name, GamePlayScene.Build);
        scenes.Register(GamePlayScene.Env2, GamePlayScene.BuildEnv2);
    }

    /// <summary>The mode number a level starts in (what the mode screen would have chosen).</summary>
    public static void SetMode(int mode) => LevelSelection.modeSelected = mode;
}
