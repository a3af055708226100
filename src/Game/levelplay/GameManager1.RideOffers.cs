using System.Collections;
using Steelshift.Engine;

namespace Steelshift.Game;

// The ride missions a form offers a few seconds after it is taken, and the missions a way back ends.
// The panels, the missions and their cancels come with "The open world comes alive: beast and ride
// forms, ride spots, ride missions, mission pickups and collectables"; until then no panel is set,
// so no offer shows and there is no running mission to end.
public partial class GameManager1
{
    /// <summary>Seconds after a ride is taken before its mission is offered.</summary>
    public const float MissionOfferDelay = 5f;

    /// <summary>Offer panels: [0] rickshaw, [1] giraffe and hovercraft, [2] helicopter, [3] jet, [4] buffalo and zebra.</summary>
    [Optional("the ride missions' panels come with the ride missions")]
    public GameObject?[] MissionPanels = [];

    /// <summary>Offers mission <paramref name="i"/> a few seconds on, unless the robot is back on foot by then.</summary>
    public IEnumerator OpenPanelMission(int i)
    {
        yield return new WaitForSeconds(MissionOfferDelay);
        var ui = uiManRef ?? UIManager.instance;
        if (ui is not null && ui.Players.Length > 0 && ui.Players[0] is { ActiveInHierarchy: true }) yield break;
        if (i >= 0 && i < MissionPanels.Length) MissionPanels[i]?.SetActive(true);
    }

    /// <summary>The zebra's offer: always the buffalo's and zebra's panel, whatever it is given.</summary>
    public void OPM(int i) => StartCoroutine(OpenPanelMission(4));

    /// <summary>
    /// Leaving the drone family or the rickshaw ends the hovercraft's, the rickshaw's and the jet's
    /// missions. The missions themselves come with the ride missions (see above), which fill this in.
    /// </summary>
    private void CancelRideMissions()
    {
    }
}
