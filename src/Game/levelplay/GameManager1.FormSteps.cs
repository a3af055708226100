using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.CharacterController;

namespace Steelshift.Game;

// The steps every change of form is made of: models and the marker standing in for the robot, the
// form taking over (camera, controls, the mini-map, the role of player in control) and the robot
// coming back, the arrival effects and the music that stops while a form is played.
public partial class GameManager1
{
    /// <summary>The robot on foot: the scene's robot, or the player's root where the scene names no other.</summary>
    private GameObject? Robot => RobotPlayer ?? playerChar?.GameObject;

    private GameObject? TransformationAt(int i) => i >= 0 && i < transformations.Length ? transformations[i] : null;

    /// <summary>Where the quick forms appear: it stands where the robot stood and is never shown.</summary>
    private GameObject? Marker => TransformationAt(5);

    /// <summary>
    /// Puts a model (or the marker) where the robot stands and hides the robot. With a trigger the model
    /// shows and plays its change; without one it only marks the spot.
    /// </summary>
    private void StandModelAtRobot(GameObject? model, string? trigger)
    {
        var robot = Robot;
        if (model is not null && robot is not null)
        {
            model.Transform.Position = robot.Transform.Position;
            model.Transform.Rotation = robot.Transform.Rotation;
        }
        robot?.SetActive(false);
        if (trigger is not null) PlayModel(model, trigger);
    }

    /// <summary>A form turning back: its model stands where the form is and plays the change into the robot.</summary>
    private void StandModelAtForm(GameObject? model, GameObject? form, string? trigger)
    {
        if (model is not null && form is not null) model.Transform.Position = form.Transform.Position;
        if (trigger is not null) PlayModel(model, trigger);
    }

    private static void PlayModel(GameObject? model, string trigger)
    {
        if (model is null) return;
        model.SetActive(true);
        model.GetComponent<Animator>()?.SetTrigger(trigger);
    }

    /// <summary>Moves a player object, and the body under it so that physics does not pull it back; it keeps no speed.</summary>
    private static void PutAt(GameObject? who, Vector3 position, Quaternion rotation)
    {
        if (who is null) return;
        who.Transform.Position = position;
        who.Transform.Rotation = rotation;
        var body = who.GetComponent<Rigidbody>();
        if (body is null) return;
        body.Position = position;
        body.Rotation = rotation;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    private static void PutAt(GameObject? who, Vector3 position) =>
        PutAt(who, position, who?.Transform.Rotation ?? Quaternion.Identity);

    /// <summary>Puts a form where its model or the marker stands, <paramref name="lift"/> above it.</summary>
    private static void PutAtModel(GameObject? form, GameObject? model, Vector3 lift)
    {
        if (model is not null) PutAt(form, model.Transform.Position + lift, model.Transform.Rotation);
    }

    /// <summary>A camera of its own takes over from the main camera, standing at <paramref name="at"/> when given.</summary>
    private void SwitchToCamera(GameObject? camera, Vector3? at)
    {
        mainCam?.SetActive(false);
        if (camera is null) return;
        if (at is { } p) camera.Transform.Position = p;
        camera.SetActive(true);
    }

    /// <summary>The form is the player in control now and the mini-map follows it.</summary>
    private void HandOver(GameObject? form)
    {
        activePlayer = form?.Transform;
        if (mapCanvasController is not null && form is not null) mapCanvasController.Target = form.Transform;
    }

    private void FollowWithSmoothCamera() => SetMainFollow(smooth: true);

    /// <summary>The main camera is on again and follows the robot with the third-person camera.</summary>
    private void MainCameraBackOnRobot()
    {
        mainCam?.SetActive(true);
        SetMainFollow(smooth: false);
    }

    private void SetMainFollow(bool smooth)
    {
        if (mainCam is null) return;
        SetEnabled(mainCam.GetComponent<CameraSmoothFollow>(), smooth);
        SetEnabled(mainCam.GetComponent<OrbitFollowCamera>(), !smooth);
    }

    /// <summary>
    /// The robot comes back where the form stood: shown, its controls on, in control, followed by the
    /// mini-map. The form's own objects are switched off by the caller before this.
    /// </summary>
    private void RobotBackAt(Vector3 position)
    {
        var robot = Robot;
        PutAt(robot, position);
        robot?.SetActive(true);
        PlayerControls?.SetActive(true);
        heliJoystick?.SetActive(false);
        activePlayer = robot?.Transform;
        ChangeMiniMapTarget();
    }

    private Vector3 PositionOf(GameObject? form) => form?.Transform.Position ?? Robot?.Transform.Position ?? Vector3.Zero;

    private Vector3 ActivePosition => activePlayer?.Position ?? PositionOf(null);

    private void PlayEffect(int i)
    {
        if (i < 0 || i >= transformationParticles.Length || transformationParticles[i] is not { } fx) return;
        fx.Play();
        fx.GetComponent<AudioSource>()?.Play();
    }

    private void PlayOnSource(AudioClip? clip)
    {
        if (clip is not null) source?.PlayOneShot(clip);
    }

    /// <summary>The city's music stops while some forms are played, in the modes that play it.</summary>
    private void SetMusic(bool on)
    {
        if (Mode is Modes.Career or Modes.OpenWorld or Modes.HongKong or Modes.Halloween) mainBGM?.SetActive(on);
    }

    private static void Switch(GameObject? a, bool on) => a?.SetActive(on);

    private static void Switch(GameObject? a, GameObject? b, bool on)
    {
        a?.SetActive(on);
        b?.SetActive(on);
    }

    private static void Switch(GameObject? a, GameObject? b, GameObject? c, bool on)
    {
        Switch(a, b, on);
        c?.SetActive(on);
    }

    private static void SetAll(GameObject?[] objects, bool on)
    {
        foreach (var o in objects) o?.SetActive(on);
    }
}
