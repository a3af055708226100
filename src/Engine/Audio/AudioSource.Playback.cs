namespace Steelshift.Engine;

// The part of a source the audio system drives once a frame.
public sealed partial class AudioSource
{
    internal bool HasVoices => _main.Active || _shots.Count > 0;

    /// <summary>Advances every voice by <paramref name="realSeconds"/> × pitch unless held; ends voices that ran out.</summary>
    internal void Advance(double realSeconds, bool listenerPaused)
    {
        if (_paused || (listenerPaused && !_ignoreListenerPause)) return;
        double step = realSeconds * _pitch;
        if (_main.Active && !_main.Advance(step, _loop)) StopVoice(_main);
        for (int i = _shots.Count - 1; i >= 0; i--)
            if (!_shots[i].Advance(step, false)) RecycleShot(i);
    }

    /// <summary>Tells the backend about settings that changed this frame.</summary>
    internal void Sync(AudioSystem system)
    {
        if (_main.Active) system.SyncVoice(this, _main);
        for (int i = 0; i < _shots.Count; i++) system.SyncVoice(this, _shots[i]);
    }

    /// <summary>Restarts every voice on a new backend, where it was.</summary>
    internal void Restart(AudioSystem system)
    {
        if (_main.Active) system.StartVoice(this, _main);
        for (int i = 0; i < _shots.Count; i++) system.StartVoice(this, _shots[i]);
    }

    internal void ForgetHandles()
    {
        _main.Handle = 0;
        for (int i = 0; i < _shots.Count; i++) _shots[i].Handle = 0;
    }

    internal void StopAllHandles(AudioSystem system)
    {
        if (_main.Active) system.StopHandle(_main);
        for (int i = 0; i < _shots.Count; i++) system.StopHandle(_shots[i]);
    }

    internal AudioVoiceSettings SettingsFor(AudioVoice v, AudioSystem system)
    {
        float volume = _mute ? 0f : Math.Clamp(_volume * v.VolumeScale * system.MasterVolume, 0f, 1f);
        bool paused = _paused || (system.Paused && !_ignoreListenerPause);
        return new AudioVoiceSettings(volume, _pitch, !v.OneShot && _loop, paused);
    }

    private void StopVoice(AudioVoice v)
    {
        Audio.StopHandle(v);
        v.Active = false;
        v.Clip = null;
        v.Position = 0;
    }

    private void RecycleShot(int index)
    {
        var v = _shots[index];
        Audio.StopHandle(v);
        v.Reset();
        _shots.RemoveAt(index);
        _spare.Add(v);
    }
}
