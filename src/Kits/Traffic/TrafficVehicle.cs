using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits.Traffic;

/// <summary>
/// A traffic car driving the lanes of its manager's road graph: it speeds up to its cruising speed,
/// slows to keep a gap behind the car ahead in its lane, slows into turns, and picks its next lane at
/// random at each junction. It moves its transform (a kinematic body, if any, follows the transform).
/// </summary>
public sealed class TrafficVehicle : Behaviour, IOutOfBoundsHandler
{
    public float CruiseSpeed = 9f;
    public float Acceleration = 4f;
    public float Braking = 10f;
    /// <summary>Metres kept to the car ahead, bumper to bumper roughly.</summary>
    public float Gap = 7f;
    /// <summary>Speed allowed through a junction.</summary>
    public float TurnSpeed = 5f;
    /// <summary>Degrees a second the body turns toward its lane.</summary>
    public float TurnRate = 140f;

    internal TrafficManager? Manager;
    internal RoadGraph.Lane? Lane;
    /// <summary>The lane it will take at the end of this one, chosen on entering it, so it can look ahead.</summary>
    internal RoadGraph.Lane? NextLane;
    internal float Distance;
    internal int Slot = -1;
    /// <summary>Kept out of the pool by the game (a wreck being shown) until it is released.</summary>
    internal bool Held;
    /// <summary>Off the road and out of the pool, waiting for its release.</summary>
    internal bool Benched;

    /// <summary>The manager that put it on the road, or null for a car no traffic drives.</summary>
    public TrafficManager? Owner => Manager;

    public float Speed { get; private set; }

    public RoadGraph.Lane? CurrentLane => Lane;

    public float DistanceAlongLane => Distance;

    /// <summary>Where pooled cars wait, far below and beside the world, a few metres apart.</summary>
    public static readonly Vector3 ParkingLot = new(-20000f, -5000f, -20000f);

    /// <summary>Whether it waits in the pool, parked out of the world.</summary>
    public bool Parked => Lane is null;

    /// <summary>Leaves the road for a spot of the parking lot, where it waits for the next spawn.</summary>
    internal void Park(int spot)
    {
        Lane = null;
        NextLane = null;
        Speed = 0f;
        Transform.Position = ParkingLot + new Vector3(spot * 10f, 0f, 0f);
    }

    /// <summary>
    /// A parked car is outside the play area on purpose and stays. One that left it from the road (a
    /// road graph reaching past the ground) is switched off: the traffic takes it back into its pool
    /// and fills its place.
    /// </summary>
    public void OnLeftWorldBounds(WorldBounds bounds)
    {
        if (Parked) return;
        var manager = Manager;
        if (manager is not null) manager.CurrentVehicles = Math.Max(0, manager.CurrentVehicles - 1);
        GameObject.SetActive(false);
    }

    internal void Place(RoadGraph.Lane lane, float distance)
    {
        Lane = lane;
        Distance = distance;
        Speed = CruiseSpeed * 0.5f;
        Transform.Position = lane.PointAt(distance);
        Transform.Rotation = MathUtil.LookRotation(lane.Direction);
    }

    protected override void Update()
    {
        var lane = Lane;
        var manager = Manager;
        if (lane is null || manager is null) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;

        float target = CruiseSpeed;
        float toEnd = lane.Length - Distance;
        if (toEnd < 12f) target = MathF.Min(target, TurnSpeed + (CruiseSpeed - TurnSpeed) * (toEnd / 12f));
        float ahead = manager.FreeDistanceAhead(this);
        if (ahead < float.MaxValue)
        {
            float room = ahead - Gap;
            target = room <= 0f ? 0f : MathF.Min(target, MathF.Sqrt(2f * Braking * room));
        }
        Speed = target > Speed ? MathF.Min(target, Speed + Acceleration * dt) : MathF.Max(target, Speed - Braking * dt);

        Distance += Speed * dt;
        while (Distance >= lane.Length)
        {
            float over = Distance - lane.Length;
            var next = NextLane;
            if (next is null) { Distance = lane.Length; Speed = 0; break; }
            manager.MoveToLane(this, next);
            lane = next;
            Distance = over;
        }
        var t = Transform;
        t.Position = lane.PointAt(Distance);
        var want = MathUtil.LookRotation(lane.Direction);
        t.Rotation = MathUtil.RotateTowards(t.Rotation, want, TurnRate * dt);
    }
}
