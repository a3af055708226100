namespace Steelshift.Content.Tools;

/// <summary>The glyphs <see cref="TextureFactory.Icon"/> can draw, white on clear so the UI can tint them.</summary>
public enum IconShape
{
    Circle,
    Ring,
    /// <summary>Points right; rotate the image for other directions.</summary>
    Arrow,
    /// <summary>A clenched fist seen from the front: the punch button.</summary>
    Fist,
    /// <summary>A pistol seen from the side, muzzle to the right: the fire button.</summary>
    Gun,
    Crosshair,
    Star,
    /// <summary>A lightning bolt: powers.</summary>
    Bolt,
    /// <summary>A padlock: a form or mode not yet open.</summary>
    Lock,
}
