using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The level's opening on the HUD: the mission dialogue as a cinema band along the foot of the screen
/// (a thin bar across the top frames the shot), its statement typed out at the left and SKIP at the
/// right (Space presses it too); the level's help panels for after a skip, the flying-enemy prompt of
/// level 5, the open world's welcome and the story dialogue; and the black fader the cuts happen under,
/// over all of those but under the pause and end screens. The level's title card stays where it is,
/// in the upper middle, clear of the band.
/// </summary>
internal static class MissionDialog
{
    private const float BandHeight = 150f;

    /// <summary>Builds the opening's HUD; <paramref name="hudAway"/> are the HUD parts hidden while it plays.</summary>
    public static void Build(GameManager1 gm, UIManager ui, Transform root, GameObject miniMap, GameObject[] hudAway)
    {
        var levels = LevelData.Table.Career;
        ui.MiniMapObj = miniMap;
        // The health bar and the cash go away too; they are the level's, not the opening's.
        var away = new List<GameObject>(hudAway);
        foreach (var name in (string[])["Health Bar", "Cash Panel"])
            if (root.Find(name) is { } part) away.Add(part.GameObject);
        ui.objectsToDisable = away.ToArray();
        ui.playerGO = gm.RobotPlayer;
        ui.AIController = gm.myAIController;
        // A career level's people come out as its opening ends, round the robot where it then stands.
        if (LevelSelection.modeSelected == Modes.Career) gm.myAIController?.SetActive(false);

        var dialog = UiBuilder.Fill("Mission Dialog", root);
        var top = UiBuilder.Element("Top Bar", dialog.Transform, UiBuilder.TopLeft, new Vector2(0, 56), Vector2.Zero);
        Stretch(top, 1f, 56f);
        top.AddComponent<Image>().Color = Color.Black;
        top.GetComponent<Image>()!.RaycastTarget = false;

        var band = UiBuilder.Element("Band", dialog.Transform, UiBuilder.BottomLeft, new Vector2(0, BandHeight), Vector2.Zero);
        Stretch(band, 0f, BandHeight);
        band.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.82f);
        UiBuilder.Label("Title", band.Transform, "MISSION", UiBuilder.TopLeft, new Vector2(300, 40), new Vector2(40, -12), 24,
            color: Color.FromHex("#FFD21F"), style: FontStyle.Bold);
        var text = UiBuilder.Label("Text", band.Transform, "", UiBuilder.TopLeft, new Vector2(900, 90), new Vector2(40, -52), 26,
            TextAnchor.UpperLeft);
        text.Wrap = true;
        var skip = UiBuilder.Button("SKIP Button", dialog.Transform, "SKIP", UiBuilder.BottomRight, new Vector2(170, 80),
            new Vector2(-36, 35));
        skip.OnClick.AddPersistentListener(ui, nameof(UIManager.SkipButton));
        TouchControls.BindKey(skip, "Jump");
        dialog.SetActive(false);
        ui.missionDailog = dialog;
        ui.missionText = text;
        ui.missionStatements = levels.Select(l => l.Statement).ToArray();
        ui.typerTic = SoundEffects.ToClip(SoundEffect.Click, "Typer Tic", seed: 13);

        ui.LevelStartingPanels = levels.Select((l, i) => GamePlayHud.Dialog(root, $"Level Help {i + 1}", $"LEVEL {i + 1}", Tip(l, i), "OK", out _))
            .ToArray();

        var flying = GamePlayHud.Dialog(root, "Fight Flying Enemies", "FROM THE SKY",
            "Enemies are coming in the air. Take to the sky as the flying robot and meet them there.", "LATER", out _);
        var fly = UiBuilder.Button("FLY Button", flying.Transform, "FLY", new Vector2(0.5f, 0f), new Vector2(180, 54), new Vector2(0, 18));
        fly.OnClick.AddPersistentListener(ui, nameof(UIManager.TransformToFlying));
        // LATER on the left, FLY on the right.
        Shift(flying.Transform.GetChild(flying.Transform.ChildCount - 2), -105f);
        Shift(fly.Transform, 105f);
        ui.fightingFlying = flying;

        ui.startingDialouge = GamePlayHud.Dialog(root, "Open World Welcome", "OPEN WORLD",
            "The whole city is yours. Walk into a yellow ring to take on a mission.", "OK", out _);
        var story = GamePlayHud.Dialog(root, "Story Dialog", "THE CITY", "The devils came up from under the streets. Only one machine stands in their way.",
            "OK", out _);
        BindLast(story, ui, nameof(UIManager.StoryDialougeOk));
        ui.storyDailog = story;

        // The story's lines, in a band of their own at the foot of the screen.
        var captionBand = UiBuilder.Element("Story Caption", root, UiBuilder.BottomLeft, new Vector2(0, 110), Vector2.Zero);
        Stretch(captionBand, 0f, 110f);
        captionBand.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.82f);
        var caption = UiBuilder.Label("Text", captionBand.Transform, "", UiBuilder.Centre, new Vector2(1100, 80), Vector2.Zero, 32,
            TextAnchor.MiddleCenter, style: FontStyle.Bold);
        caption.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        captionBand.SetActive(false);

        // The final cutscene's banner, high in the middle of the screen.
        var banner = UiBuilder.Panel("Victory Banner", root, new Vector2(0.5f, 1f), new Vector2(720, 150), new Vector2(0, -60), new Color(0f, 0f, 0f, 0.7f));
        banner.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        banner.RaycastTarget = false;
        UiBuilder.Label("Title", banner.Transform, "VICTORY!", UiBuilder.TopLeft, new Vector2(700, 80), new Vector2(10, -8), 60,
            TextAnchor.MiddleCenter, Color.FromHex("#FFD21F"), FontStyle.Bold);
        var bannerText = UiBuilder.Label("Text", banner.Transform, "", UiBuilder.TopLeft, new Vector2(700, 50), new Vector2(10, -90), 30,
            TextAnchor.MiddleCenter, style: FontStyle.Bold);
        banner.GameObject.SetActive(false);
        GamePlayCutscenes.Build(gm, ui, captionBand, caption, banner.GameObject, bannerText);

        BuildFader(root);
    }

    /// <summary>
    /// What the final cutscene clears from the screen: the HUD the opening hides (made in full by now)
    /// and every form's controls under <paramref name="root"/>.
    /// </summary>
    public static void ClearedForTheFinalCutscene(UIManager ui, Transform root)
    {
        var away = new List<GameObject?>(ui.objectsToDisable);
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).GameObject is { } set && set.Name.EndsWith(" Controls", StringComparison.Ordinal) && !away.Contains(set)) away.Add(set);
        ui.thingstoOff = away.ToArray();
    }

    /// <summary>The level's help: what is to be done, and a word on how.</summary>
    public static string Tip(CareerLevel level, int index)
    {
        string goal = level.Objectives.Count > 0 ? level.Objectives[0].Text + "." : "Clear the level.";
        string how = index switch
        {
            2 => "You start as the helicopter: Space climbs, C descends, left click fires.",
            3 => "You start as the tank: W and S drive, A and D turn, right click fires a missile.",
            4 => "Some come by air: take a flying form to reach them.",
            _ when level.CarMode => "Take a car or a ride to keep up with them.",
            _ => s_hints[index % s_hints.Length],
        };
        return goal + " " + how;
    }

    private static readonly string[] s_hints =
    [
        "Aim with the mouse, fire with the left button.",
        "Hold the right button to look around; Space jumps.",
        "Health boxes heal you; coins add to your cash.",
        "The mini-map shows where the objective is.",
        "The form buttons change the robot: try the drone or the jet.",
    ];

    /// <summary>The full-screen black image the cutscenes fade through; it never takes a click.</summary>
    private static void BuildFader(Transform root)
    {
        var holder = UiBuilder.Fill("Fader", root);
        var fader = holder.AddComponent<Fader>();
        var image = UiBuilder.Fill("Fader Image", holder.Transform).AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0f);
        image.RaycastTarget = false;
        image.GameObject.SetActive(false);
        fader.faderImage = image;
    }

    /// <summary>Stretches an element across the width of its parent, <paramref name="height"/> high, at the top (1) or the foot (0).</summary>
    private static void Stretch(GameObject element, float edge, float height)
    {
        var rt = element.GetComponent<RectTransform>()!;
        rt.AnchorMin = new Vector2(0f, edge);
        rt.AnchorMax = new Vector2(1f, edge);
        rt.Pivot = new Vector2(0.5f, edge);
        rt.OffsetMin = new Vector2(0f, edge > 0.5f ? -height : 0f);
        rt.OffsetMax = new Vector2(0f, edge > 0.5f ? 0f : height);
    }

    private static void Shift(Transform t, float dx)
    {
        var rt = t.GetComponent<RectTransform>()!;
        rt.AnchoredPosition += new Vector2(dx, 0f);
    }

    private static void BindLast(GameObject dialog, UIManager ui, string method) =>
        dialog.Transform.GetChild(dialog.Transform.ChildCount - 1).GetComponent<Button>()!.OnClick.AddPersistentListener(ui, method);
}
