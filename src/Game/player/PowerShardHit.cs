using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The hitting part of a power that flies: the ice shards and the beam's head. Each time its effect is
/// shown it sets out from where it sits in the effect, flies along its forward at <see cref="speed"/>
/// for <see cref="range"/> metres, and hurts whatever it passes within <see cref="radius"/> the way a
/// missile hurts what it strikes (by its tag and its damage entries), each thing once a flight.
/// The robot and its own things are passed through.
/// </summary>
public class PowerShardHit : Behaviour
{
    public float speed = 30f;
    public float range = 30f;
    public float radius = 0.8f;
    public float damage = 100f;

    private readonly Collider[] _touching = new Collider[16];
    private readonly GameObject?[] _struck = new GameObject?[16];
    private int _struckCount;
    private Vector3 _home;
    private bool _homeKept;
    private float _travelled;

    protected override void OnEnable()
    {
        if (!_homeKept) { _home = Transform.LocalPosition; _homeKept = true; }
        Transform.LocalPosition = _home;
        _travelled = 0f;
        for (int i = 0; i < _struckCount; i++) _struck[i] = null;
        _struckCount = 0;
    }

    protected override void Update()
    {
        if (_travelled >= range) return;
        float step = MathF.Min(speed * Time.DeltaTime, range - _travelled);
        _travelled += step;
        Transform.Position += Transform.Forward * step;
        int n = Physics.OverlapSphereNonAlloc(Transform.Position, radius, _touching);
        for (int i = 0; i < n; i++)
        {
            var o = _touching[i].GameObject;
            if (o.CompareTag("Player") || o.CompareTag("MyGun") || AlreadyStruck(o)) continue;
            if (_struckCount < _struck.Length) _struck[_struckCount++] = o;
            MissileMover.Hurt(o, damage);
        }
    }

    private bool AlreadyStruck(GameObject o)
    {
        for (int i = 0; i < _struckCount; i++)
            if (_struck[i] == o) return true;
        return false;
    }
}
