using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// A career objective that is a place to reach: when the player, in whatever form it is, comes into
/// the marker while it is the objective in play, the marker goes and the objective chain moves on.
/// A marker reached out of turn, or after the level is over, stays where it is.
/// </summary>
public class ObjectiveMarker : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var gm = GameManager1.instance;
        if (gm == null || gm.gameOver || !IsCurrent(gm)) return;
        GameObject.SetActive(false);
        gm.updateObjective();
    }

    private bool IsCurrent(GameManager1 gm)
    {
        int k = gm.currentObjective;
        return k >= 0 && k < gm.objectives.Length && gm.objectives[k] == GameObject;
    }
}
