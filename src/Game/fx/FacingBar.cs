using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// A bar in the world over something's head: a dark back and a coloured fill, both upright billboards
/// turned to the camera, the fill <see cref="fillAmount"/> of the back's width and kept to its left end
/// as the camera sees it.
/// </summary>
public sealed class FacingBar : Behaviour
{
    public Billboard? back;
    public Billboard? fill;

    /// <summary>Share of the bar filled, 0 to 1.</summary>
    public float fillAmount = 1f;

    /// <summary>How far the fill stands before the back, toward the camera, so it is always drawn over it.</summary>
    public const float FillLift = 0.03f;

    protected override void LateUpdate()
    {
        if (back is null || fill is null) return;
        float f = float.IsNaN(fillAmount) ? 0f : Math.Clamp(fillAmount, 0f, 1f);
        float width = back.Size.X;
        fill.Size = new Vector2(width * f, fill.Size.Y);
        var centre = Transform.Position + back.Offset;
        var right = Vector3.UnitX;
        var toward = Vector3.Zero;
        var cam = Camera.Main;
        if (cam is not null)
        {
            var look = centre - cam.Transform.Position;
            look.Y = 0f;
            if (look.LengthSquared() > 1e-6f)
            {
                look = Vector3.Normalize(look);
                right = Vector3.Cross(Vector3.UnitY, look);
                toward = -look * FillLift;
            }
        }
        fill.Offset = back.Offset - right * (width * (1f - f) * 0.5f) + toward;
    }
}
