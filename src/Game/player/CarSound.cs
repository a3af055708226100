using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// A wheel car's two engine sounds: the idle hum plays while the car stands or creeps, and above
/// <see cref="IdleSpeed"/> the engine note takes over, rising in pitch with the speed.
/// </summary>
public class CarSound : Behaviour
{
    /// <summary>Speeds at or under this are idling.</summary>
    public const float IdleSpeed = 2f;

    /// <summary>The object carrying the idle sound, shown while the car idles.</summary>
    public GameObject? idleAudio;
    [Optional("taken when the car starts")] public AudioSource? myAudio;
    public Rigidbody? rb;

    protected override void Start() => myAudio = GetComponent<AudioSource>();

    protected override void Update()
    {
        var audio = myAudio;
        float speed = rb is null ? 0f : rb.Velocity.Length();
        bool driving = speed > IdleSpeed;
        if (audio is not null)
        {
            if (driving) audio.Pitch = speed * 0.6f / 20f + 1f;
            audio.Mute = !driving;
        }
        if (idleAudio is not null && idleAudio.ActiveSelf == driving) idleAudio.SetActive(!driving);
    }
}
