namespace Steelshift.Engine;

/// <summary>
/// The game's audio: master volume, global pause, the sources that are sounding and the backend
/// that makes the sound. At each frame start the sources advance by the real time that passed;
/// after the late updates the backend hears what changed. Any fault of the backend is logged once
/// and the game goes on silent.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem
{
    private readonly Runtime _runtime;
    private readonly List<AudioSource> _sounding = new();
    private IAudioBackend _backend = new SilentAudioBackend();
    private float _masterVolume = 1f;

    internal AudioSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>0..1, applied to every source.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every source except those that ignore the pause.</summary>
    public bool Paused { get; set; }

    /// <summary>
    /// What makes the sound. Setting it moves every sounding voice to the new backend at its
    /// current position; null means silent.
    /// </summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            var next = value ?? new SilentAudioBackend();
            if (ReferenceEquals(next, _backend)) return;
            foreach (var s in _sounding) s.StopAllHandles(this);
            foreach (var s in _sounding) s.ForgetHandles();
            _backend = next;
            foreach (var s in _sounding) s.Restart(this);
        }
    }

    /// <summary>Set once the backend failed and the game went silent.</summary>
    public bool Faulted { get; private set; }

    /// <summary>Sources with a clip or one-shot sounding (paused ones included).</summary>
    public int SoundingSources => _sounding.Count;

    void IRuntimeSystem.FrameStart()
    {
        double dt = _runtime.Time.UnscaledDeltaTime;
        for (int i = _sounding.Count - 1; i >= 0; i--)
        {
            var s = _sounding[i];
            if (!s.IsDestroyed) s.Advance(dt, Paused);
            if (s.IsDestroyed || !s.HasVoices) Unlist(i);
        }
    }

    void IRuntimeSystem.AfterLateUpdate()
    {
        for (int i = 0; i < _sounding.Count; i++) _sounding[i].Sync(this);
        try { _backend.EndFrame(); }
        catch (Exception e) { Fault(e); }
    }

    private void Unlist(int index)
    {
        _sounding[index].Listed = false;
        int last = _sounding.Count - 1;
        _sounding[index] = _sounding[last];
        _sounding.RemoveAt(last);
    }

    // ---- the backend, guarded ----

    internal void StartVoice(AudioSource source, AudioVoice v)
    {
        if (!source.Listed)
        {
            source.Listed = true;
            _sounding.Add(source);
        }
        var settings = source.SettingsFor(v, this);
        v.Sent = settings;
        v.Handle = 0;
        try { v.Handle = _backend.StartVoice(v.Clip!, v.Position, settings); }
        catch (Exception e) { Fault(e); }
    }

    internal void SyncVoice(AudioSource source, AudioVoice v)
    {
        var settings = source.SettingsFor(v, this);
        if (settings == v.Sent) return;
        v.Sent = settings;
        if (v.Handle == 0) return;
        try { _backend.UpdateVoice(v.Handle, settings); }
        catch (Exception e) { Fault(e); }
    }

    internal void SeekVoice(AudioVoice v)
    {
        if (v.Handle == 0) return;
        try { _backend.SeekVoice(v.Handle, v.Position); }
        catch (Exception e) { Fault(e); }
    }

    internal void StopHandle(AudioVoice v)
    {
        int h = v.Handle;
        v.Handle = 0;
        if (h == 0) return;
        try { _backend.StopVoice(h); }
        catch (Exception e) { Fault(e); }
    }

    /// <summary>
    /// Has the sound device make its copy of <paramref name="clip"/> now, so that the clip's first play
    /// in the middle of a fight copies nothing.
    /// </summary>
    public void Prepare(AudioClip? clip)
    {
        if (clip is null) return;
        try { _backend.Prepare(clip); }
        catch (Exception e) { Fault(e); }
    }

    private void Fault(Exception e)
    {
        if (_backend is SilentAudioBackend) return;
        Faulted = true;
        _runtime.Log.Error($"Audio device failed ({e.GetType().Name}: {e.Message}); the game goes on without sound.");
        foreach (var s in _sounding) s.ForgetHandles();
        _backend = new SilentAudioBackend();
        foreach (var s in _sounding) s.Restart(this);
    }
}
