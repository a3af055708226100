using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits.Pedestrians;

/// <summary>
/// Keeps people on the sidewalks around the player: spawns walkers from its templates at sidewalk
/// points within reach, up to <see cref="MaxPedestrians"/>, and takes back the ones left far behind.
/// Each walker needs a navigation agent on the template; the manager hands it the sidewalk points.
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

    private Population<PedestrianWalker> _people = new(16);
    private float _timer;

    public IReadOnlyList<PedestrianWalker> Walkers => _people.Active;

    protected override void Start()
    {
        _people = new Population<PedestrianWalker>(Math.Max(16, MaxPedestrians));
        if (!FillOnStart) return;
        var centre = Centre();
        for (int i = 0; i < MaxPedestrians * 4 && CurrentPedestrians < MaxPedestrians; i++) TrySpawn(centre);
    }

    private Vector3 Centre() => Player is not null && Player.IsAlive ? Player.Position : Transform.Position;

    protected override void Update()
    {
        var centre = Centre();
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
        if (SidewalkPoints.Length == 0 || Templates.Length == 0) return;
        for (int attempt = 0; attempt < 10; attempt++)
        {
            var p = SidewalkPoints[GameRandom.Range(0, SidewalkPoints.Length)];
            float d = Vector3.Distance(p, centre);
            if (d < MinSpawnDistance || d > SpawnRadius) continue;
            var w = _people.Take(Templates, Transform);
            if (w is null) return;
            w.Points = SidewalkPoints;
            w.Transform.Position = p;
            _people.Activate(w);
            w.GetComponent<NavMeshAgent>()?.Warp(p);
            CurrentPedestrians++;
            return;
        }
    }
}
