using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>The patrol points an enemy robot walks between, filled by the robot when it starts.</summary>
public sealed class WayPoints : Behaviour
{
    [Optional("filled from the level's spawn points when the robot starts")] public List<Transform> wP = new();
}
