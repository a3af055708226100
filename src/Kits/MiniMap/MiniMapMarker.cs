using Steelshift.Engine;

namespace Steelshift.Kits.MiniMapKit;

/// <summary>
/// Puts its object on the mini-map as a dot or icon: a sprite (or a plain square), a size in HUD
/// units, a colour. Hiding the marker, switching its object off or removing it takes it off the map.
/// </summary>
public sealed class MiniMapMarker : Behaviour
{
    public Sprite? Icon;
    public float Size = 14f;
    public Color Color = Color.Red;
    public bool Visible = true;

    /// <summary>Keep showing it on the map's edge when it is farther than the map reaches.</summary>
    public bool ClampToEdge;

    /// <summary>Turn the icon with the object's heading (the player's arrow).</summary>
    public bool RotateWithObject;

    protected override void OnEnable() => MiniMapRegistry.Current.Add(this);

    protected override void OnDisable() => MiniMapRegistry.Current.Remove(this);
}

/// <summary>The live markers of a runtime, so the map never searches the scene.</summary>
internal sealed class MiniMapRegistry
{
    public readonly List<MiniMapMarker> Markers = new();


    public static MiniMapRegistry Current => Runtime.Require().Local(static () => new MiniMapRegistry());

    public void Add(MiniMapMarker m)
    {
        if (!Markers.Contains(m)) Markers.Add(m);
    }

    public void Remove(MiniMapMarker m) => Markers.Remove(m);
}
