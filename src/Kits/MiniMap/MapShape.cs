using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits.MiniMapKit;

/// <summary>
/// One thing painted on the map once, when the scene is built: a rectangle on the ground (a road, a
/// block, a building) with its centre and size in metres (x and z), its turn about the vertical axis
/// and its colour. Later shapes paint over earlier ones.
/// </summary>
public readonly record struct MapShape(Vector2 Center, Vector2 Size, float YawDegrees, Color Color)
{
    public static MapShape Rect(float x, float z, float width, float depth, Color color, float yaw = 0f) =>
        new(new Vector2(x, z), new Vector2(width, depth), yaw, color);
}
