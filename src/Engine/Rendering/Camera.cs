using System.Numerics;

namespace Steelshift.Engine;

/// <summary>What a camera clears to before drawing.</summary>
public enum CameraClear { Sky, SolidColor, DepthOnly }

/// <summary>
/// A view into the scene. The enabled camera with the highest <see cref="Depth"/> fills the screen;
/// cameras with <see cref="CameraClear.DepthOnly"/> draw on top of it (a weapon view, a mini-map is a UI matter).
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public float Depth;
    public CameraClear Clear = CameraClear.Sky;
    public Color Background = new(0.45f, 0.62f, 0.85f);

    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public int CullingMask = -1;

    /// <summary>Mirror cameras draw with front and back faces swapped.</summary>
    public bool InvertCulling;

    /// <summary>The first enabled camera tagged "MainCamera", else the deepest enabled camera.</summary>
    public static Camera? Main => Runtime.Require().Rendering.MainCamera;

    /// <summary>
    /// The direction, in the world, of the line from the camera through a point of the screen
    /// (<paramref name="pixel"/> from the lower-left corner of a screen of <paramref name="width"/> by
    /// <paramref name="height"/> pixels), as the camera draws it.
    /// </summary>
    public Vector3 ScreenPointToDirection(Vector2 pixel, int width, int height)
    {
        float w = MathF.Max(1f, width), h = MathF.Max(1f, height);
        float tan = MathF.Tan(Math.Clamp(FieldOfView, 1f, 170f) * (MathF.PI / 360f));
        float x = (2f * pixel.X / w - 1f) * tan * (w / h);
        float y = (2f * pixel.Y / h - 1f) * tan;
        var t = Transform;
        return Vector3.Normalize(t.Forward + t.Right * x + t.Up * y);
    }

    protected internal override void OnEnable() => GameObject.Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime.Rendering.Remove(this);
}
