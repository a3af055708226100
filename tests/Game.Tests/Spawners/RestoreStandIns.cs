using Steelshift.Engine;
using Steelshift.Kits.MiniMapKit;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game.Tests.Spawners;

/// <summary>Stands in for a patrol vehicle's or drone bike's repository damage.</summary>
public sealed class RepositoryStandIn : Behaviour, IRestorableRepository
{
    public float Health = 100f;
    public bool Dead;
    public float Time;
    public Behaviour? Mover;
    float IRestorableRepository.health { get => Health; set => Health = value; }
    bool IRestorableRepository.dead { get => Dead; set => Dead = value; }
    float IRestorableRepository.time { get => Time; set => Time = value; }
    Behaviour? IRestorableRepository.waypointMover => Mover;
}

/// <summary>Stands in for an air-drop crate.</summary>
public sealed class AirDropStandIn : Behaviour, IRestorableAirDrop
{
    public int Health = 100;
    public bool IsDead;
    int IRestorableAirDrop.health { get => Health; set => Health = value; }
    bool IRestorableAirDrop.isDead { get => IsDead; set => IsDead = value; }
}

/// <summary>Stands in for a route follower: counts the times it was switched on.</summary>
public sealed class MoverStandIn : Behaviour, IMovementController
{
    public int Starts;
    public GameObject? Route;
    GameObject? IMovementController.move_points { get => Route; set => Route = value; }
    protected override void OnEnable() => Starts++;
}

/// <summary>A destroyed thing as the restores find it, and what to read off it afterwards.</summary>
public static class Wrecks
{
    /// <summary>A switched-off wreck with a box collider off, two children off and a grandchild off.</summary>
    public static GameObject Wreck(string name, string tag = "Untagged")
    {
        var g = new GameObject(name) { Tag = tag };
        g.AddComponent<BoxCollider>().Enabled = false;
        var first = new GameObject("Body", g.Transform);
        new GameObject("Rotor", first.Transform).SetActive(false);
        first.SetActive(false);
        new GameObject("Lights", g.Transform).SetActive(false);
        g.AddComponent<MiniMapMarker>();
        g.SetActive(false);
        return g;
    }

    public static DamageRecord DeadRecord(GameObject g)
    {
        var record = g.AddComponent<DamageRecord>();
        (record.HitPoints, record.Dead) = (0, true);
        return record;
    }

    public static RepositoryStandIn DeadRepository(GameObject g, Behaviour? mover = null)
    {
        var r = g.AddComponent<RepositoryStandIn>();
        (r.Health, r.Dead, r.Mover) = (0f, true, mover);
        return r;
    }

    public static bool Box(GameObject g) => g.GetComponent<BoxCollider>()!.Enabled;

    public static MiniMapMarker? Marker(GameObject g) => g.GetComponent<MiniMapMarker>();
}
