using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits.Traffic;

/// <summary>
/// Keeps the streets around the player busy: spawns traffic cars from its templates on lanes of the
/// road graph within reach of the player, up to <see cref="MaxVehicles"/>, and takes back the ones that
/// drift too far (they wait switched off for the next spawn). <see cref="CurrentVehicles"/> counts the
/// cars on the road; the game lowers it when it destroys one, and the manager fills the gap.
/// </summary>
public sealed class TrafficManager : Behaviour
{
    public RoadGraph? Graph;
    public GameObject[] VehicleTemplates = [];
    public int MaxVehicles = 20;

    /// <summary>Cars on the road now. The game lowers it when a car is destroyed.</summary>
    public int CurrentVehicles;

    public Transform? Player;
    public float MinSpawnDistance = 35f;
    public float SpawnRadius = 140f;
    public float DespawnRadius = 200f;
    /// <summary>Seconds between spawns while below the count.</summary>
    public float SpawnInterval = 0.2f;

    private Population<TrafficVehicle> _cars = new(16);
    private List<TrafficVehicle>[] _byLane = [];
    private float _spawnTimer;
    private int _parked;
    private const int ParkingRows = 64;

    public IReadOnlyList<TrafficVehicle> Vehicles => _cars.Active;

    /// <summary>Fill the streets at once when the scene starts rather than one car at a time.</summary>
    public bool FillOnStart = true;

    /// <summary>
    /// Cars made up front beyond the full streets' count, waiting in the pool: while the game holds
    /// wrecked cars out of it, the cars that replace them come from here instead of new copies.
    /// </summary>
    public int SpareVehicles = 4;

    protected override void Start()
    {
        EnsureLanes();
        _cars = new Population<TrafficVehicle>(Math.Max(16, MaxVehicles));
        if (!FillOnStart || Graph is null || Graph.Lanes.Count == 0 || VehicleTemplates.Length == 0) return;
        var centre = Player is not null && Player.IsAlive ? Player.Position : Transform.Position;
        for (int i = 0; i < MaxVehicles * 4 && CurrentVehicles < MaxVehicles; i++) TrySpawn(centre);
        _cars.Prewarm(VehicleTemplates, Transform, SpareVehicles);
    }

    private void EnsureLanes()
    {
        int n = Graph?.Lanes.Count ?? 0;
        if (_byLane.Length == n) return;
        _byLane = new List<TrafficVehicle>[n];
        for (int i = 0; i < n; i++) _byLane[i] = new List<TrafficVehicle>(8); // a lane holds a handful of cars
    }

    protected override void Update()
    {
        if (Graph is null || Graph.Lanes.Count == 0) return;
        EnsureLanes();
        var centre = Player is not null && Player.IsAlive ? Player.Position : Transform.Position;
        // Cars the game removed or switched off leave the road; the game keeps the count.
        for (int i = _cars.NextGone(int.MaxValue); i >= 0; i = _cars.NextGone(i - 1))
        {
            bool held = _cars.Active[i].Held;
            var gone = _cars.RemoveAt(i, switchOff: false, pool: !held);
            gone.Benched = held;
            Unlink(gone);
        }
        // Cars too far away go back to the pool, parked out of the world rather than switched off: a car
        // with a body switched on again would build its body anew, and the streets refill all the time.
        for (int i = _cars.NextFar(int.MaxValue, centre, DespawnRadius); i >= 0; i = _cars.NextFar(i - 1, centre, DespawnRadius))
        {
            var far = _cars.RemoveAt(i, switchOff: false);
            Unlink(far);
            far.Park(_parked++ % ParkingRows);
            CurrentVehicles = Math.Max(0, CurrentVehicles - 1);
        }
        _spawnTimer -= Time.DeltaTime;
        if (CurrentVehicles < MaxVehicles && _spawnTimer <= 0f && VehicleTemplates.Length > 0)
        {
            _spawnTimer = SpawnInterval;
            TrySpawn(centre);
        }
    }

    /// <summary>
    /// Keeps <paramref name="v"/> out of the pool once it leaves the road (the game is showing it
    /// wrecked), so no spawn takes it back before <see cref="Release"/>.
    /// </summary>
    public void Hold(TrafficVehicle v) => v.Held = true;

    /// <summary>Lets a held car go back to the pool, switched off, for the next spawn.</summary>
    public void Release(TrafficVehicle v)
    {
        v.Held = false;
        if (!v.Benched) return;
        v.Benched = false;
        _cars.Return(v);
    }

    private void TrySpawn(Vector3 centre)
    {
        var lanes = Graph!.Lanes;
        for (int attempt = 0; attempt < 12; attempt++)
        {
            var lane = lanes[GameRandom.Range(0, lanes.Count)];
            float d = GameRandom.Range(0f, lane.Length);
            float dist = Vector3.Distance(lane.PointAt(d), centre);
            if (dist < MinSpawnDistance || dist > SpawnRadius) continue;
            if (!IsClear(lane, d)) continue;
            var v = _cars.Take(VehicleTemplates, Transform);
            if (v is null) return;
            v.Manager = this;
            v.Place(lane, d);
            Link(v, lane);
            _cars.Activate(v);
            CurrentVehicles++;
            return;
        }
    }

    private bool IsClear(RoadGraph.Lane lane, float d)
    {
        foreach (var o in _byLane[lane.Id])
            if (MathF.Abs(o.Distance - d) < o.Gap * 1.5f) return false;
        return true;
    }

    private void Link(TrafficVehicle v, RoadGraph.Lane lane)
    {
        v.Lane = lane;
        _byLane[lane.Id].Add(v);
        v.NextLane = ChooseNext(lane);
    }

    private void Unlink(TrafficVehicle v)
    {
        if (v.Lane is not null && v.Lane.Id < _byLane.Length) _byLane[v.Lane.Id].Remove(v);
    }

    internal void MoveToLane(TrafficVehicle v, RoadGraph.Lane next)
    {
        Unlink(v);
        Link(v, next);
    }

    internal RoadGraph.Lane? ChooseNext(RoadGraph.Lane lane) =>
        lane.Next.Count == 0 ? null : lane.Next[GameRandom.Range(0, lane.Next.Count)];

    /// <summary>Metres to the nearest car ahead in the car's lane or the lane it is about to take; MaxValue when the road is free.</summary>
    internal float FreeDistanceAhead(TrafficVehicle v)
    {
        float best = float.MaxValue;
        var lane = v.Lane!;
        foreach (var o in _byLane[lane.Id])
            if (!ReferenceEquals(o, v) && o.Distance > v.Distance) best = MathF.Min(best, o.Distance - v.Distance);
        if (v.NextLane is { } next && next.Id < _byLane.Length)
        {
            float toEnd = lane.Length - v.Distance;
            foreach (var o in _byLane[next.Id])
                if (!ReferenceEquals(o, v)) best = MathF.Min(best, toEnd + o.Distance);
        }
        return best;
    }
}
