namespace Steelshift.Engine;

/// <summary>
/// A directional light (the sun, a fill light); it shines along its object's forward axis.
/// The host uses the three brightest; point-like glows are emissive materials and billboards.
/// </summary>
public sealed class Light : Behaviour
{
    public Color Color = Color.White;
    public float Intensity = 1f;
    /// <summary>Adds specular highlights (the sun); fill lights leave it off.</summary>
    public bool Specular = true;

    protected internal override void OnEnable() => GameObject.Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime.Rendering.Remove(this);
}
