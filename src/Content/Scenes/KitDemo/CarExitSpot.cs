using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// Where the robot stands when it gets out of a car: beside the driver's door if the ground there is
/// open, else the other side, behind, in front, or a step farther out, whichever is first free of walls,
/// cars and crates for the whole height of the robot. The robot stands on the ground found below the spot.
/// </summary>
internal static class CarExitSpot
{
    /// <summary>Spots round the car in its own frame (x right, z forward), in the order they are tried.</summary>
    private static readonly Vector2[] Offsets =
    [
        new(-2.2f, 0f), new(2.2f, 0f), new(0f, -3.6f), new(0f, 3.6f),
        new(-3.4f, -1f), new(3.4f, -1f), new(-3.4f, 1f), new(3.4f, 1f),
    ];

    /// <summary>
    /// The first open spot round <paramref name="car"/> for a body of <paramref name="radius"/> and
    /// <paramref name="height"/>; when none is open, the driver's side.
    /// </summary>
    public static Vector3 Find(Transform car, float radius, float height)
    {
        var right = Flat(car.Right, Vector3.UnitX);
        var forward = Flat(car.Forward, Vector3.UnitZ);
        var centre = car.Position;
        for (int i = 0; i < Offsets.Length; i++)
        {
            var spot = centre + right * Offsets[i].X + forward * Offsets[i].Y;
            if (TryStand(spot, radius, height, out var feet)) return feet;
        }
        var fallback = centre + right * Offsets[0].X + forward * Offsets[0].Y;
        return TryGround(fallback, out var y) ? new Vector3(fallback.X, y, fallback.Z) : fallback;
    }

    private static bool TryStand(Vector3 spot, float radius, float height, out Vector3 feet)
    {
        feet = spot;
        if (!TryGround(spot, out float ground)) return false;
        feet = new Vector3(spot.X, ground, spot.Z);
        // The robot's capsule from just above its feet to the top of its head.
        float lift = 0.05f;
        for (float h = radius + lift; h <= height - radius + 1e-3f; h += radius)
            if (Physics.CheckSphere(feet + new Vector3(0, h, 0), radius, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
                return false;
        return true;
    }

    /// <summary>The height of the ground under <paramref name="spot"/>, looked for from a little above the car's roof.</summary>
    private static bool TryGround(Vector3 spot, out float ground)
    {
        ground = spot.Y;
        var from = new Vector3(spot.X, spot.Y + 2.5f, spot.Z);
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, 6f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) return false;
        if (hit.Rigidbody is not null) return false; // on top of another car or a crate's pieces: no ground
        ground = hit.Point.Y;
        return true;
    }

    private static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : fallback;
    }
}
