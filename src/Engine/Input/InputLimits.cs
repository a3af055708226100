using System.Numerics;

namespace Steelshift.Engine;

/// <summary>
/// The bounds every input value is held to as it enters the frame, whoever wrote it: a device, an
/// on-screen control or a replay. A value that is not a number, or is infinite, reads as 0 (no input);
/// a finite one is clamped, so a wild reading moves the game a long way but never to infinity.
/// </summary>
public static class InputLimits
{
    /// <summary>Largest magnitude of a control's value. Sticks and keys stay within ±1; mouse motion times its sensitivity may go further.</summary>
    public const float MaxAxis = 1000f;

    /// <summary>Largest mouse motion in one frame, in pixels along each axis (several screens' width).</summary>
    public const float MaxMouseDelta = 10000f;

    /// <summary>Largest wheel motion in one frame, in notches.</summary>
    public const float MaxScroll = 100f;

    /// <summary>Farthest the pointer may be reported from the screen's corner, in pixels.</summary>
    public const float MaxPointer = 1_000_000f;

    /// <summary><paramref name="value"/> clamped to ±<paramref name="limit"/>; 0 when it is not finite.</summary>
    public static float Bound(float value, float limit) => float.IsFinite(value) ? Math.Clamp(value, -limit, limit) : 0f;

    /// <summary>Each component bounded as <see cref="Bound(float, float)"/> does.</summary>
    public static Vector2 Bound(Vector2 value, float limit) => new(Bound(value.X, limit), Bound(value.Y, limit));

    /// <summary>A control's value, bounded.</summary>
    public static float Axis(float value) => Bound(value, MaxAxis);

    /// <summary>A pointer position: bounded, and off the screen (-1, -1) when either coordinate is not finite.</summary>
    public static Vector2 Pointer(Vector2 position) =>
        float.IsFinite(position.X) && float.IsFinite(position.Y) ? Bound(position, MaxPointer) : new Vector2(-1f, -1f);
}
