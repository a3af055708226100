using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game.Tests;

/// <summary>
/// The level-start scene with a level's opening added: the mission dialogue with its text, a
/// statement per career level (level 1's is empty), an opening cutscene per level (a player of its
/// own length with a camera), the help panels, the flying-enemy prompt, the fader, the HUD part the
/// opening hides, the mini-map, a coin and a health box, the city's people, the ad loader and the five
/// cutscenes of the story before the first level.
/// </summary>
internal sealed class OpeningScene
{
    public const string Statement = "Clear the park.";
    public const float StorySeconds = 1f;

    public readonly LevelStartScene Level = new();
    public UIManager Ui => Level.Ui;
    public GameManager1 Manager => Level.Manager;
    public GameObject Dialog = null!;
    public GameObject[] Panels = null!;
    public GameObject Flying = null!;
    public GameObject Hud = null!;
    public GameObject MiniMap = null!;
    public GameObject People = null!;
    public GameObject AdLoader = null!;
    public GameObject Coin = null!;
    public Fader Fader = null!;
    public GameObject[] Story = null!;
    public AudioSource Audio = null!;

    public static string StatementOf(int level) => level switch { 0 => Statement, 1 => "", _ => "Level " + (level + 1) };

    public void Build(Scene scene)
    {
        Level.Build(scene);
        var ui = Ui;
        Audio = ui.GameObject.AddComponent<AudioSource>();
        Dialog = Off(new GameObject("Mission Dialog"));
        ui.missionDailog = Dialog;
        ui.missionStatements = Enumerable.Range(0, LevelStartScene.LevelCount).Select(StatementOf).ToArray();
        ui.typerTic = AudioClip.Silence("Tic", 10f);
        ui.cutscenes = Enumerable.Range(0, LevelStartScene.LevelCount).Select(i => Cutscene("Cutscene " + (i + 1), 2f, realTime: true)).ToArray();
        Panels = Enumerable.Range(0, LevelStartScene.LevelCount).Select(i => Off(new GameObject("Help " + (i + 1)))).ToArray();
        ui.LevelStartingPanels = Panels;
        Flying = Off(new GameObject("Fight Flying"));
        ui.fightingFlying = Flying;
        Hud = new GameObject("Player Controls");
        ui.objectsToDisable = [Hud];
        MiniMap = new GameObject("Mini Map");
        ui.MiniMapObj = MiniMap;
        People = Off(new GameObject("AI Controller"));
        ui.AIController = People;
        ui.playerGO = Level.Robot;
        AdLoader = Off(new GameObject("Ad Loader"));
        Manager.AdLoader = AdLoader;
        Coin = new GameObject("Coin") { Tag = "CoinPickup" };
        _ = new GameObject("Health") { Tag = "HealthPickup" };

        var holder = new GameObject("Fader");
        Fader = holder.AddComponent<Fader>();
        Fader.faderImage = Off(new GameObject("Fader Image", holder.Transform)).AddComponent<Image>();

        var story = Enumerable.Range(0, 5).Select(i => Cutscene("Story " + (i + 1), StorySeconds, realTime: false)).ToArray();
        Story = story;
        Manager.CutScenes = story;
        Manager.playAble = story.Select(s => s.GetComponent<CutscenePlayer>()).ToArray();
    }

    private static GameObject Cutscene(string name, float seconds, bool realTime)
    {
        var go = new GameObject(name);
        var player = go.AddComponent<CutscenePlayer>();
        player.Duration = seconds;
        player.PlayOnAwake = true;
        player.UseRealTime = realTime;
        new GameObject("Camera", go.Transform).AddComponent<Camera>().Depth = 10f;
        return Off(go);
    }

    private static GameObject Off(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
