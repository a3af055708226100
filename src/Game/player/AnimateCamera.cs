using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The intro's loop. The camera's flight plays; its events bring the helicopter in for the folded
/// robot (<see cref="EnableHelicopter"/>), hand the camera to its smooth follow
/// (<see cref="EnableSmootFollow"/>) and at the end (<see cref="ResetAnimations"/>) glide it back to
/// where it began in a second, put the robot model back and, four seconds later, fly it again.
/// Only the camera named "MainCamera" runs the loop by itself.
/// </summary>
public class AnimateCamera : Behaviour
{
    public const string LoopingCamera = "MainCamera";

    /// <summary>Seconds before the first flight, the glide back, and the wait before the next flight.</summary>
    public const float FirstDelay = 1f, BackSeconds = 1f, RepeatDelay = 4f;

    public GameObject? mainCamera;
    public GameObject? helicopter;
    public GameObject? transformation;
    public Transform? startPosition;
    public Transform? heliPosition;

    private CameraGlide _glide;

    // Looked up when an event comes, a few times a loop, so a camera wired after it was added still works.
    private Animator? CameraAnimator => mainCamera?.GetComponent<Animator>();
    private CameraSmoothFollow? Follow => mainCamera?.GetComponent<CameraSmoothFollow>();
    private Animator? HeliAnimator => helicopter?.GetComponent<Animator>();

    protected override void Start()
    {
        if (GameObject.Name == LoopingCamera) Invoke(nameof(AnimationPlay), FirstDelay);
    }

    public void AnimationPlay() => SetEnabled(CameraAnimator, true);

    public void AP() => AnimationPlay();

    public void EnableHelicopter()
    {
        transformation?.SetActive(false);
        helicopter?.SetActive(true);
    }

    public void EnableSmootFollow()
    {
        SetEnabled(CameraAnimator, false);
        SetEnabled(Follow, true);
    }

    public void ResetAnimations()
    {
        SetEnabled(Follow, false);
        SetEnabled(CameraAnimator, false);
        SetEnabled(HeliAnimator, false);
        if (mainCamera != null && startPosition != null)
        {
            var cam = mainCamera.Transform;
            _glide.Begin(cam.Position, cam.Rotation, startPosition.Position, startPosition.Rotation, BackSeconds);
        }
        if (helicopter != null && heliPosition != null)
        {
            helicopter.Transform.Position = heliPosition.Position;
            helicopter.Transform.LocalRotation = heliPosition.LocalRotation;
        }
    }

    protected override void Update()
    {
        if (mainCamera == null || !_glide.Step(mainCamera.Transform, Time.DeltaTime)) return;
        transformation?.SetActive(true);
        helicopter?.SetActive(false);
        SetEnabled(HeliAnimator, true);
        if (startPosition != null)
        {
            mainCamera.Transform.Position = startPosition.Position;
            mainCamera.Transform.LocalRotation = startPosition.LocalRotation;
        }
        if (GameObject.Name == LoopingCamera) Invoke(nameof(AnimationPlay), RepeatDelay);
    }

    private static void SetEnabled(Behaviour? b, bool on)
    {
        if (b is not null) b.Enabled = on;
    }
}
