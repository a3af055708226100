using System.Numerics;

namespace Steelshift.Engine.UI;

/// <summary>
/// The pointer as UI handlers see it. One instance is reused for every event, so handlers read it
/// during the call and keep no reference.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pixels, origin bottom-left, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Motion since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the current press.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object under the pointer (the handler that gets its events).</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The frame the current press began.</summary>
    public int PressFrame { get; internal set; }
}
