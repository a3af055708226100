using System.Numerics;

namespace Steelshift.Engine.UI;

/// <summary>
/// A laid-out rectangle: its size in canvas units and how its local points map to the screen
/// (screen = origin + local × scale, local (0, 0) being the lower-left corner).
/// </summary>
internal readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, Vector2 Size)
{
    public Vector2 ToScreen(Vector2 local) => Origin + local * Scale;

    public Rect ScreenRect => Rect.FromMinMax(Origin, Origin + Size * Scale).Normalised();
}
