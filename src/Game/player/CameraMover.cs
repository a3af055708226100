using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// Swings a menu's camera between two placements in half a second: <see cref="FromTo"/> from
/// <see cref="pos1"/> to <see cref="pos2"/>, <see cref="BackToOriginal"/> the way back. Bound to menu buttons.
/// </summary>
public class CameraMover : Behaviour
{
    /// <summary>How long a swing takes, in seconds.</summary>
    public const float MoveSeconds = 0.5f;

    public GameObject? cam;
    public Transform? pos1;
    public Transform? pos2;

    private CameraGlide _glide;

    public void FromTo() => Move(pos1, pos2);

    public void BackToOriginal() => Move(pos2, pos1);

    private void Move(Transform? from, Transform? to)
    {
        if (from == null || to == null) return;
        _glide.Begin(from.Position, from.Rotation, to.Position, to.Rotation, MoveSeconds);
    }

    protected override void Update()
    {
        if (cam != null) _glide.Step(cam.Transform, Time.DeltaTime);
    }
}
