using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>
/// The ground every enemy test fights on: flat walkable ground with its navigation mesh, the level's
/// managers, a level root tagged "mylevel" with its spawner (switched off for a level without one),
/// and the player, tagged "Player", standing as a kinematic capsule at <paramref name="playerAt"/>.
/// </summary>
internal readonly record struct FightGround(GameManager1 Manager, UIManager Ui, GameObject Level, Enemy_Spawner_Custom Spawner, GameObject Player, Rigidbody PlayerBody)
{
    public static FightGround Build(bool withLevelRoot, Vector3 playerAt)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        Runtime.Require().Navigation.Mesh = new NavMeshBuilder { CellSize = 0.5f, AgentRadius = 0.4f }
            .AddWalkable(new Rect(-100, -100, 200, 200)).Build();

        var managers = new GameObject("Managers");
        var manager = managers.AddComponent<GameManager1>();
        var ui = managers.AddComponent<UIManager>();
        var level = new GameObject("Level") { Tag = "mylevel" };
        var spawner = level.AddComponent<Enemy_Spawner_Custom>();
        if (!withLevelRoot) level.SetActive(false);

        var player = new GameObject("Player") { Tag = "Player" };
        player.Transform.Position = playerAt;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2.6f;
        capsule.Center = new Vector3(0, 1.3f, 0);
        var body = player.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.FreezeRotation = true;
        return new FightGround(manager, ui, level, spawner, player, body);
    }
}
