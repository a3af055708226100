using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits.Explosions;

/// <summary>
/// Blows its object apart: every switched-on <see cref="MeshRenderer"/> under it is cut into pieces
/// (<see cref="MeshSplitter"/>), each piece flies off as a fragment with a body, a rough box and an
/// outward kick from the blast centre, and fades out after its lifetime. The model itself is
/// switched off, or removed when <see cref="DestroyOriginal"/> is set. <see cref="Crack"/> breaks it
/// into a few large pieces instead and may leave the model standing.
/// </summary>
public sealed class MeshExplosion : Behaviour
{
    /// <summary>About how many pieces each mesh breaks into when it explodes.</summary>
    public int Pieces = 8;

    /// <summary>About how many pieces each mesh breaks into when it cracks.</summary>
    public int CrackPieces = 3;

    /// <summary>Impulse at the blast centre (falls off to nothing at <see cref="Radius"/>).</summary>
    public float Force = 6f;

    /// <summary>Reach of the blast; 0 gives every piece the full kick.</summary>
    public float Radius;

    /// <summary>How far below the centre the blast seems to come from, to throw pieces up.</summary>
    public float Upwards = 0.5f;

    /// <summary>Kick of a crack, as a share of <see cref="Force"/>.</summary>
    public float CrackForceScale = 0.3f;

    /// <summary>Random spin given to each piece, radians per second at most.</summary>
    public float Spin = 4f;

    public float FragmentMass = 1f;
    public float Lifetime = 3f;
    public float FadeTime = 1f;

    /// <summary>Pieces shrink away instead of fading.</summary>
    public bool ShrinkToFade;

    /// <summary>Remove the model after it explodes instead of switching it off.</summary>
    public bool DestroyOriginal;

    /// <summary>Layer of the pieces; by default rays look through them so debris does not soak up shots.</summary>
    public int FragmentLayer = LayerMask.IgnoreRaycastLayer;

    /// <summary>Whether it has exploded (a second call does nothing).</summary>
    public bool Exploded { get; private set; }

    private readonly List<MeshRenderer> _renderers = new();
    private readonly RandomSource _random = new(1913);

    /// <summary>Explodes any object from <paramref name="centre"/> with default settings, or its own when it has them.</summary>
    public static int Shatter(GameObject target, Vector3 centre)
    {
        var boom = target.GetComponent<MeshExplosion>() ?? target.AddComponent<MeshExplosion>();
        return boom.Explode(centre);
    }

    /// <summary>Ready to explode again (a target that is stood back up).</summary>
    public void Rearm() => Exploded = false;

    /// <summary>Explodes from the object's own position; returns the number of pieces thrown.</summary>
    public int Explode() => Explode(Transform.Position);

    /// <summary>Explodes from <paramref name="centre"/> (world); returns the number of pieces thrown.</summary>
    public int Explode(Vector3 centre)
    {
        if (Exploded) return 0;
        Exploded = true;
        int n = Throw(centre, Pieces, Force);
        if (DestroyOriginal) Destroy(GameObject);
        else GameObject.SetActive(false);
        return n;
    }

    /// <summary>
    /// Breaks into a few large pieces with a light kick from the object's centre; the model is switched
    /// off only when <paramref name="hideOriginal"/> is set. Returns the number of pieces.
    /// </summary>
    public int Crack(bool hideOriginal = true)
    {
        int n = Throw(Transform.Position, CrackPieces, Force * CrackForceScale);
        if (hideOriginal) GameObject.SetActive(false);
        return n;
    }

    private int Throw(Vector3 centre, int pieces, float force)
    {
        if (!GameObject.ActiveInHierarchy) return 0;
        var pool = FragmentPool.Current;
        _renderers.Clear();
        GameObject.GetComponentsInChildren(false, _renderers);
        int thrown = 0;
        for (int r = 0; r < _renderers.Count; r++)
        {
            var mr = _renderers[r];
            if (!mr.Enabled || mr.Mesh is null || mr.Mesh.TriangleCount == 0) continue;
            var t = mr.Transform;
            var world = t.LocalToWorldMatrix;
            var rotation = t.Rotation;
            var scale = t.LossyScale;
            var cut = MeshSplitter.Split(mr.Mesh, pieces);
            for (int i = 0; i < cut.Length; i++)
            {
                var at = Vector3.Transform(cut[i].Center, world);
                var f = pool.Spawn(cut[i], mr.Material, at, rotation, scale, FragmentLayer, FragmentMass, Lifetime, FadeTime, ShrinkToFade);
                f.Body.AddExplosionForce(force, centre, Radius, Upwards, ForceMode.Impulse);
                if (Spin > 0f) f.Body.AngularVelocity = _random.InsideUnitSphere * Spin;
                thrown++;
            }
        }
        _renderers.Clear();
        return thrown;
    }
}
