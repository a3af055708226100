namespace Steelshift.Engine;

/// <summary>
/// A digital input between frames: whether it is held, and whether it was pressed or released since
/// the last frame, so that a short tap is never lost and two taps never merge into one long press.
/// Each frame reads it once (<see cref="Resolve"/>).
/// </summary>
internal struct Latch
{
    public bool Held;
    private bool _pressed;
    private bool _released;

    /// <summary>The value the last frame read.</summary>
    public bool Now;

    public void Set(bool held)
    {
        if (held == Held) return;
        Held = held;
        if (held) _pressed = true;
        else _released = true;
    }

    /// <summary>
    /// This frame's value: held, or pressed since the last frame (a tap shows for one frame). When it
    /// was down last frame and has been let go and pressed again since, this frame reads it up and the
    /// next frame down, so the new press still gets its own edge.
    /// </summary>
    public bool Resolve()
    {
        if (_pressed && _released && Now)
        {
            _released = false;
            Now = false;
            return false;
        }
        Now = Held || _pressed;
        _pressed = _released = false;
        return Now;
    }
}
