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
        (Manager, Ui, Level, Spawner, Player, PlayerBody) = FightGround.Build(withLevelRoot, new Vector3(0, 0, 30));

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
