using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Enemies;

/// <summary>
/// What the devil tests stand on, built inside a scene load: flat walkable ground with its navigation
/// mesh, the level's managers, a player body tagged "Player" at the centre, and the game's devil template.
/// </summary>
internal sealed class DevilArena
{
    public GameManager1 Manager = null!;
    public UIManager Ui = null!;
    public GameObject Player = null!, Template = null!;

    public static DevilArena Build()
    {
        var a = new DevilArena();
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(300, 1, 300);
        Runtime.Require().Navigation.Mesh = new NavMeshBuilder { CellSize = 0.75f, AgentRadius = 0.45f }
            .AddWalkable(new Rect(-100, -100, 200, 200)).Build();
        var managers = new GameObject("Managers");
        a.Manager = managers.AddComponent<GameManager1>();
        a.Ui = managers.AddComponent<UIManager>();
        a.Player = new GameObject("Robot") { Tag = "Player" };
        var capsule = a.Player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.55f;
        capsule.Height = 2.7f;
        capsule.Center = new Vector3(0, 1.35f, 0);
        a.Player.AddComponent<Rigidbody>().IsKinematic = true;
        a.Template = DevilModel.CreateTemplate(new GameObject("Devil Templates").Transform);
        return a;
    }
}
