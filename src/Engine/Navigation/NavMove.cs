namespace Steelshift.Engine;

/// <summary>
/// The eight moves out of a grid cell, as bits of the per-cell move mask the mesh keeps. South is -Z,
/// west is -X. A diagonal bit is set only when both cells beside the diagonal allow the move as well.
/// </summary>
internal static class NavMove
{
    public const int West = 1, East = 2, South = 4, North = 8;
    public const int SouthWest = 16, SouthEast = 32, NorthWest = 64, NorthEast = 128;
}
