using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// Jolts its object (the camera) about for a moment: every frame while <see cref="shakeTimer"/> is not
/// below zero it nudges the object sideways and up or down by a random point of a disc of radius
/// <see cref="shakeAmount"/>, keeping its depth. The nudges add up; the camera's follow pulls it back.
/// The robot's stomp calls <see cref="ShakeCamera"/>; the tank's shot sets the two fields itself.
/// It nudges after every other script has placed the camera for the frame, so a camera that puts itself
/// in place anew each frame (the robot's orbit) still shows the jolt that frame.
/// </summary>
[ExecutionOrder(1000)]
public class ShakeObject : Behaviour
{
    /// <summary>Seconds of shaking left; the object shakes while this is zero or more.</summary>
    public float shakeTimer = -1f;

    /// <summary>The largest nudge in one frame.</summary>
    public float shakeAmount;

    public void ShakeCamera(float shakePower, float shakeDuration)
    {
        shakeTimer = shakeDuration;
        shakeAmount = shakePower;
    }

    protected override void LateUpdate()
    {
        if (!(shakeTimer >= 0f)) return;
        var nudge = GameRandom.InsideUnitCircle * shakeAmount;
        Transform.LocalPosition += new Vector3(nudge.X, nudge.Y, 0f);
        shakeTimer -= Time.DeltaTime;
    }
}
