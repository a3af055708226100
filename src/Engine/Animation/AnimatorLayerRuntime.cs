namespace Steelshift.Engine;

/// <summary>
/// Where one layer of one animator is: the state playing and its time, the state being blended in (if
/// any) and how far the blend has got, the layer's weight. Times are seconds of the state's own clock
/// (already multiplied by its speed); normalised times are those divided by the state's length.
/// </summary>
internal sealed class AnimatorLayerRuntime
{
    public AnimatorControllerLayer Layer;
    public float Weight;

    public AnimatorState? Current;
    public double CurrentTime;
    public double CurrentPrevNorm;   // normalised time before the last advance
    public bool CurrentFresh;        // entered and not yet advanced: events at its start time still due

    public AnimatorState? Next;
    public double NextTime;
    public double NextPrevNorm;
    public bool NextFresh;
    public float Elapsed;
    public float Duration;

    /// <summary>Bumped whenever the playing or incoming state changes, so event calls can tell they changed it.</summary>
    public int Version;

    public AnimatorLayerRuntime(AnimatorControllerLayer layer)
    {
        Layer = layer;
        Weight = Math.Clamp(layer.DefaultWeight, 0f, 1f);
    }

    public double CurrentNorm => Current is null ? 0 : CurrentTime / Current.Length;

    public double NextNorm => Next is null ? 0 : NextTime / Next.Length;

    /// <summary>0 while the blend starts, 1 when the incoming state has taken over.</summary>
    public float Blend => Next is null ? 0f : Duration <= 0f ? 1f : Math.Clamp(Elapsed / Duration, 0f, 1f);

    public void Reset()
    {
        Weight = Math.Clamp(Layer.DefaultWeight, 0f, 1f);
        Next = null;
        var start = Layer.DefaultState;
        if (start is null) { Current = null; Version++; return; }
        Enter(start, 0);
    }

    /// <summary>Switches to <paramref name="state"/> at once, <paramref name="time"/> seconds in.</summary>
    public void Enter(AnimatorState state, double time)
    {
        Current = state;
        CurrentTime = time;
        CurrentPrevNorm = CurrentNorm;
        CurrentFresh = true;
        Next = null;
        Version++;
    }

    /// <summary>Starts blending into <paramref name="state"/> over <paramref name="duration"/> seconds.</summary>
    public void BeginBlend(AnimatorState state, double time, float duration)
    {
        Next = state;
        NextTime = time;
        NextPrevNorm = NextNorm;
        NextFresh = true;
        Elapsed = 0f;
        Duration = duration;
        Version++;
    }

    /// <summary>The incoming state takes over, keeping its time.</summary>
    public void FinishBlend()
    {
        if (Next is null) return;
        Current = Next;
        CurrentTime = NextTime;
        CurrentPrevNorm = NextPrevNorm;
        CurrentFresh = NextFresh;
        Next = null;
        Version++;
    }

    /// <summary>A new blend interrupts this one: whichever state shows more is kept as the one playing.</summary>
    public void Interrupt()
    {
        if (Next is null) return;
        if (Blend >= 0.5f) FinishBlend();
        else { Next = null; Version++; }
    }
}
