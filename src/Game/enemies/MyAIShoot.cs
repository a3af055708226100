using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// An automatic gunner: it takes the nearest object registered under its target tags, fires a gun
/// of its weapon controller (one picked at random when it takes the target) whenever it faces that
/// target, and lets the target go three seconds after taking it, to look again.
/// </summary>
public sealed class MyAIShoot : Behaviour
{
    public const float FacingDot = 0.9f;
    public const float HoldSeconds = 3f;

    public string[] TargetTag = ["Enemy"];
    public float Distance = 1000f;

    [Optional("found among the registered targets")] public GameObject? target;
    public int weaponIndex;
    public float timeTaken;

    private WeaponController? _weapons;

    protected override void Awake() => _weapons = GetComponent<WeaponController>();

    protected override void Update()
    {
        if (EnemyKills.LevelDecided()) return;
        if (target is not null && target.IsAlive)
        {
            var to = target.Transform.Position - Transform.Position;
            if (to.LengthSquared() > 1e-8f && Vector3.Dot(Vector3.Normalize(to), Transform.Forward) > FacingDot)
                _weapons?.Launch(weaponIndex);
            if (Time.Now - timeTaken >= HoldSeconds) target = null;
            return;
        }
        target = null;
        PickTarget();
    }

    // The nearest target of each tag in turn; a later tag's nearest replaces an earlier one's.
    private void PickTarget()
    {
        var registry = TargetRegistry.Current;
        var at = Transform.Position;
        for (int t = 0; t < TargetTag.Length; t++)
        {
            if (TargetTag[t] is not { } tag) continue;
            var candidates = registry.GetTargets(tag);
            float nearest = Distance;
            for (int i = 0; i < candidates.Count; i++)
            {
                var c = candidates[i];
                float d = Vector3.Distance(at, c.Transform.Position);
                if (d >= nearest) continue;
                nearest = d;
                target = c;
                int guns = _weapons is null ? 0 : _weapons.Weapons.Count;
                weaponIndex = guns > 0 ? GameRandom.Range(0, guns) : 0;
                timeTaken = Time.Now;
            }
        }
    }
}
