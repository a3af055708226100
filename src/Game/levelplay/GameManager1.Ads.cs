using Steelshift.Engine;

namespace Steelshift.Game;

// The manager's ad placements. The game has no ad service yet: it comes with the ads and start-up
// services issue, which fills the two methods below. Until then each placement is skipped, as every
// step of the manager whose service is missing is, and the first skip in a scene says so in the log.
public partial class GameManager1
{
    private bool _toldNoAds;

    /// <summary>
    /// The level start's banner step (the last step of placing the player): with an ad service and
    /// "RemoveAds" 0 it hides the menu banner and shows the gameplay banner. Waits for the ads issue.
    /// </summary>
    private void ShowGameplayBanner() => SkipAd("the gameplay banner");

    /// <summary>An interstitial, when there is an ad service and "RemoveAds" is 0. Waits for the ads issue.</summary>
    public void MyShowAd()
    {
        InterstitialsAsked++;
        SkipAd("an interstitial");
    }

    /// <summary>How many times this scene has asked for an interstitial that ads removed would spare.</summary>
    public int InterstitialsAsked { get; private set; }

    /// <summary>An interstitial asked of the ad service whenever it exists, "RemoveAds" or not (the changes of form). Waits for the ads issue.</summary>
    internal void AskInterstitial() => SkipAd("an interstitial");

    private void SkipAd(string placement)
    {
        if (_toldNoAds) return;
        _toldNoAds = true;
        Log.Info($"No ad service in this build: {placement} and every later ad placement are skipped.");
    }
}
