using System.Numerics;
using Steelshift.App.Autoplay;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.App.Tests.Autoplay;

/// <summary>
/// Career level 1 (or another level, or the open world) in the game's own scene, headless on a
/// hand-driven clock, with the bot at the controls from the first frame, as <c>--autoplay</c> puts it
/// there; the story before the first level is skipped.
/// The world and the game's statics are this game's until it is disposed.
/// </summary>
internal sealed class BotGame : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly ProgressStore _store;

    /// <param name="levelDevils">Whether the level's spawners send their devils; without them a test's stand-ins are the only enemies.</param>
    /// <param name="mode">The mode the gameplay scene comes up in: the career, or the open world with its missions.</param>
    public BotGame(int seed = 1, int level = 0, bool levelDevils = true, int mode = Modes.Career)
    {
        // The scene sets game statics (the mode, the managers): one game runs in the process at a time.
        HudLayout.Gate.Enter();
        try
        {
            _store = ProgressStore.Open(_dir.File("progress.db"));
            World = new TestWorld(seed: seed, store: _store, scenes: GameScenes.Catalog);
            SaveKeys.StartStatement.Set(1);
            SaveKeys.ActiveLevel.Set(level);
            SaveKeys.UnlockLevels.Set(level);
            SaveKeys.RemoveAds.Set(1);
            Bot = new AutoplayBot(World.Runtime, seed);
            World.Runtime.AddSystem(Bot);
            World.Load("GamePlay", mode);
            if (!levelDevils)
                foreach (var spawner in EngineObject.FindObjectsOfType<Enemy_Spawner_Custom>(true)) spawner.Enemies = [];
        }
        catch
        {
            HudLayout.Gate.Exit();
            throw;
        }
    }

    public TestWorld World { get; }

    public AutoplayBot Bot { get; }

    public GameManager1 Gm => GameManager1.instance!;

    public UIManager Ui => UIManager.instance!;

    public Transform Robot => Gm.RobotPlayer!.Transform;

    /// <summary>The robot is on the street with its controls on the screen.</summary>
    public bool InPlay => Gm.RobotPlayer!.ActiveInHierarchy && Gm.PlayerControls!.ActiveInHierarchy && Time.TimeScale > 0f
        && GameObject.Find("HUD/Level Help 1") is null;

    /// <summary>Runs until the bot has the robot on the street; fails the test if it never does.</summary>
    public void RunToPlay()
    {
        World.Frame();
        Assert.True(World.RunUntil(() => Bot.Clicked.Count >= 2 && InPlay, 20), $"the bot never got past the opening: clicked {string.Join(", ", Bot.Clicked)}; robot {Gm.RobotPlayer!.ActiveInHierarchy}, controls {Gm.PlayerControls!.ActiveInHierarchy}, time scale {Time.TimeScale}, help {GameObject.Find("HUD/Level Help 1") is not null}");
    }

    public bool RunUntil(Func<bool> done, double seconds) => World.RunUntil(done, seconds);

    /// <summary>The saved value of <paramref name="key"/> as the store's file holds it.</summary>
    public int Saved(string key)
    {
        using var saved = ProgressStore.Open(_dir.File("progress.db"));
        return saved.GetInt(key);
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    public void Dispose()
    {
        World.Dispose();
        _store.Dispose();
        _dir.Dispose();
        HudLayout.Gate.Exit();
    }
}

/// <summary>
/// The bot's games run on their own, after the tests that run side by side: an in-process game holds
/// the game's statics for seconds at a time, and a window test waiting on them meanwhile would find
/// its own game's screens gone by; the whole career's games fill the machine's cores.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BotGames
{
    public const string Name = "Bot games";
}
