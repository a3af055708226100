using System.Collections;
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

// The ridden forms: the buffalo, the giraffe, the zebra and the rickshaw. The animals standing in
// the world go while one is ridden (the robot rides one of them); the rickshaw takes on passengers
// and clears the traffic it would meet. Each offers its ride mission a few seconds in, as the ride
// buttons of the helicopter, the jet and the hovercraft do (the missions are GameManager1.RideMissions*.cs).
public partial class GameManager1
{
    public void animalTransform()
    {
        BeginAnimalRide();
        StartCoroutine(animalActivation());
        StartCoroutine(OpenPanelMission(4));
    }

    public void girrafeTransform()
    {
        BeginAnimalRide();
        StartCoroutine(girrafeActivation());
        StartCoroutine(OpenPanelMission(1));
    }

    public void zebraTransform()
    {
        BeginAnimalRide();
        StartCoroutine(zebraActivation());
    }

    public void rikshawTransform()
    {
        PlayerControls?.SetActive(false);
        StandModelAtRobot(Marker, trigger: null);
        MyShowAd();
        StartCoroutine(rikshawActivation());
        SetAll(LiftGirls, true);
        SetAll(vehicles, false);
        StartCoroutine(OpenPanelMission(0));
    }

    public IEnumerator animalActivation() => RideActivation(animalPlayer, animalCamera, animalControls);

    public IEnumerator girrafeActivation() => RideActivation(girrafePlayer, girrafeCamera, girrafeControls);

    /// <summary>The zebra's ride mission is offered once it has taken over.</summary>
    public IEnumerator zebraActivation()
    {
        yield return RideActivation(zebraPlayer, zebraCamera, zebraControls);
        OPM(4);
    }

    public IEnumerator rikshawActivation() => RideActivation(rikshawPlayer, rikshawCamera, rikshawControls);

    public void ActualTransformforAnimal() => LeaveRide(animalPlayer, RoboActivationforAnimal());

    public void ActualTransformforGirrafe() => LeaveRide(girrafePlayer, RoboActivationforGirrafe());

    public void ActualTransformforZebra() => LeaveRide(zebraPlayer, RoboActivationforZebra());

    public void ActualTransformforRikshaw()
    {
        Switch(rikshawPlayer, jetPlayer, false);
        Switch(spaceshipPlayer, hoverPlayer, false);
        SetAll(LiftGirls, false);
        SetAll(vehicles, true);
        CancelRideMissions();
        StartCoroutine(RoboActivationforRikshaw());
    }

    public IEnumerator RoboActivationforAnimal() => RideBack(animalControls, animalCamera, tankCamera, hoverCamera);

    public IEnumerator RoboActivationforGirrafe() => RideBack(girrafeControls, girrafeCamera, animalCamera, hoverCamera);

    public IEnumerator RoboActivationforZebra() => RideBack(zebraControls, zebraCamera, animalCamera, hoverCamera);

    /// <summary>The interstitial waits until the robot stands in the street again.</summary>
    public IEnumerator RoboActivationforRikshaw()
    {
        yield return RideBack(rikshawControls, rikshawCamera, tankCamera, animalCamera);
        AskInterstitial();
    }

    /// <summary>The marker takes the robot's place, the robot goes, and so do the animals standing in the world.</summary>
    private void BeginAnimalRide()
    {
        PlayerControls?.SetActive(false);
        StandModelAtRobot(Marker, trigger: null);
        AskInterstitial();
        SetAll(Animals, false);
    }

    private IEnumerator RideActivation(GameObject? form, GameObject? camera, GameObject? controls) =>
        QuickActivation(form, Marker?.Transform, Vector3.Zero, QuickChange, camera, controls, musicOff: true);

    /// <summary>
    /// An animal back to the robot: its running mission ends as CANCEL ends it, it and any vehicle form
    /// go, the animals of the world come back.
    /// </summary>
    private void LeaveRide(GameObject? form, IEnumerator back)
    {
        if (InMission) RandomCancel(); // while the animal is still the one ridden, so its course goes
        Switch(form, jetPlayer, false);
        Switch(spaceshipPlayer, hoverPlayer, false);
        SetAll(Animals, true);
        AskInterstitial();
        StartCoroutine(back);
    }

    /// <summary>A ridden form lets go of its controls first, then gives the robot back with the music on.</summary>
    private IEnumerator RideBack(GameObject? controls, GameObject? cameraA, GameObject? cameraB, GameObject? cameraC)
    {
        controls?.SetActive(false);
        yield return RobotBackAfter(QuickChange, controls, null, cameraA, cameraB, cameraC);
        SetMusic(true);
    }

    /// <summary>Seconds after a ride is taken before its mission is offered.</summary>
    public const float MissionOfferDelay = 5f;

    /// <summary>Offer panels: [0] rickshaw, [1] giraffe and hovercraft, [2] helicopter, [3] jet, [4] buffalo and zebra.</summary>
    [Optional("a scene without the ride missions offers none")]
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
}
