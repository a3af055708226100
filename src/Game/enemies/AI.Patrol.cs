using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

// The soldier's search for a patrol point: a random point near it on the navigation mesh, tried again
// every 0.1 to 0.2 seconds until one lies clear of the player and the townsfolk (10 m) and of the
// no-go spots and stones (2 m). A search asked for while one runs carries on as that one.
public sealed partial class AI
{
    public const float PeopleClearance = 10f;
    public const float SpotClearance = 2f;

    private Vector3 _patrolPoint;
    private bool _picking;
    private double _nextTry;
    private readonly Collider[] _near = new Collider[32];

    /// <summary>The current patrol point; zero while none has been found.</summary>
    public Vector3 PatrolPoint => _patrolPoint;

    private void StartPick()
    {
        SetFlag(walk, false);
        _agent?.Stop();
        if (_picking) return;
        _picking = true;
        _nextTry = 0d;
    }

    private void StepPick()
    {
        if (!_picking) return;
        double now = Runtime.Require().Time.NowDouble;
        if (now < _nextTry) return;
        var found = Candidate();
        if (found != Vector3.Zero)
        {
            _patrolPoint = found;
            _picking = false;
            return;
        }
        _nextTry = now + GameRandom.Range(0.1f, 0.2f);
    }

    private Vector3 Candidate()
    {
        var around = Transform.Position + GameRandom.InsideUnitSphere * radius;
        if (!NavMesh.SamplePosition(around, out var hit, radius, NavMesh.AllAreas) || !hit.Hit) return Vector3.Zero;
        var at = hit.Position;
        if (Near(at, PeopleClearance, "Player", "NPC") || Near(at, SpotClearance, "NotSpawnArea", "Stone")) return Vector3.Zero;
        return at;
    }

    private bool Near(Vector3 at, float distance, string tagA, string tagB)
    {
        int n = Physics.OverlapSphereNonAlloc(at, distance, _near);
        for (int i = 0; i < n; i++)
        {
            var o = _near[i].GameObject;
            if (o.CompareTag(tagA) || o.CompareTag(tagB)) return true;
        }
        return false;
    }
}
