using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests.Beasts;

/// <summary>
/// Ground for the open world's small spots: a spot's 5×3×5 m trigger at the origin carrying the
/// behaviour under test, and walkers (a box on a kinematic body, named and tagged as the test asks)
/// that start 20 m off and are walked in and out.
/// </summary>
internal sealed class SpotGround : IDisposable
{
    public static readonly Vector3 Inside = new(0, 1, 0), Outside = new(0, 1, 20);

    public readonly TestWorld World = new();
    public GameObject Spot = null!;

    public T Build<T>(Action<T>? setUp = null) where T : Behaviour, new()
    {
        T spot = null!;
        World.Load(_ =>
        {
            Spot = new GameObject("Spot");
            var box = Spot.AddComponent<BoxCollider>();
            box.Size = new Vector3(5, 3, 5);
            box.Center = new Vector3(0, 1.5f, 0);
            box.IsTrigger = true;
            spot = Spot.AddComponent<T>();
            setUp?.Invoke(spot);
        });
        World.Frames(2);
        return spot;
    }

    public GameObject Walker(string name, string tag)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = Outside;
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        World.Frames(2);
        return go;
    }

    public void Walk(GameObject walker, Vector3 to)
    {
        walker.Transform.Position = to;
        walker.GetComponent<Rigidbody>()!.Position = to;
        World.RunFor(0.1);
    }

    public static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    public static AudioClip Clip(string name) => AudioClip.Silence(name, 10f);

    public void Dispose() => World.Dispose();
}
