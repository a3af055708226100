using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// A mission spot on the open-world map: when the player walks or drives into its trigger, the level
/// manager offers the linked level with the mission statement.
/// </summary>
public class LevelSpot : Behaviour
{
    public string MissionDesc = "";
    public int LinkedLevel;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var manager = GameManager1.instance;
        if (manager == null) return;
        manager.ShowMissionStatement(MissionDesc, LinkedLevel);
    }
}
