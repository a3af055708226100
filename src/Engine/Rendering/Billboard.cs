using System.Numerics;

namespace Steelshift.Engine;

/// <summary>
/// A flat picture that always faces the camera (tree tops far away, glows, markers, health bars in the
/// world). An upright billboard turns only about the vertical axis.
/// </summary>
public sealed class Billboard : Behaviour
{
    public Material? Material;
    public Vector2 Size = Vector2.One;
    public Color Color = Color.White;
    public bool Upright;
    /// <summary>Offset from the object's position, in world units.</summary>
    public Vector3 Offset;

    protected internal override void OnEnable() => GameObject.Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime.Rendering.Remove(this);
}
