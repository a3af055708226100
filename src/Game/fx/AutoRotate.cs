using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>Turns its object steadily (pickups, fans, signs), about its own axes or the world's.</summary>
public class AutoRotate : Behaviour
{
    /// <summary>One switch for every spinner; any spinner starting turns it on again.</summary>
    public static bool AutoRotateScrippt = true;

    /// <summary>Degrees per second about each axis, times <see cref="speed"/>.</summary>
    public Vector3 rotation = new(0f, 90f, 0f);

    /// <summary>Turn about the world's axes instead of the object's own.</summary>
    public bool worldSpace;

    public float speed = 1f;

    protected override void Start() => AutoRotateScrippt = true;

    protected override void Update()
    {
        if (!AutoRotateScrippt) return;
        Transform.Rotate(rotation * (Time.DeltaTime * speed), worldSpace);
    }
}
