using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>A zone that hurts the player: whatever enters it costs the player 5 health.</summary>
public sealed class playerDamage : Behaviour
{
    public const float Damage = 5f;

    protected override void OnTriggerEnter(Collider other) => GameManager1.instance?.ReducePlayerHealth(Damage);
}
