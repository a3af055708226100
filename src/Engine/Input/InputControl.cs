namespace Steelshift.Engine;

/// <summary>
/// One named control at run time: its binding, what on-screen controls set on it, and what it
/// resolved to this frame.
/// </summary>
internal sealed class InputControl(InputBinding binding)
{
    public InputBinding Binding = binding;

    // Set by on-screen controls and scripts; taken at the next frame start.
    public Latch Virtual;
    public bool HasVirtualAxis;
    public float VirtualAxis;

    // Resolved at the frame start.
    public float DigitalTarget;
    public float Smoothed;
    public float Analog;
    /// <summary>Held through a positive key (or mouse button).</summary>
    public bool KeyPart;
    /// <summary>Held through anything else: a gamepad button, the analogue value, a virtual button.</summary>
    public bool OtherPart;
    public bool Held;
    public bool WasHeld;

    public string Name => Binding.Name;

    /// <summary>The smoothed value: the larger in magnitude of the smoothed key value and the analogue value.</summary>
    public float Value => Larger(Smoothed, Analog);

    /// <summary>The unsmoothed value.</summary>
    public float Raw => Larger(DigitalTarget, Analog);

    public static float Larger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    /// <summary>Moves the smoothed key value toward the key target.</summary>
    public void Smooth(float target, float dt)
    {
        var b = Binding;
        float v = Smoothed;
        if (target != 0f)
        {
            if (b.Snap && v != 0f && MathF.Sign(v) != MathF.Sign(target)) v = 0f;
            v = b.Sensitivity <= 0f ? target : MoveTowards(v, target, b.Sensitivity * dt);
        }
        else
        {
            v = b.Gravity <= 0f ? 0f : MoveTowards(v, 0f, b.Gravity * dt);
        }
        Smoothed = v;
    }

    private static float MoveTowards(float from, float to, float step)
    {
        float d = to - from;
        return MathF.Abs(d) <= step ? to : from + MathF.Sign(d) * step;
    }
}
