/*
 * Holds an object's place in the scene tree: local position, rotation and scale are the stored
 * truth, and world values are derived from them and the parent chain. Setters write local values,
 * converting from world space where needed, then call MarkDirty, which flags this transform and
 * those below it. World getters call UpdateWorld, which rebuilds the cache on demand, parents
 * first. SetParent keeps the parent link, the sibling lists and the runtime's root list in step,
 * so a transform sits in one parent's list or among the roots.
 */
using System.Numerics;

namespace Steelshift.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent, with ordered children.
/// Axes: +X right, +Y up, +Z forward; angles in degrees; Euler angles apply Z, then X, then Y.
/// World values are cached and recomputed only after something above them moved.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new(0);

    /// <summary>
    /// While true, the three cached world fields below are stale and must be read only after
    /// UpdateWorld.
    /// </summary>
    private bool _worldDirty = true;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;

    /// <summary>Raised to true whenever this transform or one above it changes; the renderer clears it.</summary>
    public bool HasChanged { get; set; } = true;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    internal List<Transform> Children => _children;

    public int GetSiblingIndex() => _parent is null ? GameObject.Runtime.RootIndexOf(this) : _parent._children.IndexOf(this);

    /// <summary>
    /// Does nothing for a root, whose order the runtime holds.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        var list = _parent._children;
        list.Remove(this);
        // Clamped after the removal, so Count is a valid insert position meaning last: among three
        // siblings, int.MaxValue becomes 2.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the scene root).
    /// With <paramref name="worldPositionStays"/> the object keeps its place in the world.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // A loop in the parent chain would make every upward walk, such as Root or LossyScale, run
        // forever, so it is refused before anything changes.
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException("a transform cannot be parented under itself");

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        // Must be read before the link changes, because these getters go through the current
        // parent.
        if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }

        var runtime = GameObject.Runtime;
        var oldParent = _parent;
        if (oldParent is not null) oldParent._children.Remove(this);
        else runtime.RemoveRoot(this);

        _parent = parent;
        // The new child becomes the last sibling. A null parent here implies a non-null old one,
        // since equal parents returned early.
        if (parent is not null) parent._children.Add(this);
        else runtime.AddRoot(this, oldParent?.GameObject.Scene);

        if (worldPositionStays)
        {
            _localPosition = parent is null ? pos : parent.InverseTransformPoint(pos);
            _localRotation = parent is null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            var ps = parent?.LossyScale ?? Vector3.One;
            // Undoes the new parent's scale axis by axis: a world scale of 2 under a parent scale
            // of 4 becomes a local 0.5.
            _localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        MarkDirty();
        runtime.RefreshActive(GameObject);
    }

    /// <summary>
    /// A divisor near zero has no usable inverse, so the world scale is kept as the local one
    /// instead of becoming infinite or NaN.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    // ---- local values ----

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    // ---- world values ----

    public Vector3 Position
    {
        get { UpdateWorld(); return _worldPosition; }
        set
        {
            _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return _worldRotation; }
        set
        {
            var q = Quaternion.Normalize(value);
            // World rotation is parent * local, so the local part is the parent's inverse times
            // the wanted world rotation.
            _localRotation = _parent is null ? q : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * q);
            MarkDirty();
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>
    /// Multiplies local scales up the chain on each read, uncached. It ignores rotation, so under a
    /// rotated parent with uneven scale it only approximates what LocalToWorldMatrix does.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { UpdateWorld(); return _localToWorld; }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // The matrix has no inverse when, for example, a scale axis is 0; then only the world
        // offset is removed, without rotation or scale.
        return Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? Vector3.Transform(world, inv) : world - Position;
    }

    /// <summary>
    /// Applies rotation only, so length is kept; TransformVector applies scale too, and neither
    /// adds the position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    // ---- movement helpers ----

    public void Translate(Vector3 delta, bool inWorld = false) =>
        Position += inWorld ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees, about local axes (or world axes).</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorld = false)
    {
        var q = MathUtil.Euler(eulerDegrees);
        // The right-hand factor of a quaternion product acts first: q on the left turns about
        // world axes, q on the right about the object's own.
        if (inWorld) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    public void Rotate(Vector3 axis, float degrees, bool inWorld = false)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        if (inWorld) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        // Swings the offset from the pivot, then turns the object by the same angle: at (1, 0, 0),
        // 90 degrees about +Y through the origin gives (0, 0, -1).
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        // Closer than about a millionth of a unit there is no direction to face, so the rotation
        // stays as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>A direct child by name, or a path of names such as "Body/Arm".</summary>
    public Transform? Find(string nameOrPath)
    {
        // Takes the first name match at each level and never goes back: if the first of two "Body"
        // children lacks "Arm", "Body/Arm" gives null even when the second has it.
        var t = this;
        foreach (var part in nameOrPath.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// Also true for the transform itself, since the walk starts there.
    /// </summary>
    public bool IsChildOf(Transform parent)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == parent) return true;
        return false;
    }

    // ---- caching ----

    private void MarkDirty()
    {
        // Stopping is allowed because everything below a dirty transform is dirty too: UpdateWorld
        // cleans a parent before its child. HasChanged is tested as well since it can be cleared
        // while the cache is still stale, and must then be raised again.
        if (_worldDirty && HasChanged) return;
        _worldDirty = true;
        HasChanged = true;
        var children = _children;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void UpdateWorld()
    {
        if (!_worldDirty) return;
        // Vectors multiply from the left here, so the order reads scale, rotate, translate.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
        }
        else
        {
            // This getter refreshes the parent first, which is what makes the direct read of its
            // _worldRotation below valid.
            var pm = _parent.LocalToWorldMatrix;
            _localToWorld = local * pm;
            // Local (1, 0, 0) under an unrotated parent at (5, 0, 0) with scale 2 gives (7, 0, 0).
            _worldPosition = Vector3.Transform(_localPosition, pm);
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
        }
        _worldDirty = false;
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    /// <summary>
    /// Only unlinks. Unlike SetParent(null), it neither adds a root nor marks anything dirty.
    /// </summary>
    internal void DetachFromParentForRemoval()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }
}
