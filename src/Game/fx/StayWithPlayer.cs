using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// Keeps an effect where the player in control is, a little above its feet, so that when the manager
/// sets it off it flashes there: a form that vanishes leaves its burst where it was. The sparks stay in
/// the world once they leave, so only new ones follow.
/// </summary>
public class StayWithPlayer : Behaviour
{
    public Vector3 offset = new(0f, 1.5f, 0f);

    protected override void LateUpdate()
    {
        var gm = GameManager1.instance;
        var player = gm is null ? null : gm.activePlayer;
        if (player is null || !player) return;
        Transform.Position = player.Position + offset;
    }
}
