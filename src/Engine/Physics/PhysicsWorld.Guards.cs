using System.Numerics;
using Jitter2.LinearMath;

namespace Steelshift.Engine;

// The two checks that keep the world sane every step. A body whose pose or motion is no longer a
// number (a script wrote one, or a force too large to add up) is put back where it last was finite,
// at rest, before the solver can spread the fault to what it touches. A body that has left the
// world's bounds is handed to its out-of-bounds handler or removed.
public sealed partial class PhysicsWorld
{
    /// <summary>The space bodies may be in; null (the default) leaves it unbounded. It goes with the scene that set it.</summary>
    public WorldBounds? Bounds { get; set; }

    /// <summary>Widens the bounds to take in <paramref name="area"/> too (a scene with several maps adds each one's ground).</summary>
    public void AddPlayArea(WorldBounds area) => Bounds = Bounds is { } b ? b.Union(area) : area;

    /// <summary>Times a body was put back because its pose or velocity was not finite.</summary>
    public int NonFiniteRestores { get; private set; }

    /// <summary>Bodies removed for leaving the bounds.</summary>
    public int OutOfBoundsRemovals { get; private set; }

    /// <summary>Puts back every body that is not finite; remembers the pose of every body that is.</summary>
    private void RefuseNonFinite()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            ref var data = ref rb.Body!.Data;
            var q = PhysicsMath.ToQ(rb.Body.Orientation);
            if (Finite(data.Position) && Finite(data.Velocity) && Finite(data.AngularVelocity) && MathUtil.IsFinite(q))
            {
                rb.LastFinitePosition = PhysicsMath.ToV(data.Position) - Vector3.Transform(rb.CenterOfMassInUse, q);
                rb.LastFiniteRotation = q;
                continue;
            }
            Restore(rb);
        }
    }

    private void Restore(Rigidbody rb)
    {
        var body = rb.Body!;
        var p = rb.LastFinitePosition;
        var q = rb.LastFiniteRotation;
        body.Orientation = PhysicsMath.ToJ(q);
        body.Position = PhysicsMath.ToJ(p + Vector3.Transform(rb.CenterOfMassInUse, q));
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        rb.ClearQueued();
        rb.PreStepVelocity = Vector3.Zero;
        var t = rb.Transform;
        t.Position = p;
        t.Rotation = q;
        rb.SyncedPosition = t.Position;
        rb.SyncedRotation = t.Rotation;
        Report(rb, p);
    }

    /// <summary>A body that joins the world at a pose that is not a number starts at the origin instead.</summary>
    private void PlaceNonFiniteNew(Rigidbody rb)
    {
        rb.Transform.Position = Vector3.Zero;
        rb.Transform.Rotation = Quaternion.Identity;
        Report(rb, Vector3.Zero);
    }

    private void Report(Rigidbody rb, Vector3 putAt)
    {
        NonFiniteRestores++;
        if (rb.NonFiniteReported) return;
        rb.NonFiniteReported = true;
        _runtime.Log.Warning($"Body '{rb.GameObject.Name}' had a pose or velocity that is not a number; it was put back at {putAt}, at rest (reported once per body).");
    }

    private static bool Finite(in JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Hands each body outside the bounds to its handler, or removes it.</summary>
    private void KeepInBounds()
    {
        if (Bounds is not { } bounds) return;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var go = rb.GameObject;
            if (go.IsDestroyed || !go.ActiveInHierarchy || bounds.Contains(rb.Transform.Position)) continue;
            var handler = go.GetComponent<IOutOfBoundsHandler>();
            if (handler is not null && handler is not Behaviour { IsActiveAndEnabled: false })
            {
                // The handler is a script: its fault is reported like any other, and the step goes on.
                try { handler.OnLeftWorldBounds(bounds); }
                catch (Exception e) when (handler is Behaviour script) { _runtime.ReportScriptError(script, e); }
                continue;
            }
            // Off at once, so the next step of this frame no longer sees it; gone at the frame's end.
            OutOfBoundsRemovals++;
            go.SetActive(false);
            _runtime.ScheduleDestroy(go, 0f);
        }
    }
}
