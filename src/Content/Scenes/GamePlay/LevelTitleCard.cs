using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The card that names the level while its opening runs: "Level 3" and the level's name in the middle
/// of the screen. Until the level is up the level-number and score panels would show the numbers the
/// scene was built with, so they stay hidden under the card; the moment the manager brings the level
/// up the card goes and they come back with the level's own numbers (or, while the opening still hides
/// the HUD, when the opening ends). A mode whose level is up at once never shows the card.
/// </summary>
public class LevelTitleCard : Behaviour
{
    public GameManager1? manager;
    public Text? title;
    public Text? subtitle;

    /// <summary>Name of career level i, shown under its number.</summary>
    public string[] levelNames = [];

    /// <summary>The HUD panels whose numbers are not yet the level's.</summary>
    public GameObject?[] hiddenUntilUp = [];

    private bool[] _wasShown = [];

    private bool LevelIsUp => IsUp(manager);

    /// <summary>Whether a level manager's level is up: it puts the player in control as the level comes up. No manager, no wait.</summary>
    public static bool IsUp(GameManager1? manager) => manager is null || manager.activePlayer is not null;

    protected override void Start()
    {
        if (LevelIsUp)
        {
            GameObject.SetActive(false);
            return;
        }
        int level = manager!.currentLevel;
        if (title is not null) title.Content = "Level " + (level + 1);
        if (subtitle is not null) subtitle.Content = level >= 0 && level < levelNames.Length ? levelNames[level] : "";
        _wasShown = new bool[hiddenUntilUp.Length];
        for (int i = 0; i < hiddenUntilUp.Length; i++)
        {
            if (hiddenUntilUp[i] is not { } panel) continue;
            _wasShown[i] = panel.ActiveSelf;
            panel.SetActive(false);
        }
    }

    protected override void LateUpdate()
    {
        if (!LevelIsUp)
        {
            // The opening brings the HUD back as it ends; a skipped one can end before the level is up,
            // and these panels wait for the level's numbers all the same.
            for (int i = 0; i < hiddenUntilUp.Length && i < _wasShown.Length; i++)
            {
                if (hiddenUntilUp[i] is not { ActiveSelf: true } panel) continue;
                _wasShown[i] = true;
                panel.SetActive(false);
            }
            return;
        }
        for (int i = 0; i < hiddenUntilUp.Length && i < _wasShown.Length; i++)
            if (_wasShown[i]) hiddenUntilUp[i]?.SetActive(true);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the card at the top of the HUD, over the panels it stands in for: just under the opening's
    /// top bar, clear of the middle of the shot and of the mission band along the foot.
    /// </summary>
    public static LevelTitleCard Build(Transform root, GameManager1 gm, string[] levelNames, params GameObject[] hiddenUntilUp)
    {
        var panel = UiBuilder.Panel("Level Title Card", root, UiBuilder.Centre, new Vector2(460, 150), new Vector2(0, 210));
        panel.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        panel.RaycastTarget = false;
        var card = panel.GameObject.AddComponent<LevelTitleCard>();
        card.manager = gm;
        card.levelNames = levelNames;
        card.hiddenUntilUp = hiddenUntilUp;
        card.title = UiBuilder.Label("Title", panel.Transform, "", UiBuilder.TopLeft, new Vector2(440, 70), new Vector2(10, -14), 48,
            TextAnchor.MiddleCenter, style: FontStyle.Bold);
        card.subtitle = UiBuilder.Label("Subtitle", panel.Transform, "", UiBuilder.TopLeft, new Vector2(440, 44), new Vector2(10, -90), 26,
            TextAnchor.MiddleCenter);
        return card;
    }
}
