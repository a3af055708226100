using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.App.Autoplay;

/// <summary>
/// Turns the view toward a point with the look axes ("Mouse X" across, "Mouse Y" up and down), as a
/// hand on a mouse closes on a target: a share of what is left each frame, never more than a flick's
/// worth. The view is read back every frame, so the bot needs to know nothing of how far a unit of the
/// axis turns it; it only keeps closing on what it sees.
/// </summary>
internal static class BotAim
{
    public const string LookAcross = "Mouse X", LookUpDown = "Mouse Y";

    /// <summary>Axis given per degree still to turn.</summary>
    public const float Gain = 0.2f;

    /// <summary>The largest axis value a frame (a quick flick of the wrist).</summary>
    public const float MaxAxis = 6f;

    /// <summary>Degrees off the point below which the hand rests.</summary>
    public const float Rest = 0.2f;

    /// <summary>
    /// Moves the look axes toward <paramref name="point"/> seen from <paramref name="view"/>; returns
    /// how many degrees the view is off it now (across and up-down together).
    /// </summary>
    public static float Toward(BotHands hands, Transform view, Vector3 point)
    {
        var (yawOff, pitchOff) = Off(view, point);
        float across = MathF.Abs(yawOff) < Rest ? 0f : Math.Clamp(yawOff * Gain, -MaxAxis, MaxAxis);
        // "Mouse Y" up tips the view up; a point below the view's line needs it down.
        float upDown = MathF.Abs(pitchOff) < Rest ? 0f : Math.Clamp(-pitchOff * Gain, -MaxAxis, MaxAxis);
        hands.Axis(LookAcross, across);
        hands.Axis(LookUpDown, upDown);
        return MathF.Sqrt(yawOff * yawOff + pitchOff * pitchOff);
    }

    /// <summary>
    /// Degrees the view must turn to face <paramref name="point"/>: across (positive to the right) and
    /// down (positive to look lower).
    /// </summary>
    public static (float Across, float Down) Off(Transform view, Vector3 point)
    {
        var f = view.Forward;
        var to = point - view.Position;
        if (to.LengthSquared() < 1e-6f) return (0f, 0f);
        to = Vector3.Normalize(to);
        float across = DeltaDegrees(Yaw(f), Yaw(to));
        float down = Pitch(to) - Pitch(f);
        return (across, down);
    }

    /// <summary>Compass heading of a direction, degrees clockwise from +z seen from above.</summary>
    public static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;

    /// <summary>How far a direction looks down, degrees.</summary>
    public static float Pitch(Vector3 d) => -MathF.Asin(Math.Clamp(d.Y / MathF.Max(d.Length(), 1e-6f), -1f, 1f)) * MathUtil.Rad2Deg;

    /// <summary>The shortest turn from <paramref name="from"/> to <paramref name="to"/>, −180 to 180 degrees.</summary>
    public static float DeltaDegrees(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
