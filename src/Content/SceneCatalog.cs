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
        scenes.Register(DevilFightBench.Name, DevilFightBench.Build);
    }

    /// <summary>
    /// The scene a plain start opens: the gameplay scene, which plays the level saved as active in the
    /// mode chosen (career, level 1, on a fresh store). The game's menus will take this place once
    /// they exist; the renderer's show-case stays reachable by name.
    /// </summary>
    public const string FirstScene = GamePlayScene.Name;

    /// <summary>
    /// Whether play has settled: in a level scene, once its level is up (the manager has put the player
    /// in control) and its opening is over (the player is in the level, its people out in the streets, the
    /// pickups back);
    /// a scene without a level manager is settled from the start.
    /// </summary>
    public static bool LevelIsUp() =>
        LevelTitleCard.IsUp(GameManager1.instance) && (GameManager1.instance is null || UIManager.instance is not { OpeningOver: false });

    /// <summary>
    /// What --bench counts in each measured frame of a fight: the shots in flight (the robot's and the
    /// forms' guns, the enemies' magic) and the enemies switched on.
    /// </summary>
    public static readonly (string Name, Func<int> Sample)[] BenchCounters =
    [
        ("projectilesInFlight", static () => Steelshift.Kits.Weapons.ShotsInFlight.Count),
        ("enemiesOn", EnemiesOn),
    ];

    private static readonly List<GameObject> s_found = new(64);
    private static readonly string[] s_enemyTags = ["EnemyDevil", "Enemy", "EnemyHeli"];

    private static int EnemiesOn()
    {
        int n = 0;
        foreach (var tag in s_enemyTags)
        {
            GameObject.FindGameObjectsWithTag(tag, s_found, false);
            n += s_found.Count;
        }
        return n;
    }

    /// <summary>The mode number a level starts in (what the mode screen would have chosen).</summary>
    public static void SetMode(int mode) => LevelSelection.modeSelected = mode;
}
