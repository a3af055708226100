using System.Collections;
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

// The quick forms: the drone, the jet, the spaceship, the flying robot, the hovercraft and the mech
// car take the robot's place after a flash of light, each with a camera and a control set of its own.
public partial class GameManager1
{
    /// <summary>Seconds a quick form takes to appear, and to give the robot back.</summary>
    public const float QuickChange = 0.5f;

    /// <summary>The flying robot appears this far above where the robot stood, the mech car this far above the marker.</summary>
    public static readonly Vector3 FlyingRobotLift = new(0f, 2f, 0f), MechLift = new(0f, 5f, 0f);

    public void droneTransform() => FlyingFormIn(droneActivation());

    public void jetTransform() => FlyingFormIn(jetActivation(QuickChange));

    public void spaceshipTransform() => FlyingFormIn(spaceshipActivation());

    /// <summary>The jet's ride button: in at once, with the jet's ride mission offered.</summary>
    public void jetRideIn()
    {
        AskInterstitial();
        missionRide = true;
        BeginQuickChange();
        StartCoroutine(jetActivation(RideInstant));
        AirSwap();
        StartCoroutine(OpenPanelMission(3));
    }

    public IEnumerator droneActivation() => FlyingActivation(dronePlayer, QuickChange);

    public IEnumerator jetActivation(float time) => FlyingActivation(jetPlayer, time);

    public IEnumerator spaceshipActivation() => FlyingActivation(spaceshipPlayer, QuickChange);

    public void flyingRobotTransform()
    {
        PlayerControls?.SetActive(false);
        Robot?.SetActive(false);
        PlayEffect(0);
        StartCoroutine(flyingRobotActivation());
        AirSwap();
    }

    public IEnumerator flyingRobotActivation() =>
        QuickActivation(flyingRobotPlayer, activePlayer, FlyingRobotLift, QuickChange, flyingRobotCamera, flyingRobotControls, musicOff: false);

    public void hoverTransform()
    {
        BeginQuickChange();
        PlayEffect(0);
        StartCoroutine(hoverActivation());
    }

    /// <summary>The hovercraft's ride button: a ride mission is offered once it is out on the water.</summary>
    public void hoverRideIn()
    {
        AskInterstitial();
        missionRide = true;
        BeginQuickChange();
        StartCoroutine(hoverActivation());
        StartCoroutine(OpenPanelMission(1));
    }

    public IEnumerator hoverActivation() =>
        QuickActivation(hoverPlayer, Marker?.Transform, Vector3.Zero, QuickChange, hoverCamera, hoverControls, musicOff: false);

    public void mechCarTransform()
    {
        BeginQuickChange();
        PlayOnSource(heliTransform);
        StartCoroutine(mechCarActivation());
    }

    public IEnumerator mechCarActivation() =>
        QuickActivation(mechPlayer, Marker?.Transform, MechLift, QuickChange, mechCamera, mechControls, musicOff: false);

    /// <summary>The drone, the jet, the spaceship or the hovercraft back to the robot.</summary>
    public void ActualTransformforDrone()
    {
        Switch(flyingControls, hoverControls, false);
        PlayEffect(2);
        PlayEffect(5);
        Switch(dronePlayer, jetPlayer, false);
        Switch(spaceshipPlayer, hoverPlayer, false);
        missionRide = false;
        SetMusic(true);
        AskInterstitial();
        StartCoroutine(RoboActivationforDrone(QuickChange));
        GroundSwap();
    }

    public IEnumerator RoboActivationforDrone(float time)
    {
        yield return RobotBackAfter(time, flyingControls, hoverControls, tankCamera, hoverCamera, flyingCamera);
        CancelRideMissions();
    }

    public void ActualTransformforflyingRobot()
    {
        flyingRobotControls?.SetActive(false);
        PlayEffect(1);
        Switch(flyingRobotPlayer, jetPlayer, false);
        Switch(spaceshipPlayer, hoverPlayer, false);
        AskInterstitial();
        StartCoroutine(RoboActivationforFlyingRobot());
        GroundSwap();
    }

    public IEnumerator RoboActivationforFlyingRobot() =>
        RobotBackAfter(QuickChange, flyingRobotControls, null, tankCamera, hoverCamera, flyingRobotCamera);

    /// <summary>The mech car back to the robot, the way the drone family goes back.</summary>
    public void ActualTransformforMech()
    {
        mechControls?.SetActive(false);
        PlayEffect(2);
        PlayEffect(5);
        mechPlayer?.SetActive(false);
        missionRide = false;
        SetMusic(true);
        AskInterstitial();
        StartCoroutine(RoboActivationforMech());
    }

    public IEnumerator RoboActivationforMech() => RobotBackAfter(QuickChange, mechControls, null, mechCamera, null, null);

    private void FlyingFormIn(IEnumerator activation)
    {
        BeginQuickChange();
        PlayEffect(0);
        StartCoroutine(activation);
        AirSwap();
    }

    /// <summary>The drone family shares one camera, aimed at the form's second child, and one control set.</summary>
    private IEnumerator FlyingActivation(GameObject? form, float wait)
    {
        if (form is not null && form.Transform.ChildCount > 1 && flyingCamera?.GetComponent<CameraSmoothFollow>() is { } follow)
            follow.target = form.Transform.GetChild(1);
        return QuickActivation(form, Marker?.Transform, Vector3.Zero, wait, flyingCamera, flyingControls, musicOff: false);
    }

    /// <summary>The marker takes the robot's place and the robot goes.</summary>
    private void BeginQuickChange()
    {
        PlayerControls?.SetActive(false);
        StandModelAtRobot(Marker, trigger: null);
    }

    /// <summary>
    /// A quick form's way in: it stands at <paramref name="spot"/> (lifted) at once and takes over
    /// after <paramref name="wait"/> with its camera placed at the spot.
    /// </summary>
    private IEnumerator QuickActivation(GameObject? form, Transform? spot, Vector3 lift, float wait, GameObject? camera,
        GameObject? controls, bool musicOff)
    {
        var at = spot?.Position ?? PositionOf(null);
        if (spot is not null) PutAt(form, at + lift, spot.Rotation);
        PlayerControls?.SetActive(false);
        yield return new WaitForSeconds(wait);
        SwitchToCamera(camera, at);
        Marker?.SetActive(false);
        form?.SetActive(true);
        controls?.SetActive(true);
        HandOver(form);
        if (musicOff) SetMusic(false);
    }

    /// <summary>
    /// A quick form's way back: after <paramref name="wait"/> the robot stands where the form was, the
    /// main camera follows it again and the form's cameras and control sets are off.
    /// </summary>
    private IEnumerator RobotBackAfter(float wait, GameObject? controls, GameObject? moreControls,
        GameObject? cameraA, GameObject? cameraB, GameObject? cameraC)
    {
        yield return new WaitForSeconds(wait);
        var at = ActivePosition;
        Marker?.SetActive(false);
        MainCameraBackOnRobot();
        Switch(cameraA, cameraB, cameraC, false);
        Switch(controls, moreControls, false);
        RobotBackAt(at);
    }
}
