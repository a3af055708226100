using System.Numerics;

namespace Steelshift.Engine;

/// <summary>
/// A soft dark patch on the ground under a moving thing (a robot, a car, a walker), so it stands on
/// the street instead of floating over it. The footprint is the thing's own outline seen from above;
/// the patch fades and spreads as the thing rises, and is gone at <see cref="FadeHeight"/>.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Half the footprint along the object's own right (X) and forward (Y = local Z) axes, in its units.</summary>
    public Vector2 HalfSize = new(0.5f, 0.5f);

    /// <summary>The footprint's middle in the object's own X and Z.</summary>
    public Vector2 Centre;

    /// <summary>How dark the patch is at its middle when the thing stands on the ground (0..1).</summary>
    public float Darkness = 0.7f;

    /// <summary>Height above the ground at which the patch has faded out.</summary>
    public float FadeHeight = 8f;

    // The ground found by the last ray, and where from: the ray is cast again only once the thing has
    // moved, so a standing crowd costs no rays at all.
    private Vector3 _rayFrom = new(float.NaN);
    private float _ground;
    private bool _hasGround;
    private Rigidbody? _body;
    private bool _bodyLooked;

    /// <summary>Rays start this far above the thing's feet: inside its own collider, which a ray from within does not see.</summary>
    internal const float RayLift = 0.4f;

    /// <summary>How far down a ray looks for the ground.</summary>
    internal const float RayReach = 60f;

    /// <summary>How far the thing moves before its ground is looked for again.</summary>
    internal const float MoveBeforeRay = 0.15f;

    protected internal override void OnEnable()
    {
        _rayFrom = new Vector3(float.NaN);
        GameObject.Runtime.Rendering.Add(this);
    }

    protected internal override void OnDisable() => GameObject.Runtime.Rendering.Remove(this);

    /// <summary>
    /// The ground's height under <paramref name="feet"/>, from a downward ray through everything but
    /// the thing's own body; false where there is no ground within reach.
    /// </summary>
    internal bool GroundUnder(Vector3 feet, out float ground)
    {
        var runtime = GameObject.Runtime;
        if (!runtime.HasPhysics) { ground = 0f; return false; }
        var d = feet - _rayFrom;
        if (float.IsNaN(d.X) || d.X * d.X + d.Z * d.Z > MoveBeforeRay * MoveBeforeRay || feet.Y < _ground - 0.05f)
        {
            if (!_bodyLooked) { _body = GetComponentInParent<Rigidbody>(); _bodyLooked = true; }
            var from = feet + new Vector3(0, RayLift, 0);
            _hasGround = runtime.Physics.RaycastExcluding(from, -Vector3.UnitY, RayReach, PhysicsWorld.DefaultRaycastLayers,
                QueryTriggerInteraction.Ignore, _body?.Body, out var hit);
            _ground = _hasGround ? hit.Point.Y : 0f;
            _rayFrom = feet;
        }
        ground = _ground;
        return _hasGround;
    }
}
