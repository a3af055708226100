using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

/// <summary>
/// A flat ground 400 m across with its top at height 0, and one form on it built as the scene builds
/// the robot's flying forms: an upright body the controller steers, a box collider, and the visible
/// craft as its first child, tilted by <see cref="LeanIntoMotion"/>.
/// </summary>
internal sealed class FlightScene : IDisposable
{
    public readonly TestWorld World = new();
    public FormFlight Controller = null!;
    public Rigidbody Body = null!;
    public LeanIntoMotion Lean = null!;
    public Transform Craft = null!;

    public FlightScene()
    {
        DefaultInputBindings.DefineAll(World.Runtime.Input);
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
    }

    public void Dispose() => World.Dispose();

    /// <summary>A form with controller <typeparamref name="T"/> standing at <paramref name="at"/> (the foot of its collider).</summary>
    public T Form<T>(Vector3 at, bool gravity = false) where T : FormFlight, new()
    {
        var form = new GameObject(typeof(T).Name);
        form.Transform.Position = at;
        Craft = new GameObject("Craft", form.Transform).Transform;
        var box = form.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0.45f, 0);
        box.Size = new Vector3(2f, 0.9f, 3.6f);
        Body = form.AddComponent<Rigidbody>();
        Body.Mass = 600f;
        Body.UseGravity = gravity;
        Body.FreezeRotation = true;
        var controller = form.AddComponent<T>();
        Controller = controller;
        Lean = form.AddComponent<LeanIntoMotion>();
        Lean.craft = Craft;
        World.Frame();
        return controller;
    }

    public void Axis(string name, float value) => World.Runtime.Input.SetVirtualAxis(name, value);

    public void Hold(string button, bool held) => World.Runtime.Input.SetVirtualButton(button, held);

    public void LetGo()
    {
        foreach (var axis in new[] { "Horizontal", "Vertical", "Strafe" }) World.Runtime.Input.ReleaseVirtualAxis(axis);
        Hold("Jump", false);
        Hold("Descend", false);
    }

    public Vector3 Position => Controller.Transform.Position;

    public float Speed => Body.Velocity.Length();

    public bool Upright => Vector3.Dot(Controller.Transform.Up, Vector3.UnitY) > 0.999f;

    /// <summary>Runs <paramref name="seconds"/> of play and gives the lowest height the form's root reached.</summary>
    public float Run(double seconds)
    {
        float lowest = Position.Y;
        World.RunUntil(() => false, seconds, () => lowest = MathF.Min(lowest, Position.Y));
        return lowest;
    }
}
