using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>
/// Flat ground with a navigation mesh, the level's managers, a level root tagged "mylevel" with its
/// spawner, the player standing on the ground as the active form, and an enemy shot template as a
/// level designer makes one (a body without gravity, a small trigger sphere, the shot's script).
/// </summary>
internal sealed class RangedScene : IDisposable
{
    public readonly TestWorld World;
    public GameObject Player = null!, Shot = null!, Level = null!;
    public UIManager Ui = null!;
    public GameManager1 Manager = null!;
    public Rigidbody PlayerBody = null!;
    public Enemy_Spawner_Custom Spawner = null!;

    public RangedScene(bool withLevelRoot = true, double frameSeconds = 1.0 / 64)
    {
        World = new TestWorld(frameSeconds);
        World.Load(_ => Build(withLevelRoot));
        World.Frames(2);
        Manager.playerChar = Manager.activePlayer = Player.Transform;
    }

    private void Build(bool withLevelRoot)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        Runtime.Require().Navigation.Mesh = new NavMeshBuilder { CellSize = 0.5f, AgentRadius = 0.4f }
            .AddWalkable(new Rect(-100, -100, 200, 200)).Build();

        var managers = new GameObject("Managers");
        Manager = managers.AddComponent<GameManager1>();
        Ui = managers.AddComponent<UIManager>();
        Level = new GameObject("Level") { Tag = "mylevel" };
        Spawner = Level.AddComponent<Enemy_Spawner_Custom>();
        if (!withLevelRoot) Level.SetActive(false);

        Player = new GameObject("Player") { Tag = "Player" };
        Player.Transform.Position = new Vector3(0, 0, 30);
        var capsule = Player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2.6f;
        capsule.Center = new Vector3(0, 1.3f, 0);
        PlayerBody = Player.AddComponent<Rigidbody>();
        PlayerBody.IsKinematic = true;
        PlayerBody.UseGravity = false;
        PlayerBody.FreezeRotation = true;

        Shot = ShotTemplate();
    }

    private static GameObject ShotTemplate()
    {
        var go = new GameObject("Enemy Shot") { Layer = 2 };
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 1f;
        var shape = go.AddComponent<SphereCollider>();
        shape.Radius = 0.2f;
        shape.IsTrigger = true;
        go.AddComponent<EnemyBulletMover>();
        go.SetActive(false);
        return go;
    }

    public static GameObject Off(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    public void PlayerAt(Vector3 at)
    {
        Player.Transform.Position = at;
        PlayerBody.Velocity = Vector3.Zero;
    }

    /// <summary>Enemy shots in flight now.</summary>
    public int ShotsFlying()
    {
        int n = 0;
        foreach (var b in GameObject.FindObjectsOfType<EnemyBulletMover>())
            if (!b.Spent) n++;
        return n;
    }

    public void Decide(bool won)
    {
        if (won) Ui.win = true;
        else Manager.gameOver = true;
    }

    public double Now => World.Runtime.Time.NowDouble;

    public void Dispose() => World.Dispose();
}
