using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// Moves its object along a smooth path over a cutscene's length: a cutscene camera flying its shot,
/// or an actor driving or dropping in. The keys are at fractions of the cutscene's length; between
/// them the path curves through the positions, and the object faces the matching look point (or, with
/// none, the way it moves). Being a part of the cutscene's object, it comes along when the cutscene is
/// spawned as a copy, and joins the copy's player when it wakes.
/// </summary>
public class CutscenePath : Behaviour, ICutsceneTrack
{
    public CutscenePlayer? player;

    /// <summary>Where each key falls, as a fraction of the cutscene's length, rising from 0 to 1.</summary>
    public float[] keys = [];

    /// <summary>The position at each key, in the world.</summary>
    public Vector3[] positions = [];

    /// <summary>The point looked at at each key; empty to face along the path.</summary>
    public Vector3[] lookAt = [];

    /// <summary>Eases in and out of the whole move, as a camera operator would.</summary>
    public bool ease = true;

    protected override void Awake() => player?.AddTrack(this);

    public void Evaluate(CutscenePlayer cutscene, double time)
    {
        if (positions.Length == 0) return;
        float u = cutscene.Duration > 0f ? Math.Clamp((float)(time / cutscene.Duration), 0f, 1f) : 1f;
        if (ease) u = u * u * (3f - 2f * u);
        var at = Sample(positions, u);
        var look = lookAt.Length == positions.Length ? Sample(lookAt, u) : at + (Sample(positions, MathF.Min(1f, u + 0.01f)) - Sample(positions, MathF.Max(0f, u - 0.01f)));
        Transform.Position = at;
        var forward = look - at;
        forward.Y = lookAt.Length == positions.Length ? forward.Y : 0f;
        if (forward.LengthSquared() > 1e-6f) Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(forward));
    }

    /// <summary>The point of a curve through <paramref name="points"/> (at <see cref="keys"/>) at fraction <paramref name="u"/>.</summary>
    private Vector3 Sample(Vector3[] points, float u)
    {
        int n = points.Length;
        if (n == 1 || keys.Length != n) return points[0];
        int i = 0;
        while (i < n - 2 && u > keys[i + 1]) i++;
        float span = keys[i + 1] - keys[i];
        float t = span > 0f ? Math.Clamp((u - keys[i]) / span, 0f, 1f) : 1f;
        var p0 = points[Math.Max(0, i - 1)];
        var p1 = points[i];
        var p2 = points[i + 1];
        var p3 = points[Math.Min(n - 1, i + 2)];
        // Catmull-Rom: through every key, with no corner at any.
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
