namespace Steelshift.Engine;

/// <summary>
/// Plays clips on an object: its own clip (play, pause, stop, loop) and any number of one-shots on
/// top. Audio runs in real time: positions advance with the unscaled frame time × pitch, so sound
/// goes on while the game is paused by time scale; a paused source holds its place. A non-looping
/// clip ends after its length and the source stops playing. Switching the source or its object off
/// stops it; switching it on plays the clip again when <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed partial class AudioSource : Behaviour
{
    [SerializeField] private AudioClip? _clip;
    [SerializeField] private float _volume = 1f;
    [SerializeField] private float _pitch = 1f;
    [SerializeField] private bool _loop;
    [SerializeField] private bool _mute;
    [SerializeField] private bool _playOnAwake = true;
    [SerializeField] private bool _ignoreListenerPause;

    private readonly AudioVoice _main = new();
    private readonly List<AudioVoice> _shots = new();
    private readonly List<AudioVoice> _spare = new();
    private bool _paused;
    private double? _startAt;
    internal bool Listed;

    /// <summary>The source's own clip. Changing it stops what the source's own clip was playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (_main.Active) StopVoice(_main);
            _clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume { get => _volume; set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>Playback rate, -3..3: 2 plays twice as fast (and an octave up), negative plays backwards.</summary>
    public float Pitch { get => _pitch; set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, -3f, 3f); }

    public bool Loop { get => _loop; set => _loop = value; }

    /// <summary>Silent, but the position still advances.</summary>
    public bool Mute { get => _mute; set => _mute = value; }

    public bool PlayOnAwake { get => _playOnAwake; set => _playOnAwake = value; }

    /// <summary>Keeps playing while the game's audio is paused (<see cref="AudioSystem.Paused"/>): menu sounds.</summary>
    public bool IgnoreListenerPause { get => _ignoreListenerPause; set => _ignoreListenerPause = value; }

    /// <summary>Playing and not paused: the own clip or any one-shot is sounding.</summary>
    public bool IsPlaying => !_paused && (_main.Active || _shots.Count > 0);

    public bool IsPaused => _paused;

    /// <summary>Seconds into the own clip. Set while stopped, the next <see cref="Play"/> starts there.</summary>
    public float Time
    {
        get => _main.Active ? (float)_main.Position : (float)(_startAt ?? 0);
        set
        {
            double length = _clip?.LengthSeconds ?? 0;
            double t = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, Math.Max(0, length));
            if (!_main.Active) { _startAt = t; return; }
            _main.Position = t;
            Audio.SeekVoice(_main);
        }
    }

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => _shots.Count;

    private AudioSystem Audio => GameObject.Runtime.Audio;

    /// <summary>Plays the own clip from the start (or from a <see cref="Time"/> set while stopped).</summary>
    public void Play()
    {
        if (!CanPlay(_clip)) return;
        if (_main.Active) StopVoice(_main);
        _paused = false;
        double length = _clip!.LengthSeconds;
        _main.Clip = _clip;
        _main.OneShot = false;
        _main.VolumeScale = 1f;
        _main.Position = _startAt ?? (_pitch < 0 ? length : 0);
        _startAt = null;
        _main.Active = true;
        Audio.StartVoice(this, _main);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else plays, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip)) return;
        var v = _spare.Count > 0 ? Pop(_spare) : new AudioVoice();
        v.Clip = clip;
        v.OneShot = true;
        v.VolumeScale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        v.Position = _pitch < 0 ? clip!.LengthSeconds : 0;
        v.Active = true;
        _shots.Add(v);
        Audio.StartVoice(this, v);
    }

    /// <summary>Holds the own clip and the one-shots where they are.</summary>
    public void Pause() => _paused = true;

    public void UnPause() => _paused = false;

    /// <summary>Stops the own clip and every one-shot; the next play starts from the beginning.</summary>
    public void Stop()
    {
        _paused = false;
        _startAt = null;
        if (_main.Active) StopVoice(_main);
        for (int i = _shots.Count - 1; i >= 0; i--) RecycleShot(i);
    }

    protected internal override void OnEnable()
    {
        if (_playOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    private bool CanPlay(AudioClip? clip)
    {
        if (clip is null || IsDestroyed) return false;
        if (IsActiveAndEnabled) return true;
        GameObject.Runtime.Log.Warning($"Cannot play '{clip.Name}': the audio source on '{GameObject.Name}' is switched off.");
        return false;
    }

    private static AudioVoice Pop(List<AudioVoice> list)
    {
        var v = list[^1];
        list.RemoveAt(list.Count - 1);
        return v;
    }
}
