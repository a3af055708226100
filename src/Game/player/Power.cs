using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// One of the robot's ten powers, as the level designer sets it on <see cref="CustomCharacterController.powers"/>:
/// power number n uses entry n − 1.
/// </summary>
public sealed class Power
{
    /// <summary>The effect shown where the power strikes.</summary>
    public GameObject? particlePrefab;

    /// <summary>The effect of the second strike (only power 9 has one).</summary>
    public GameObject? secondParticle;

    /// <summary>Where the effect appears, and for some powers which way it faces.</summary>
    public Transform? powerPoint;

    /// <summary>Metres around the robot in which the strike looks for something worth hitting.</summary>
    public float powerRadius = 10f;

    /// <summary>Seconds of wind-up before the strike; powers 8, 9 and 10 also wait this long after it.</summary>
    public float PowerActivationDuration = 2f;

    /// <summary>Played on the robot's own sound source as the power starts.</summary>
    public AudioClip? audioClip;

    /// <summary>The glows shown in the robot's hands while the power winds up.</summary>
    public GameObject[] inHandPowers = [];
}
