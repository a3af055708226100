using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.App.Autoplay;

/// <summary>
/// The screens over the level, met as a player meets them: a dialog that comes up on the HUD is read
/// for a moment, then its way on is clicked: SKIP on the mission dialogue, OK or GOT IT on a help panel,
/// LATER on an offer, CLAIM on a reward, RESTART on the lose screen, CONTINUE after an open-world
/// mission (OK on its briefing takes it on). The win screen is where the bot's
/// level ends: it stays there. The pause screen is a watching player's: the bot leaves it alone.
/// </summary>
internal sealed class BotScreens(Random random)
{
    /// <summary>The buttons that lead on, in the order the bot prefers them when a screen has several.</summary>
    public static readonly string[] WaysOn =
        ["SKIP Button", "OK Button", "GOT IT Button", "LATER Button", "CLAIM Button", "RESTART Button", "CONTINUE Button"];

    /// <summary>Screens the bot does not click its way out of.</summary>
    public static readonly string[] LeftAlone = ["Win Dialog", "Pause Dialog"];

    /// <summary>Real seconds a screen is read before it is clicked: from the first to the second figure.</summary>
    public const double ReadMin = 0.5, ReadMax = 1.0;

    private GameObject? _shown;
    private double _clickAt;

    /// <summary>A screen that leads on is up (the bot reads it, or has just clicked it).</summary>
    public bool ScreenUp { get; private set; }

    /// <summary>What the bot clicked, in order (for the log and the tests).</summary>
    public List<string> Clicked { get; } = new();

    /// <summary>Raised with the path of each button the bot clicked, as it is clicked.</summary>
    public event Action<string>? ClickMade;

    /// <summary>Looks over the <paramref name="hud"/> and clicks a screen's way on once it has been read; <paramref name="realNow"/> runs on while the game is paused.</summary>
    public void Handle(BotHands hands, Transform? hud, double realNow)
    {
        ScreenUp = false;
        if (hud is null) return;
        for (int i = 0; i < hud.ChildCount; i++)
        {
            var screen = hud.GetChild(i).GameObject;
            if (!screen.ActiveInHierarchy || IsLeftAlone(screen.Name) || WayOn(screen.Transform) is not { } button) continue;
            ScreenUp = true;
            if (!ReferenceEquals(screen, _shown))
            {
                _shown = screen;
                _clickAt = realNow + ReadMin + (ReadMax - ReadMin) * random.NextDouble();
                return;
            }
            if (realNow < _clickAt) return;
            var path = EventSystem.PathOf(button.GameObject);
            if (hands.Click(path))
            {
                Clicked.Add(path);
                ClickMade?.Invoke(path);
            }
            _shown = null;
            return;
        }
        _shown = null;
    }

    /// <summary>The button on the screen (or on its panel) that leads on, if one is shown and usable.</summary>
    private static Button? WayOn(Transform screen)
    {
        foreach (var name in WaysOn)
        {
            if (Usable(Child(screen, name)) is { } b) return b;
            for (int i = 0; i < screen.ChildCount; i++)
                if (Usable(Child(screen.GetChild(i), name)) is { } inner) return inner;
        }
        return null;
    }

    private static Transform? Child(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.Name == name) return parent.GetChild(i);
        return null;
    }

    private static Button? Usable(Transform? t) =>
        t is not null && t.GameObject.ActiveInHierarchy && t.GetComponent<Button>() is { } b && b.IsInteractable() ? b : null;

    private static bool IsLeftAlone(string name)
    {
        foreach (var n in LeftAlone)
            if (n == name) return true;
        return false;
    }
}
