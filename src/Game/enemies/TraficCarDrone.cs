using Steelshift.Engine;
using Steelshift.Kits.Explosions;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// A drone vehicle of the streets that can be blown apart. It takes the hits a traffic vehicle takes;
/// at 0 it cracks, shatters and is removed a second later, paying its coins when the game runs in
/// career mode.
/// </summary>
public sealed class TraficCarDrone : Behaviour, ITrafficDamage
{
    public const float ExplosionSeconds = 2f;
    public const float RemoveDelay = 1f;

    [Optional("a drone may go without a fireball")] public GameObject? Explosion;
    public float tankHealth = 60f;
    /// <summary>Coins a destroyed drone pays in career mode.</summary>
    public int destroyPoints = 50;
    public bool dead;

    /// <summary>The player's attacks on a drone vehicle count as on a traffic vehicle.</summary>
    public void ReduceBoxHealth(float damage) => ReduceEnemyHealthTank(damage);

    /// <summary>Takes <paramref name="damage"/> off the drone; the first time it reaches 0 the drone blows apart.</summary>
    public void ReduceEnemyHealthTank(float damage)
    {
        tankHealth -= damage;
        if (tankHealth > 0f || dead) return;
        tankHealth = 0f;
        dead = true;
        if (SaveKeys.CareerMode.Get() == 1) SaveKeys.TotalCoins.Set(SaveKeys.TotalCoins.Get() + destroyPoints);
        var at = Transform.Position;
        var turn = Transform.Rotation;
        var pieces = GetComponent<MeshExplosion>() ?? GameObject.AddComponent<MeshExplosion>();
        pieces.Crack(hideOriginal: false);
        pieces.Explode(at);
        if (Explosion is not null) ImpactEffects.Current.Show(Explosion, at, turn, ExplosionSeconds);
        Destroy(GameObject, RemoveDelay);
    }
}
