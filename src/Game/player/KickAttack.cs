using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The mega punch's hit volume, a child of the robot shown only while the punch plays: whatever comes
/// into it is struck as the punch's sweep strikes it (<see cref="MegaPunchDamage"/>).
/// </summary>
public class KickAttack : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => MegaPunchDamage.Strike(other.GameObject);
}
