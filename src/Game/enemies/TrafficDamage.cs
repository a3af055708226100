using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// A traffic vehicle a mission lets the player wreck (tagged "TrafficCar"): at 0 health it blows up
/// once and is switched off. It scores nothing.
/// </summary>
public sealed class TrafficDamage : Behaviour, ITrafficDamage
{
    public const float BlastSeconds = 2f;

    public float health = 30f;

    [Optional("a vehicle may vanish without a blast")] public GameObject? blast;

    /// <summary>Wrecked already.</summary>
    public bool dead;

    protected override void Start() => dead = false;

    /// <summary>Takes <paramref name="damage"/> off the vehicle; the first time health reaches 0 it is wrecked.</summary>
    public void ReduceBoxHealth(float damage)
    {
        health -= damage;
        Log.Info("Damage To Traffic : " + damage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (health > 0f || dead) return;
        if (blast is not null) ImpactEffects.Current.Show(blast, Transform.Position, Transform.Rotation, BlastSeconds);
        dead = true;
        GameObject.SetActive(false);
    }
}
