using System.Collections;
using Steelshift.Engine;

namespace Steelshift.Game;

// The helicopter: the robot folds into it (or, from a ride button, simply climbs in), the main
// camera follows it from behind, and it folds back into the robot where it is.
public partial class GameManager1
{
    /// <summary>Seconds the robot takes to fold into the helicopter, and back out of it.</summary>
    public const float HeliFoldIn = 2f, HeliFoldOut = 3.1f;

    /// <summary>A ride-in or ride-out takes no fold, only this instant.</summary>
    public const float RideInstant = 0.1f;

    /// <summary>The robot folds into the helicopter: the model plays, then the helicopter takes over.</summary>
    public void HeliTransform()
    {
        PlayerControls?.SetActive(false);
        StandModelAtRobot(TransformationAt(0), "Heli");
        StartCoroutine(HeliActivation(HeliFoldIn));
        PlayOnSource(heliTransform);
        HeliSwap(air: true);
    }

    /// <summary>The ride button: the robot climbs in at once and a ride mission is offered.</summary>
    public void HeliRideIn()
    {
        AskInterstitial();
        missionRide = true;
        PlayerControls?.SetActive(false);
        StandModelAtRobot(TransformationAt(0), trigger: null);
        StartCoroutine(HeliActivation(RideInstant));
        HeliSwap(air: true);
        StartCoroutine(OpenPanelMission(2));
    }

    public IEnumerator HeliActivation(float time)
    {
        yield return new WaitForSeconds(time);
        FollowWithSmoothCamera();
        var model = TransformationAt(0);
        if (model is not null)
        {
            var t = model.Transform;
            PutAt(heliPlayer, (t.ChildCount > 0 ? t.GetChild(0) : t).Position, t.Rotation);
        }
        model?.SetActive(false);
        heliPlayer?.SetActive(true);
        PlayerControls?.SetActive(false);
        Switch(HeliControls, heliJoystick, true);
        activePlayer = heliPlayer?.Transform;
        PlayEffect(3);
        SetMusic(false);
        if (mapCanvasController is not null && heliPlayer is not null) mapCanvasController.Target = heliPlayer.Transform;
    }

    /// <summary>The helicopter back to the robot: it folds back where it is, or after a ride simply lets the robot out.</summary>
    public void ActualTransform()
    {
        Switch(heliJoystick, HeliControls, false);
        SetMusic(true);
        var model = TransformationAt(0);
        StandModelAtForm(model, heliPlayer, trigger: null);
        heliPlayer?.SetActive(false);
        float wait = HeliFoldOut;
        if (missionRide)
        {
            missionRide = false;
            wait = RideInstant;
        }
        else
        {
            PlayModel(model, "Robot");
        }
        StartCoroutine(RoboActivation(wait));
        HeliSwap(air: false);
        AskInterstitial();
    }

    public IEnumerator RoboActivation(float time)
    {
        yield return new WaitForSeconds(time);
        var at = PositionOf(heliPlayer);
        // The dragon's model, the model of the chosen robot and the helicopter's model all go.
        Switch(TransformationAt(3), TransformationAt(SaveKeys.CurrentPlayer.Get()), TransformationAt(0), false);
        SetMainFollow(smooth: false);
        dragonCamera?.SetActive(false);
        var robot = Robot;
        PutAt(robot, at);
        robot?.SetActive(true);
        PlayEffect(0);
        Switch(heliPlayer, DragonPlayer, false);
        PlayerControls?.SetActive(true);
        Switch(HeliControls, DragonControls, heliJoystick, false);
        activePlayer = robot?.Transform;
        ChangeMiniMapTarget();
    }
}
