using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>
/// A level's managers with its kill score and win target, the player standing by, the level's respawn
/// controller and the effect templates the mission targets blow up with (switched off, each marked so
/// a test finds its shown copies). Targets are made by the tests as a level designer dresses them.
/// </summary>
internal sealed class TargetScene : IDisposable
{
    public readonly TestWorld World = new(scenes: LevelStartScene.Modes);
    public GameManager1 Manager = null!;
    public UIManager Ui = null!;
    public Spawnagain Restorer = null!;
    public GameObject Player = null!, Blast = null!, Smoke = null!, Flames = null!, Burst = null!, Pickup = null!;

    /// <param name="dress">Builds the scene's targets, inside the load.</param>
    public TargetScene(int mode = Modes.Career, Action<TargetScene>? dress = null)
    {
        World.Load(_ =>
        {
            var managers = new GameObject("Managers");
            managers.AddComponent<AudioSource>();
            Manager = managers.AddComponent<GameManager1>();
            Ui = managers.AddComponent<UIManager>();
            Player = new GameObject("Player") { Tag = "Player" };
            Player.Transform.Position = new Vector3(0, 0, -60);
            Blast = Effect("Blast");
            Smoke = Effect("Smoke");
            Flames = Effect("Flames");
            Burst = Effect("Burst");
            Pickup = Effect("Pickup");
            dress?.Invoke(this);
            Restorer = new GameObject("Respawns").AddComponent<Spawnagain>();
        }, mode);
        World.Frames(2);
    }

    private static GameObject Effect(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<EffectProbe>();
        go.SetActive(false);
        return go;
    }

    /// <summary>Shown copies of <paramref name="template"/> still in play.</summary>
    public List<GameObject> Shown(GameObject template)
    {
        var found = new List<GameObject>();
        foreach (var probe in GameObject.FindObjectsOfType<EffectProbe>())
        {
            var g = probe.GameObject;
            if (g != template && g.ActiveSelf && g.Name.StartsWith(template.Name, StringComparison.Ordinal)) found.Add(g);
        }
        return found;
    }

    /// <summary>A target vehicle with its box and marker, as a patrol vehicle is dressed.</summary>
    public RepositoryDamage Vehicle(Vector3 at, bool booms = false, bool isCar = false)
    {
        var go = new GameObject("Patrol Vehicle") { Tag = "Repository" };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 4);
        go.AddComponent<MiniMapMarker>();
        var v = go.AddComponent<RepositoryDamage>();
        v.blast = Blast;
        if (booms) v.boomParticles = [Smoke, Flames];
        v.isCar = isCar;
        return v;
    }

    /// <summary>An air-drop crate with its box and marker; a coin box unless it holds the pickup.</summary>
    public AirDrop Crate(Vector3 at, bool coins = true)
    {
        var go = new GameObject("Air Drop") { Tag = "AirDrop" };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        var crate = go.AddComponent<AirDrop>();
        crate.mapMarker = go.AddComponent<MiniMapMarker>();
        crate.destroyParticle = Burst;
        crate.isCoinBox = coins;
        crate.isPickupBox = !coins;
        crate.pickupObject = Pickup;
        crate.cashOptions = [50, 150];
        go.AddComponent<Spawnagain>().IsAirDrop = true;
        return crate;
    }

    public void Dispose() => World.Dispose();
}
