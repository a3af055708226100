using Steelshift.Engine;

namespace Steelshift.Game;

// While the mission dialogue and the opening cutscene play, the HUD is away and the pickups are
// hidden; both come back as the level begins. The first career level also hides the mini-map.
public partial class UIManager
{
    /// <summary>HUD and world objects hidden while the dialogue and the cutscene play.</summary>
    public GameObject?[] objectsToDisable = [];

    /// <summary>The mini-map, hidden during the opening of the first career level only.</summary>
    public GameObject? MiniMapObj;

    /// <summary>The pickups found by tag when the dialogue opened.</summary>
    [Optional("found by tag when the dialogue opens")] public GameObject[] coin = [];
    [Optional("found by tag when the dialogue opens")] public GameObject[] health = [];
    [Optional("found by tag when the dialogue opens")] public GameObject[] time = [];

    public void DisableObjects()
    {
        if (FirstCareerLevel) MiniMapObj?.SetActive(false);
        foreach (var o in objectsToDisable) o?.SetActive(false);
    }

    /// <summary>The HUD back; under time-trial rules the level's countdown starts here.</summary>
    public void EnableObjects()
    {
        if (FirstCareerLevel) MiniMapObj?.SetActive(true);
        foreach (var o in objectsToDisable) o?.SetActive(true);
        if (SaveKeys.KillBased.Get() == 1) GameManager1.instance?.timerTrailModeTimer?.SetActive(true);
    }

    private bool _powerupsHidden;

    /// <summary>The opening is over: the player is in the level and the pickups are back.</summary>
    public bool OpeningOver => isCutscenePlayed && !_powerupsHidden;

    public void DisablePowerups()
    {
        _powerupsHidden = true;
        coin = GameObject.FindGameObjectsWithTag("CoinPickup");
        health = GameObject.FindGameObjectsWithTag("HealthPickup");
        time = GameObject.FindGameObjectsWithTag("TimePickup");
        SetAll(coin, false);
        SetAll(health, false);
        SetAll(time, false);
    }

    public void EnablePowerups()
    {
        _powerupsHidden = false;
        SetAll(coin, true);
        SetAll(health, true);
        SetAll(time, true);
    }

    private static bool FirstCareerLevel => Mode == Modes.Career && SaveKeys.ActiveLevel.Get() == 0;
}
