using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// The buffalo's stomp: it rears and brings both fore hooves down (<see cref="StompAnim"/>, from its
/// STOMP button), and where they land (<see cref="StompDamage"/>, the animation's event) a shock wave
/// runs out along the ground. The buffalo's controls and sticks are away until a second after the
/// hooves land; its hoof sounds are hushed by the stomp's animation and come back 4 s after the stomp starts. Unlike the robot's stomp
/// it may stomp as often as the player likes, and the camera does not shake.
/// </summary>
public class BuffalloCustomCharacter : Behaviour
{
    public const int StompLayer = 1;
    public const string StompTrigger = "Stomp";

    [Optional("a buffalo posed by no animator")] public Animator? anime;
    [Optional("a buffalo without hoof sounds")] public AudioSource? myAudio;
    public GameObject? stomp_effect;
    public Transform? stompSpawn;
    [Optional("a buffalo steered by keys only")] public GameObject? playerControls;
    [Optional("a buffalo steered by keys only")] public GameObject? joystick;
    [Optional("a buffalo with one stick")] public GameObject? joystiack;
    public bool stomp;

    public void StompAnim()
    {
        stomp = true;
        SetControls(false);
        anime?.SetLayerWeight(StompLayer, 1f);
        anime?.SetTrigger(StompTrigger);
        Invoke(nameof(UnMute), PlayerShootingControls.UnMuteDelay);
    }

    public void StompDamage()
    {
        if (stomp_effect is not null && stompSpawn is not null)
            ImpactEffects.Current.Show(stomp_effect, stompSpawn.Position, stompSpawn.Rotation, PlayerShootingControls.StompEffectSeconds);
        Invoke(nameof(StopStomp), PlayerShootingControls.StopStompDelay);
    }

    public void StopStomp() => SetControls(true);

    /// <summary>The stomp's animation hushes the hooves as it starts, as the robot's does its footsteps.</summary>
    public void MuteAudio()
    {
        if (myAudio is not null) myAudio.Mute = true;
    }

    public void UnMute()
    {
        if (myAudio is not null) myAudio.Mute = false;
    }

    private void SetControls(bool on)
    {
        playerControls?.SetActive(on);
        joystick?.SetActive(on);
        joystiack?.SetActive(on);
    }
}
