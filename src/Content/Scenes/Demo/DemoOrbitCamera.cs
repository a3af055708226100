using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>Circles a point at a height, looking at it: the demo's moving camera.</summary>
public sealed class DemoOrbitCamera : Behaviour
{
    public Vector3 Target;
    public float Radius = 55f;
    public float Height = 22f;
    /// <summary>Degrees per second.</summary>
    public float Speed = 12f;
    public float Angle = 30f;

    protected override void LateUpdate()
    {
        Angle = MathUtil.Wrap360(Angle + Speed * Time.DeltaTime);
        float a = Angle * MathUtil.Deg2Rad;
        Transform.Position = Target + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Transform.LookAt(Target + new Vector3(0, 3f, 0));
    }
}
