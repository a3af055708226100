using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game;

/// <summary>
/// Aims by dragging across its screen area: a drag to the side turns <see cref="objectToRotateH"/>
/// about the vertical (yaw, no limit), a drag up or down tips <see cref="objectToRotateV"/> about its
/// own x axis (pitch, held between <see cref="minOrbitY"/> and <see cref="maxOrbitY"/>), by
/// <see cref="smoothing"/> degrees per pixel.
/// </summary>
public class TouchAim : Behaviour, IDragHandler
{
    public Transform? objectToRotateH;
    public Transform? objectToRotateV;
    public float orbitX;
    public float orbitY;
    public float minOrbitY = -20f;
    public float maxOrbitY = 80f;
    public float smoothing = 0.02f;
    public Quaternion orbitRotationH = Quaternion.Identity;
    public Vector3 orbitRotationV;

    protected override void Start()
    {
        Application.TargetFrameRate = 60;
        if (objectToRotateH != null) orbitX = objectToRotateH.EulerAngles.Y;
        // Angles come back in [0, 360): a pitch of 350° is 10° up, which the limits must see as -10°.
        if (objectToRotateV != null) orbitY = Signed(objectToRotateV.LocalEulerAngles.X);
    }

    public void OnDrag(PointerEventData data) => Drag(data.Delta);

    /// <summary>Turns by a drag of <paramref name="pixels"/> since the last one.</summary>
    public void Drag(Vector2 pixels)
    {
        // A drag that is not a number would leave the aim one for good.
        if (!float.IsFinite(pixels.X) || !float.IsFinite(pixels.Y)) return;
        orbitX += pixels.X * smoothing;
        orbitY = Math.Clamp(orbitY - pixels.Y * smoothing, minOrbitY, maxOrbitY);
        if (objectToRotateH != null)
        {
            orbitRotationH = MathUtil.Euler(0f, orbitX, 0f);
            objectToRotateH.Rotation = orbitRotationH;
        }
        if (objectToRotateV != null)
        {
            var angles = objectToRotateV.LocalEulerAngles;
            orbitRotationV = new Vector3(orbitY, angles.Y, angles.Z);
            objectToRotateV.LocalEulerAngles = orbitRotationV;
        }
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
