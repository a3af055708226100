using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Game;

// Small switches the level's objects and buttons call: the screens hidden while driving, the ride
// offers of the world, the coins' marks on the mini-map, a sound on the manager's own source and the
// target shown beside the score.
public partial class UIManager
{
    /// <summary>Ride offers standing in the world.</summary>
    [Optional("the ride offers come with the ride missions")] public GameObject?[] RideAbles = [];

    /// <summary>The kill counter an open-world mission shows, set back to 0 by <see cref="GameManager1.ResetKillCount"/>.</summary>
    [Optional("the open world's mission counter comes with its missions")] public Text? KillCount;

    public void DisableCanvas() => SetAll(GameManager1.instance?.disableCanvas, false);

    public void EnableCanvas() => SetAll(GameManager1.instance?.disableCanvas, true);

    public void OffAllRideAbles() => SetAll(RideAbles, false);

    public void OnAllRideAbles() => SetAll(RideAbles, true);

    public void HideMapMarker() => MarkCoins(false);

    public void ShowMapMarker() => MarkCoins(true);

    /// <summary>Plays <paramref name="aud"/> once on the manager's own source.</summary>
    public void PlayAud(AudioClip? aud) => OwnAudio()?.PlayOneShot(aud);

    /// <summary>Shows the target: the win target in the open world and the event maps, else the level's points (its kills under time-trial rules).</summary>
    public void SetKillCountText()
    {
        int mode = LevelSelection.modeSelected;
        if (mode is Modes.OpenWorld or Modes.SnowBattle or Modes.HongKong or Modes.Halloween)
        {
            ShowWinCount();
            return;
        }
        var stats = LevelStats.instance;
        if (stats is null || winCountText is null) return;
        winCountText.Content = NumberText.Of(SaveKeys.KillBased.Get() == 1 ? stats.killCount : stats.levelPoints);
    }

    /// <summary>Shows or hides every entry; an empty one, or one removed since (a pickup taken), is passed over.</summary>
    private static void SetAll(GameObject?[]? objects, bool on)
    {
        if (objects is null) return;
        foreach (var go in objects)
            if (go) go!.SetActive(on);
    }

    private static void MarkCoins(bool shown)
    {
        foreach (var coin in GameObject.FindGameObjectsWithTag("CoinPickup"))
            if (coin.GetComponent<MiniMapMarker>() is { } marker) marker.Visible = shown;
    }
}
