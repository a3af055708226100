namespace Steelshift.Engine;

// One step of the state machine: transitions first (with the parameters as this frame's scripts left
// them), then time moves on and the events passed on the way are called.
public sealed partial class Animator
{
    /// <summary>At most this many passes of one event are called in a single step (a huge step of a short loop).</summary>
    private const int MaxEventRepeats = 4;

    /// <summary>Steps the animator by <paramref name="deltaTime"/> seconds (times <see cref="Speed"/>) now.</summary>
    public void Advance(float deltaTime)
    {
        EnsureBound();
        var controller = _bound;
        if (controller is null) return;
        float dt = deltaTime * _speed;
        for (int i = 0; i < _layers.Length; i++)
        {
            var l = _layers[i];
            if (l.Current is null) continue;
            Transitions(l);
            Step(l, dt);
            if (!ReferenceEquals(_bound, controller) || IsDestroyed) return; // an event swapped or removed us
        }
    }

    /// <summary>The state's speed parameter, or 1 without one.</summary>
    private float StateRate(AnimatorState s) =>
        s.SpeedParameterIndex >= 0 && s.SpeedParameterIndex < _floats.Length ? _floats[s.SpeedParameterIndex] : 1f;

    private void Transitions(AnimatorLayerRuntime l)
    {
        // From any state first: these may cut into a blend (a hit or a death lands whatever is playing).
        var any = l.Layer.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!t.CanTransitionToSelf && (t.Destination == l.Next || (l.Next is null && t.Destination == l.Current))) continue;
            if (!Holds(t, l)) continue;
            Fire(l, t);
            return;
        }
        if (l.Next is not null) return; // a state's own ways out wait for its blend to finish
        var own = l.Current!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (!Holds(t, l)) continue;
            Fire(l, t);
            return;
        }
    }

    private bool Holds(AnimatorStateTransition t, AnimatorLayerRuntime l)
    {
        if (t.HasExitTime && !ExitTimeReached(t.ExitTime, l)) return false;
        var index = t.ParameterIndex;
        var type = t.ParameterType;
        var conditions = t.Conditions;
        for (int i = 0; i < index.Length; i++)
        {
            var c = conditions[i];
            int p = index[i];
            bool ok = type[i] switch
            {
                AnimatorControllerParameterType.Float => Compare(_floats[p], c.Mode, c.Threshold),
                AnimatorControllerParameterType.Int => Compare(_ints[p], c.Mode, c.Threshold),
                _ => c.Mode == AnimatorConditionMode.If ? _flags[p] : !_flags[p],
            };
            if (!ok) return false;
        }
        return true;
    }

    private static bool Compare(float value, AnimatorConditionMode mode, float threshold) => mode switch
    {
        AnimatorConditionMode.Greater => value > threshold,
        AnimatorConditionMode.Less => value < threshold,
        AnimatorConditionMode.Equals => value == threshold,
        AnimatorConditionMode.NotEqual => value != threshold,
        _ => false,
    };

    /// <summary>
    /// A looping state reaches its exit time on each pass (the step that crossed it); a state that does
    /// not loop has reached it from then on.
    /// </summary>
    private static bool ExitTimeReached(float exitTime, AnimatorLayerRuntime l)
    {
        double now = l.CurrentNorm;
        if (!l.Current!.Loop) return now >= exitTime;
        double prev = l.CurrentPrevNorm;
        if (now < exitTime || now <= prev) return false;
        return Math.Floor(now - exitTime) > Math.Floor(prev - exitTime) || prev < exitTime;
    }

    private void Fire(AnimatorLayerRuntime l, AnimatorStateTransition t)
    {
        var index = t.ParameterIndex;
        for (int i = 0; i < index.Length; i++)
            if (t.ParameterType[i] == AnimatorControllerParameterType.Trigger) _flags[index[i]] = false; // consumed
        var dest = t.Destination;
        float seconds = t.HasFixedDuration ? t.Duration : t.Duration * (l.Current?.Length ?? 1f);
        double offset = t.Offset * dest.Length;
        l.Interrupt();
        if (seconds <= 0f) l.Enter(dest, offset);
        else l.BeginBlend(dest, offset, seconds);
    }

    private void Step(AnimatorLayerRuntime l, float dt)
    {
        int version = l.Version;
        var current = l.Current!;
        double from = l.CurrentNorm;
        l.CurrentPrevNorm = from;
        l.CurrentTime += dt * current.Speed * StateRate(current);
        bool fresh = l.CurrentFresh;
        l.CurrentFresh = false;
        if (!Events(current, from, l.CurrentNorm, fresh, l, version)) return;
        var next = l.Next;
        if (next is null) return;
        from = l.NextNorm;
        l.NextPrevNorm = from;
        l.NextTime += dt * next.Speed * StateRate(next);
        fresh = l.NextFresh;
        l.NextFresh = false;
        if (!Events(next, from, l.NextNorm, fresh, l, version)) return;
        l.Elapsed += MathF.Abs(dt);
        if (l.Elapsed >= l.Duration) l.FinishBlend();
    }

    /// <summary>
    /// Calls the events of <paramref name="state"/> passed between normalised times <paramref name="from"/>
    /// and <paramref name="to"/> (including <paramref name="from"/> itself on a state's first step). False
    /// when a call changed the layer, so nothing more of this step should run.
    /// </summary>
    private bool Events(AnimatorState state, double from, double to, bool includeStart, AnimatorLayerRuntime l, int version)
    {
        var events = state.Events;
        if (events.Count == 0 || to < from || (to == from && !includeStart)) return true;
        double lo = includeStart ? from - 1e-9 : from;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            double at = e.NormalizedTimeIn(state.Length);
            if (at < 0.0 || at > 1.0) continue; // outside the state's pass: never reached
            int times;
            if (state.Loop)
            {
                // Each pass k crosses the moment at k + at.
                long first = Math.Max(0L, (long)Math.Floor(lo - at) + 1), last = (long)Math.Floor(to - at);
                times = (int)Math.Clamp(last - first + 1, 0, MaxEventRepeats);
            }
            else times = at > lo && at <= to ? 1 : 0;
            for (int k = 0; k < times; k++)
            {
                Dispatch(e);
                if (l.Version != version || IsDestroyed || !ReferenceEquals(_bound, _controller)) return false;
            }
        }
        return true;
    }

    private void Dispatch(AnimationEvent e) => AnimationEventDispatch.Send(GameObject, e);
}
