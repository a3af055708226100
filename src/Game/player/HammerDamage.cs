using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// The hammer's blast, sent out by the second half of the throw: the first thing it touches ends it.
/// An enemy robot that is not tagged as an enemy takes <see cref="damage"/>; a building gets the blast's
/// flash where the blast is.
/// </summary>
public class HammerDamage : Behaviour
{
    public float damage = 500f;

    /// <summary>The whole blast, taken out of play on its first touch.</summary>
    public GameObject? parentObject;

    public GameObject? buildingBlastEffect;

    public const float BuildingBlastSeconds = 2f;

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        if (!o.CompareTag("Enemy") && !o.CompareTag("Building")) o.GetComponent<IEnemyFireGroundedRobot>()?.ReduceEnemyHealth(damage);
        if (o.CompareTag("Building") && buildingBlastEffect is not null)
            ImpactEffects.Current.Show(buildingBlastEffect, Transform.Position, Transform.Rotation, BuildingBlastSeconds);
        PooledImpact.Remove(parentObject);
    }
}
