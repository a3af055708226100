using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits.Pedestrians;

/// <summary>
/// Keeps people on the sidewalks around the player: spawns walkers from its templates at sidewalk
/// points within reach, up to <see cref="MaxPedestrians"/>, and takes back the ones left far behind.
/// Each walker needs a navigation agent on the template; the manager hands it the sidewalk points.
/// No walker is placed nearer the player than <see cref="MinSpawnDistance"/>, and when the player jumps
/// to a new place (a level puts it at its start), walkers that stand that near are sent elsewhere.
/// </summary>
public sealed class PedestrianManager : Behaviour
{
    public Vector3[] SidewalkPoints = [];
    public GameObject[] Templates = [];
    public int MaxPedestrians = 30;
    public int CurrentPedestrians;
    public Transform? Player;
    public float MinSpawnDistance = 15f;
    public float SpawnRadius = 90f;
    public float DespawnRadius = 130f;
    public float SpawnInterval = 0.25f;
    public bool FillOnStart = true;

    /// <summary>A move of the player farther than this in one frame is a jump, not a walk or a drive.</summary>
    public float JumpDistance = 12f;

    private Population<PedestrianWalker> _people = new(16);
    private float _timer;
    private Vector3 _lastCentre;
    private bool _playerWasInPlay;

    public IReadOnlyList<PedestrianWalker> Walkers => _people.Active;

    protected override void Start()
    {
        _people = new Population<PedestrianWalker>(Math.Max(16, MaxPedestrians));
        if (!FillOnStart) return;
        var centre = Centre();
        _lastCentre = centre;
        _playerWasInPlay = Player is not null && Player.IsAlive && Player.GameObject.ActiveInHierarchy;
        for (int i = 0; i < MaxPedestrians * 4 && CurrentPedestrians < MaxPedestrians; i++) TrySpawn(centre);
    }

    private Vector3 Centre() => Player is not null && Player.IsAlive ? Player.Position : Transform.Position;

    protected override void Update()
    {
        var centre = Centre();
        // Only a player that stays in play and jumps has landed among walkers; one that comes back into
        // play somewhere else (out of a car it drove) finds the walkers it drove past where they are.
        bool inPlay = Player is not null && Player.IsAlive && Player.GameObject.ActiveInHierarchy;
        if (inPlay && _playerWasInPlay && Vector3.DistanceSquared(centre, _lastCentre) > JumpDistance * JumpDistance) SendAwayFrom(centre);
        _lastCentre = centre;
        _playerWasInPlay = inPlay;
        for (int i = _people.NextGone(int.MaxValue); i >= 0; i = _people.NextGone(i - 1)) _people.RemoveAt(i, switchOff: false);
        for (int i = _people.NextFar(int.MaxValue, centre, DespawnRadius); i >= 0; i = _people.NextFar(i - 1, centre, DespawnRadius))
        {
            _people.RemoveAt(i, switchOff: true);
            CurrentPedestrians = Math.Max(0, CurrentPedestrians - 1);
        }
        _timer -= Time.DeltaTime;
        if (CurrentPedestrians >= MaxPedestrians || _timer > 0f) return;
        _timer = SpawnInterval;
        TrySpawn(centre);
    }

    private void TrySpawn(Vector3 centre)
    {
        if (Templates.Length == 0 || !TryPickPoint(centre, out var p)) return;
        var w = _people.Take(Templates, Transform);
        if (w is null) return;
        w.Points = SidewalkPoints;
        w.Transform.Position = p;
        _people.Activate(w);
        w.GetComponent<NavMeshAgent>()?.Warp(p);
        CurrentPedestrians++;
    }

    /// <summary>A sidewalk point within the spawn ring round <paramref name="centre"/>, if one of a few tries finds it.</summary>
    private bool TryPickPoint(Vector3 centre, out Vector3 point)
    {
        point = default;
        if (SidewalkPoints.Length == 0) return false;
        float min2 = MinSpawnDistance * MinSpawnDistance, max2 = SpawnRadius * SpawnRadius;
        for (int attempt = 0; attempt < 10; attempt++)
        {
            var p = SidewalkPoints[GameRandom.Range(0, SidewalkPoints.Length)];
            float d2 = Vector3.DistanceSquared(p, centre);
            if (d2 < min2 || d2 > max2) continue;
            point = p;
            return true;
        }
        return false;
    }

    /// <summary>The player landed among walkers: those inside the spawn ring's hole move to points of the ring, or leave.</summary>
    private void SendAwayFrom(Vector3 centre)
    {
        float min2 = MinSpawnDistance * MinSpawnDistance;
        var people = _people.Active;
        for (int i = people.Count - 1; i >= 0; i--)
        {
            var w = people[i];
            if (!w.IsAlive || Vector3.DistanceSquared(w.Transform.Position, centre) >= min2) continue;
            if (TryPickPoint(centre, out var p))
            {
                w.Transform.Position = p;
                var agent = w.Agent;
                if (agent is not null)
                {
                    agent.Warp(p);
                    agent.ResetPath();
                }
                continue;
            }
            _people.RemoveAt(i, switchOff: true);
            CurrentPedestrians = Math.Max(0, CurrentPedestrians - 1);
        }
    }
}
