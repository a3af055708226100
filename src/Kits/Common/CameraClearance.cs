using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits;

/// <summary>
/// Keeps a following camera out of the city's solids. The city (its ground, kerbs and building walls) is
/// made of static colliders on the first layer; anything with a body (the player's forms, traffic,
/// walkers) never blocks a camera. A camera asks where along the line from what it follows to where it
/// would stand it may go (<see cref="ClearDistance"/>, <see cref="Clear"/>): <see cref="WallMargin"/>
/// in front of the first wall, and never lower than <see cref="GroundMargin"/> above the surface under
/// it. Each camera owns one, with its own hit buffer, so a query allocates nothing.
/// </summary>
public sealed class CameraClearance
{
    /// <summary>The layer the city's solids stand on.</summary>
    public const int CityLayers = 1 << 0;

    /// <summary>Gap kept between the camera and a wall in front of which it stops.</summary>
    public float WallMargin = 0.3f;

    /// <summary>Least height of the camera above the ground or roof under it.</summary>
    public float GroundMargin = 0.5f;

    public int Layers = CityLayers;

    private readonly RaycastHit[] _hits = new RaycastHit[16];

    /// <summary>
    /// How far from <paramref name="from"/> along the unit <paramref name="direction"/> a camera may
    /// stand, at most <paramref name="want"/>: <see cref="WallMargin"/> short of the nearest solid.
    /// </summary>
    public float ClearDistance(Vector3 from, Vector3 direction, float want)
    {
        if (!(want > 0f)) return 0f;
        int n = Physics.RaycastNonAlloc(from, direction, _hits, want + WallMargin, Layers, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < n; i++)
        {
            if (_hits[i].Rigidbody is not null) continue; // hits come nearest first
            return MathF.Min(want, MathF.Max(0f, _hits[i].Distance - WallMargin));
        }
        return want;
    }

    /// <summary>
    /// Where a camera that would stand at <paramref name="wanted"/>, watching <paramref name="from"/>,
    /// may stand: brought in front of a wall between the two, and lifted clear of the ground. The line
    /// is drawn from a watched point sunk into the street (a vehicle's pivot at its wheels, a body pressed
    /// into the ground) as if from the street's surface, so it can never run under a building's walls.
    /// </summary>
    public Vector3 Clear(Vector3 from, Vector3 wanted)
    {
        from = AboveGround(from, from.Y + FocusHeadroom);
        var d = wanted - from;
        float length = d.Length();
        var at = wanted;
        if (length > 1e-4f)
        {
            var dir = d / length;
            float clear = ClearDistance(from, dir, length);
            if (clear < length) at = from + dir * clear;
        }
        return AboveGround(at, from.Y);
    }

    /// <summary>How far above a watched point the surface under it is looked for from, in metres.</summary>
    private const float FocusHeadroom = 2f;

    /// <summary>
    /// <paramref name="at"/> lifted to <see cref="GroundMargin"/> above the solid under it. The surface is
    /// looked for from <paramref name="lookFromHeight"/> (the height of what the camera watches) or the
    /// camera's own, whichever is higher, so a camera already sunk into the ground still finds its top.
    /// </summary>
    public Vector3 AboveGround(Vector3 at, float lookFromHeight)
    {
        float top = MathF.Max(at.Y, lookFromHeight) + GroundMargin;
        float floor = at.Y - GroundMargin;
        var origin = at with { Y = top };
        int n = Physics.RaycastNonAlloc(origin, -Vector3.UnitY, _hits, top - floor, Layers, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < n; i++)
        {
            if (_hits[i].Rigidbody is not null) continue;
            float least = _hits[i].Point.Y + GroundMargin;
            return at.Y < least ? at with { Y = least } : at;
        }
        return at;
    }
}
