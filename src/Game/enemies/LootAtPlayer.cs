using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>Turns its object to face the player every frame; the player is found by the "Player" tag once, when first needed.</summary>
public sealed class LootAtPlayer : Behaviour
{
    [Optional("found by its tag")] public Transform? player;

    protected override void Update()
    {
        if (player is null) player = GameObject.FindWithTag("Player")?.Transform;
        if (player is not null) Transform.LookAt(player.Position);
    }
}
