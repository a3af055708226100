namespace Steelshift.Engine;

/// <summary>
/// Draws a mesh with a material at its object's transform. A static renderer (set by the builder for
/// city geometry that never moves) is merged by the host into large buffers; a moving one is batched
/// with others of its material each frame.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh;
    public Material? Material;

    /// <summary>Never moves after the scene is built; the host may merge it with its neighbours.</summary>
    public bool IsStatic;

    /// <summary>A much simpler stand-in drawn once the renderer looks small on screen (moving renderers only).</summary>
    public Mesh? LowDetailMesh;

    /// <summary>Below this many pixels of on-screen radius the stand-in is drawn instead of <see cref="Mesh"/>.</summary>
    public float LowDetailPixels = 14f;

    protected internal override void OnEnable() => GameObject.Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime.Rendering.Remove(this);
}
