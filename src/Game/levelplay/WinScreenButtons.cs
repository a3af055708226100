using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// Sits on the win screen and decides, each time it comes up, how the player goes on: NEXT to the
/// following level, except after the last level of the mode (the thirtieth career level, the tenth
/// level of an event map), where there is no next level to go to and RESTART and MENU remain; in the
/// open world, CONTINUE to play on in the city.
/// </summary>
public class WinScreenButtons : Behaviour
{
    public GameObject? nextButton;
    public GameObject? continueButton;

    protected override void OnEnable()
    {
        int mode = LevelSelection.modeSelected;
        nextButton?.SetActive(HasNextLevel(GameManager1.instance, mode));
        continueButton?.SetActive(mode == Modes.OpenWorld);
    }

    /// <summary>Whether the mode has a level after the one played.</summary>
    public static bool HasNextLevel(GameManager1? gm, int mode)
    {
        if (gm is null) return false;
        int count = gm.LevelCount;
        if (mode == Modes.Career) return gm.currentLevel < count - 1;
        if (UIManager.EventMapOf(mode) is not int map) return false;
        return SavedLevel.Read(SaveKeys.EnvNew[map].Name, count) < count - 1;
    }
}
