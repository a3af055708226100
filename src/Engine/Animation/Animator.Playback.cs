namespace Steelshift.Engine;

// Playing states by name, blending into them, reading where each layer is, layer weights.
public sealed partial class Animator
{
    /// <summary>
    /// Switches a layer to <paramref name="stateName"/> at once (layer -1: the first layer that has it).
    /// Without <paramref name="normalizedTime"/> a state already playing goes on where it is; with it,
    /// playback starts there.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!TryFind(stateName, layer, out var l, out var state)) return;
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (l.Current == state && l.Next is null) return;
            normalizedTime = 0f;
        }
        l.Enter(state, normalizedTime * state.Length);
    }

    /// <summary>
    /// Blends a layer into <paramref name="stateName"/> over <paramref name="normalizedTransitionDuration"/>
    /// of the playing state's length. Without an offset, a state already playing or blending in is left alone.
    /// </summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1,
        float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (!TryFind(stateName, layer, out var l, out var state)) return;
        float seconds = normalizedTransitionDuration * (l.Current?.Length ?? state.Length);
        bool restart = !float.IsNegativeInfinity(normalizedTimeOffset);
        float offset = restart ? normalizedTimeOffset * state.Length : 0f;
        BlendTo(l, state, seconds, offset, restart);
    }

    /// <summary>Blends a layer into <paramref name="stateName"/> over <paramref name="seconds"/>, starting it <paramref name="fixedTimeOffset"/> seconds in.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1, float fixedTimeOffset = 0f)
    {
        if (!TryFind(stateName, layer, out var l, out var state)) return;
        BlendTo(l, state, seconds, fixedTimeOffset, false);
    }

    private static void BlendTo(AnimatorLayerRuntime l, AnimatorState state, float seconds, float offset, bool restart)
    {
        if (!restart && (l.Next == state || (l.Next is null && l.Current == state))) return;
        l.Interrupt();
        if (seconds <= 0f || l.Current is null) l.Enter(state, offset);
        else l.BeginBlend(state, offset, seconds);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        var l = Layer(layer);
        return l?.Current is null ? default : Info(l.Current, l.CurrentTime);
    }

    /// <summary>The state being blended in, or an empty info when there is no blend.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        var l = Layer(layer);
        return l?.Next is null ? default : Info(l.Next, l.NextTime);
    }

    public bool IsInTransition(int layer) => Layer(layer)?.Next is not null;

    public bool HasState(int layer, string stateName) => Layer(layer)?.Layer.FindState(stateName) is not null;

    /// <summary>Everything a poser needs to know about a layer this frame.</summary>
    public AnimatorLayerPlayback GetPlayback(int layer)
    {
        var l = Layer(layer);
        if (l is null) return default;
        return new AnimatorLayerPlayback(l.Current, (float)l.CurrentTime, (float)l.CurrentNorm,
            l.Next, (float)l.NextTime, (float)l.NextNorm, l.Blend, l.Weight);
    }

    /// <summary>Sets how much a layer shows over the ones below it, clamped to 0..1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        var l = Layer(layer);
        if (l is null) return;
        l.Weight = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 1f);
    }

    public float GetLayerWeight(int layer) => Layer(layer)?.Weight ?? 0f;

    public int GetLayerIndex(string layerName) { EnsureBound(); return _bound?.IndexOfLayer(layerName) ?? -1; }

    public string GetLayerName(int layer) => Layer(layer)?.Layer.Name ?? "";

    /// <summary>Starts the controller afresh: default values, default states, default weights.</summary>
    public void Rebind()
    {
        _bound = null;
        EnsureBound();
    }

    private AnimatorStateInfo Info(AnimatorState s, double time) =>
        new(s.Name, s.NameHash, s.Tag, (float)(time / s.Length), s.Length, s.Loop, s.Speed * StateRate(s));

    private AnimatorLayerRuntime? Layer(int index)
    {
        EnsureBound();
        return (uint)index < (uint)_layers.Length ? _layers[index] : null;
    }

    private bool TryFind(string stateName, int layer, out AnimatorLayerRuntime l, out AnimatorState state)
    {
        EnsureBound();
        for (int i = 0; i < _layers.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var found = _layers[i].Layer.FindState(stateName);
            if (found is null) continue;
            l = _layers[i];
            state = found;
            return true;
        }
        WarnOnce("state:" + stateName, $"Animator on '{GameObject.Name}': no state '{stateName}' in layer {layer}");
        l = null!;
        state = null!;
        return false;
    }

    /// <summary>Takes up the controller (again, if it changed): parameters keep their values where they still exist.</summary>
    private void EnsureBound()
    {
        var c = _controller;
        if (ReferenceEquals(c, _bound) && (c is null || c.Version == _boundVersion)) return;
        bool same = ReferenceEquals(c, _bound);
        _bound = c;
        if (c is null)
        {
            _boundVersion = -1;
            _floats = []; _floatVelocities = []; _ints = []; _flags = []; _layers = [];
            return;
        }
        c.Compile();
        _boundVersion = c.Version;
        int keep = same ? _floats.Length : 0;
        int n = c.Parameters.Count;
        Array.Resize(ref _floats, n);
        Array.Resize(ref _floatVelocities, n);
        Array.Resize(ref _ints, n);
        Array.Resize(ref _flags, n);
        for (int i = keep; i < n; i++)
        {
            var p = c.Parameters[i];
            _floats[i] = p.DefaultFloat;
            _floatVelocities[i] = 0f;
            _ints[i] = p.DefaultInt;
            _flags[i] = p.Type == AnimatorControllerParameterType.Bool && p.DefaultBool;
        }
        int keepLayers = same ? _layers.Length : 0;
        Array.Resize(ref _layers, c.Layers.Count);
        for (int i = keepLayers; i < _layers.Length; i++)
        {
            _layers[i] = new AnimatorLayerRuntime(c.Layers[i]);
            _layers[i].Reset();
        }
        for (int i = 0; i < keepLayers; i++)
            if (_layers[i].Current is null) _layers[i].Reset(); // a layer that had no states may have some now
    }
}
