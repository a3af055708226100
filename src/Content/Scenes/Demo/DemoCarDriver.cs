using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.CarControllerKit;

namespace Steelshift.Content.Scenes;

/// <summary>
/// An AI driver for a car with the car controller: it steers toward the next point of its loop, holds
/// a cruising speed and slows into sharp turns, asking the controller as a player's pedals would.
/// </summary>
public sealed class DemoCarDriver : Behaviour
{
    public Vector3[] Route = [];
    public CarController? Car;
    public float CruiseSpeed = 11f;
    public float ReachRadius = 7f;

    private int _next;

    protected override void FixedUpdate()
    {
        var car = Car;
        if (Route.Length == 0 || car is null) return;
        var pos = Transform.Position;
        var flat = Flat(Route[_next] - pos);
        if (flat.Length() < ReachRadius)
        {
            _next = (_next + 1) % Route.Length;
            flat = Flat(Route[_next] - pos);
        }
        float angle = MathUtil.SignedAngle(Flat(Transform.Forward), flat, Vector3.UnitY);
        float want = MathF.Abs(angle) > 35f ? CruiseSpeed * 0.45f : CruiseSpeed;
        float speed = car.Speed;
        car.Drive(speed < want ? 1f : 0f, 0f, Math.Clamp(angle / car.MaxSteerAngle, -1f, 1f), brake: speed > want + 1.5f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
