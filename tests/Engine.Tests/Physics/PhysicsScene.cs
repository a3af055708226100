using System.Numerics;

namespace Steelshift.Engine.Tests.Physics;

/// <summary>
/// A runtime whose frames are exactly one physics step (0.02 s), with builders for the objects the
/// physics tests use. Script errors fail the test, unless it asks to see them counted as in play.
/// </summary>
internal sealed class PhysicsScene(bool rethrowScriptErrors = true) : IDisposable
{
    public const float Step = 0.02f;

    private readonly TestWorld _w = new(Step, rethrowScriptErrors: rethrowScriptErrors);

    public Runtime Runtime => _w.Runtime;

    public PhysicsWorld World => Runtime.Physics;

    /// <summary>Bodies the physics library holds, switched-off ones included.</summary>
    public int WorldBodyCount => World.World.RigidBodies.Count;

    /// <summary>Runs <paramref name="steps"/> frames (one physics step each).</summary>
    public void Steps(int steps) => _w.Frames(steps);

    /// <summary>A static box whose top face is at <paramref name="topY"/>.</summary>
    public BoxCollider Ground(float topY = 0f, float size = 200f)
    {
        var go = GameObject.Create("Ground", new Vector3(0, topY - 0.5f, 0));
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    /// <summary>A static flat quad of two triangles at height <paramref name="y"/>, wound as the content's mesh builder winds them.</summary>
    public MeshCollider MeshGround(float y = 0f, float half = 50f)
    {
        var go = GameObject.Create("MeshGround", Vector3.Zero);
        var positions = new[]
        {
            new Vector3(-half, y, -half), new Vector3(-half, y, half), new Vector3(half, y, half), new Vector3(half, y, -half),
        };
        var normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        var colors = new Color32[4];
        var uvs = new Vector2[4];
        var mesh = new Mesh("quad", positions, normals, colors, uvs, [0, 1, 2, 0, 2, 3]);
        var collider = go.AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        return collider;
    }

    public static Rigidbody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var go = GameObject.Create(name, position);
        go.AddComponent<BoxCollider>().Size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public static Rigidbody DynamicSphere(string name, Vector3 position, float radius, float mass = 1f)
    {
        var go = GameObject.Create(name, position);
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public static T StaticShape<T>(string name, Vector3 position, int layer = 0) where T : Collider, new()
    {
        var go = GameObject.Create(name, position);
        go.Layer = layer;
        return go.AddComponent<T>();
    }

    public void Dispose() => _w.Dispose();
}

/// <summary>Writes every contact callback it receives, as "Enter:Other" and so on.</summary>
internal class ContactLog : Behaviour
{
    public readonly List<string> Entries = new();
    public readonly List<Vector3> Points = new();
    public readonly List<Vector3> Normals = new();

    public int Count(string entry) => Entries.Count(e => e == entry);

    protected internal override void OnTriggerEnter(Collider other) => Entries.Add("TriggerEnter:" + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Entries.Add("TriggerStay:" + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Entries.Add("TriggerExit:" + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Entries.Add("CollisionEnter:" + collision.Name);
        Points.Add(collision.Point);
        Normals.Add(collision.Normal);
    }

    protected internal override void OnCollisionStay(Collision collision) => Entries.Add("CollisionStay:" + collision.Name);
    protected internal override void OnCollisionExit(Collision collision) => Entries.Add("CollisionExit:" + collision.Name);
}
