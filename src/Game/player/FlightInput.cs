using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// What a player asks of a flying or gliding form this frame, read from the named controls every
/// form shares: "Horizontal" turns, "Vertical" pushes forward or back, "Jump" takes it up and
/// "Descend" down, and "Strafe" (Z and X, the right stick) slides it sideways where the form can.
/// </summary>
public struct FlightInput
{
    /// <summary>-1 full left .. 1 full right.</summary>
    public float Turn;
    /// <summary>-1 full back .. 1 full forward.</summary>
    public float Forward;
    /// <summary>1 up held, -1 down held, 0 neither or both.</summary>
    public float Lift;
    /// <summary>-1 left .. 1 right.</summary>
    public float Strafe;

    public readonly bool Any => Turn != 0f || Forward != 0f || Lift != 0f || Strafe != 0f;

    public static FlightInput Read() => new()
    {
        Turn = Math.Clamp(Input.GetAxis("Horizontal"), -1f, 1f),
        Forward = Math.Clamp(Input.GetAxis("Vertical"), -1f, 1f),
        Lift = (Input.GetButton("Jump") ? 1f : 0f) - (Input.GetButton("Descend") ? 1f : 0f),
        Strafe = Math.Clamp(Input.GetAxis("Strafe"), -1f, 1f),
    };
}
