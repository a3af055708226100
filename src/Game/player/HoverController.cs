using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// A hovercraft on its air cushion: four probes at the corners of the hull look down for ground or
/// water, and a springy lift holds the hull <see cref="HoverHeight"/> above the nearest; off a ledge
/// it falls until the cushion finds ground again. It slides with little friction, turns with
/// "Horizontal" and pushes forward or back with "Vertical"; let go, it glides to a stop. Water is any
/// trigger on the "Water" layer: the cushion rides on it where a body would sink.
/// </summary>
public class HoverController : FormFlight
{
    /// <summary>Gap kept between the skirt and the surface, metres.</summary>
    public float HoverHeight = 0.5f;
    /// <summary>Height of the probes above the skirt's foot, in the hull's frame.</summary>
    public float ProbeHeight = 0.5f;
    /// <summary>Half the probes' spread across and along the hull, metres.</summary>
    public float ProbeHalfWidth = 1f;
    public float ProbeHalfLength = 1.8f;
    /// <summary>How far below its height the cushion still feels a surface, metres.</summary>
    public float CushionReach = 2.5f;
    /// <summary>Lift per metre the cushion is pressed in, and its damping, per second squared.</summary>
    public float Stiffness = 60f;
    public float Damping = 10f;
    public float Thrust = 9f;
    public float ReverseThrust = 5f;
    public float MaxSpeed = 22f;
    /// <summary>Share of speed lost per second gliding along, and sliding sideways.</summary>
    public float GlideDrag = 0.6f;
    public float SideDrag = 1.5f;

    /// <summary>Whether the cushion felt ground or water at the last step.</summary>
    public bool OnCushion { get; private set; }

    /// <summary>Gap between the skirt and the surface under it at the last step (the probes' mean), metres.</summary>
    public float Gap { get; private set; }

    protected override Vector3 Steer(Vector3 velocity, Vector3 position, float dt)
    {
        var ahead = Ahead;
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        float along = Vector3.Dot(velocity, ahead), side = Vector3.Dot(velocity, right);
        float push = Controls.Forward >= 0f ? Controls.Forward * Thrust : Controls.Forward * ReverseThrust;
        along += push * dt;
        along -= along * MathF.Min(1f, GlideDrag * dt);
        side -= side * MathF.Min(1f, SideDrag * dt);
        along = Math.Clamp(along, -MaxSpeed * 0.5f, MaxSpeed);
        float vy = velocity.Y + Lift(position, velocity.Y, ahead, right) * dt;
        return ahead * along + right * side + new Vector3(0f, vy, 0f);
    }

    /// <summary>The cushion's upward push for this step (cancelling gravity at the wanted gap), per second squared.</summary>
    private float Lift(Vector3 position, float vy, Vector3 ahead, Vector3 right)
    {
        float total = 0f;
        int felt = 0;
        for (int i = 0; i < 4; i++)
        {
            float sx = (i & 1) == 0 ? -1f : 1f, sz = i < 2 ? -1f : 1f;
            var origin = position + right * (sx * ProbeHalfWidth) + ahead * (sz * ProbeHalfLength) + new Vector3(0f, ProbeHeight, 0f);
            if (!Probe(origin, out float distance)) continue;
            total += distance;
            felt++;
        }
        OnCushion = felt > 0;
        if (!OnCushion) { Gap = float.PositiveInfinity; return 0f; }
        Gap = total / felt - ProbeHeight;
        float pressed = HoverHeight - Gap;
        float lift = -Physics.Gravity.Y + Stiffness * pressed - Damping * vy;
        return MathF.Max(0f, lift);
    }

    /// <summary>Distance down to the nearest ground or water under <paramref name="origin"/>, within the cushion's reach.</summary>
    private bool Probe(Vector3 origin, out float distance)
    {
        float reach = ProbeHeight + HoverHeight + CushionReach;
        distance = reach;
        bool found = false;
        if (Physics.Raycast(origin, -Vector3.UnitY, reach, GroundLayers, out var ground, QueryTriggerInteraction.Ignore))
        {
            distance = ground.Distance;
            found = true;
        }
        if (Physics.Raycast(origin, -Vector3.UnitY, distance, 1 << WaterLayer, out var water, QueryTriggerInteraction.Collide))
        {
            distance = water.Distance;
            found = true;
        }
        return found;
    }
}
