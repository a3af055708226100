using System.Collections;
using Steelshift.Engine;

namespace Steelshift.Game;

// The dragon and the tank: the robot folds into each on the spot, the form takes over with a camera
// of its own, and folds back into the robot with the same model.
public partial class GameManager1
{
    /// <summary>Seconds of the dragon's and the tank's folds, each way.</summary>
    public const float DragonFold = 2.5f, TankFold = 4f;

    /// <summary>The robot folds into the dragon, which flies with the helicopter's stick.</summary>
    public void DragonTransform()
    {
        PlayerControls?.SetActive(false);
        StandModelAtRobot(TransformationAt(3), "Dragon");
        PlayOnSource(heliTransform);
        StartCoroutine(DragonActivation());
        AirSwap();
    }

    public IEnumerator DragonActivation()
    {
        var model = TransformationAt(3);
        PutAtModel(DragonPlayer, model, default);
        PlayerControls?.SetActive(false);
        yield return new WaitForSeconds(DragonFold);
        SwitchToCamera(dragonCamera, at: null);
        model?.SetActive(false);
        DragonPlayer?.SetActive(true);
        Switch(DragonControls, heliJoystick, true);
        HandOver(DragonPlayer);
        SetMusic(false);
        PlayEffect(4);
    }

    public void ActualTransformForDragon()
    {
        Switch(DragonControls, heliJoystick, false);
        DragonPlayer?.SetActive(false);
        AskInterstitial();
        StandModelAtForm(TransformationAt(3), DragonPlayer, "Robot");
        PlayOnSource(robotTransform);
        StartCoroutine(RoboActivationForDragon());
        GroundSwap();
    }

    public IEnumerator RoboActivationForDragon()
    {
        yield return new WaitForSeconds(DragonFold);
        var at = PositionOf(DragonPlayer);
        TransformationAt(3)?.SetActive(false);
        MainCameraBackOnRobot();
        dragonCamera?.SetActive(false);
        DragonPlayer?.SetActive(false);
        DragonControls?.SetActive(false);
        RobotBackAt(at);
        PlayEffect(0);
        SetMusic(true);
    }

    /// <summary>The robot folds into the tank, which takes over with its own camera.</summary>
    public void tankTransform()
    {
        PlayerControls?.SetActive(false);
        StandModelAtRobot(TransformationAt(4), "Tank");
        PlayOnSource(heliTransform);
        StartCoroutine(tankActivation());
    }

    public IEnumerator tankActivation()
    {
        var model = TransformationAt(4);
        PutAtModel(tankPlayer, model, default);
        PlayerControls?.SetActive(false);
        yield return new WaitForSeconds(TankFold);
        SwitchToCamera(tankCamera, at: null);
        model?.SetActive(false);
        tankPlayer?.SetActive(true);
        tankControls?.SetActive(true);
        HandOver(tankPlayer);
        SetMusic(false);
        PlayEffect(6);
    }

    /// <summary>
    /// The tank at once, with no fold: the robot and the main camera go, the tank and its camera come.
    /// The controls and the player in control stay as they are.
    /// </summary>
    public void tankTransformation()
    {
        Switch(Robot, mainCam, false);
        Switch(tankCamera, tankPlayer, true);
    }

    public void ActualTransformForTank()
    {
        tankControls?.SetActive(false);
        tankPlayer?.SetActive(false);
        AskInterstitial();
        StandModelAtForm(TransformationAt(4), tankPlayer, "Robot");
        PlayOnSource(robotTransform);
        StartCoroutine(RoboActivationFortank());
    }

    public IEnumerator RoboActivationFortank()
    {
        yield return new WaitForSeconds(TankFold);
        var at = PositionOf(tankPlayer);
        TransformationAt(4)?.SetActive(false);
        MainCameraBackOnRobot();
        tankCamera?.SetActive(false);
        tankPlayer?.SetActive(false);
        tankControls?.SetActive(false);
        RobotBackAt(at);
        PlayEffect(0);
        SetMusic(true);
    }
}
