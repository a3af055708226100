using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The mission-complete panel: each time it comes up it asks the ad service for an interstitial, when
/// there is one. The game has no ad service yet (it comes with the ads issue): until then the manager
/// skips the placement, as it does every ad placement.
/// </summary>
public sealed class MissionComplete : Behaviour
{
    protected override void OnEnable() => GameManager1.instance?.AskInterstitial();
}
