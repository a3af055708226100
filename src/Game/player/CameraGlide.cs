using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// A scripted camera move from one placement to another over a fixed time: the position along the
/// straight line and the rotation blended (normalised) at the same fraction, and on the last frame
/// exactly the end placement. Driven a frame at a time by its owner; it allocates nothing.
/// </summary>
public struct CameraGlide
{
    private Vector3 _fromPosition, _toPosition;
    private Quaternion _fromRotation, _toRotation;
    private float _seconds, _elapsed;

    public bool Running { get; private set; }

    public void Begin(Vector3 fromPosition, Quaternion fromRotation, Vector3 toPosition, Quaternion toRotation, float seconds)
    {
        (_fromPosition, _fromRotation, _toPosition, _toRotation) = (fromPosition, fromRotation, toPosition, toRotation);
        _seconds = seconds;
        _elapsed = 0f;
        Running = true;
    }

    public void Stop() => Running = false;

    /// <summary>Moves <paramref name="camera"/> on by <paramref name="dt"/>; says whether the move ended this frame.</summary>
    public bool Step(Transform camera, float dt)
    {
        if (!Running) return false;
        _elapsed += dt;
        if (!(_elapsed < _seconds))
        {
            camera.Position = _toPosition;
            camera.Rotation = _toRotation;
            Running = false;
            return true;
        }
        float f = _elapsed / _seconds;
        camera.Position = Vector3.Lerp(_fromPosition, _toPosition, f);
        camera.Rotation = Quaternion.Lerp(_fromRotation, _toRotation, f);
        return false;
    }
}
