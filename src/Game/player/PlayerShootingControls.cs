using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// The robot's special moves and the steps its animations call. The HUD buttons start the stomp
/// (<see cref="StompAnim"/>), the mega punch (<see cref="KickAnim"/>), the arrow and the hammer throw;
/// the robot's clips call the rest at the moments the moves land, and the walk and run cycles call the
/// footsteps. Stomp and punch are counted on the level's manager: three of each a level. While the
/// stomp or the punch plays the HUD controls are away; they come back when the move is over.
/// This part holds the stomp, the punch, the footsteps and the damage relay; the arrow and the hammer
/// are in their own part of the class.
/// </summary>
public partial class PlayerShootingControls : Behaviour
{
    /// <summary>Uses of the stomp and of the punch a level allows.</summary>
    public const int UsesPerLevel = 3;

    public const float StompEffectSeconds = 1.5f, StopStompDelay = 1f, UnMuteDelay = 4f, StopKickDelay = 1.1f;
    public const float ShakePower = 0.25f, ShakeSeconds = 0.5f;

    public const string StompTrigger = "Stomp", MegaPunchTrigger = "MegaPunch";

    /// <summary>The layer the stomp and the arrow play on, over the walk.</summary>
    public const int MovesLayer = 1;

    public Animator? anime;
    /// <summary>The punch's start sound is played on <see cref="aud"/>.</summary>
    public AudioSource? aud;
    public AudioClip? stomp_audio;
    public GameObject? stomp_effect;
    public Transform? stompSpawn;
    [Optional("a scene without the robot's HUD (the kits' demo) has no controls to hide")] public GameObject? playerControls;
    [Optional("a scene without the robot's HUD has no stick to hide")] public GameObject? joystick;
    public GameObject? kickEffect;
    public GameObject? kickCollider;
    /// <summary>The footsteps' source; the moves mute and unmute it.</summary>
    public AudioSource? myAudio;
    /// <summary>Right foot, then left foot.</summary>
    [System.ComponentModel.DataAnnotations.MinLength(2)] public AudioClip?[] footAudio = [];
    public AudioSource? stompNewAudio;
    public bool stomp;

    private static readonly Collider[] s_reach = new Collider[64];

    public void StompAnim()
    {
        var gm = GameManager1.instance;
        if (gm is not null && gm.fireballattack >= UsesPerLevel) return;
        stomp = true;
        HideControls();
        anime?.SetLayerWeight(MovesLayer, 1f);
        anime?.SetTrigger(StompTrigger);
        Invoke(nameof(UnMute), UnMuteDelay);
        if (gm is null) return;
        gm.fireballattack++;
        if (gm.fireballattack == UsesPerLevel) gm.FireBallAd?.SetActive(true);
    }

    public void KickAnim()
    {
        var gm = GameManager1.instance;
        if (gm is not null && gm.flypunchattack >= UsesPerLevel) return;
        HideControls();
        if (aud is not null && stomp_audio is not null) aud.PlayOneShot(stomp_audio);
        kickCollider?.SetActive(true);
        kickEffect?.SetActive(true);
        anime?.SetTrigger(MegaPunchTrigger);
        if (gm is null) return;
        gm.flypunchattack++;
        if (gm.flypunchattack == UsesPerLevel) gm.FlyJumpAd?.SetActive(true);
    }

    /// <summary>The stomp's foot comes down: the shock wave, the camera's jolt, and the controls back a second later.</summary>
    public void StompDamage()
    {
        if (stomp_effect is not null && stompSpawn is not null)
            ImpactEffects.Current.Show(stomp_effect, stompSpawn.Position, stompSpawn.Rotation, StompEffectSeconds);
        Invoke(nameof(StopStomp), StopStompDelay);
        var cam = Camera.Main;
        cam?.GetComponent<ShakeObject>()?.ShakeCamera(ShakePower, ShakeSeconds);
    }

    public void StopStomp() => ShowControls();

    public void PlayNewStompAudio() => stompNewAudio?.Play();

    /// <summary>The punch winds up: its glow shows, and everything it showed goes again 1.1 s later.</summary>
    public void KickEffect()
    {
        kickEffect?.SetActive(true);
        Invoke(nameof(StopKick), StopKickDelay);
    }

    /// <summary>The punch lands: its volume shows and everything within reach of the robot is struck.</summary>
    public void KickCollider()
    {
        kickCollider?.SetActive(true);
        int n = Physics.OverlapSphereNonAlloc(Transform.Position, MegaPunchDamage.Reach, s_reach);
        for (int i = 0; i < n; i++)
        {
            var c = s_reach[i];
            s_reach[i] = null!;
            if (c is not null && c) MegaPunchDamage.Strike(c.GameObject);
        }
    }

    public void StopKick()
    {
        kickEffect?.SetActive(false);
        ShowControls();
        kickCollider?.SetActive(false);
        UnMute();
    }

    public void RightFoot() => Step(0);

    public void LeftFoot() => Step(1);

    public void MuteAudio()
    {
        if (myAudio is not null) myAudio.Mute = true;
    }

    public void UnMute()
    {
        if (myAudio is not null) myAudio.Mute = false;
    }

    /// <summary>A hit on the robot, passed on to the player's health.</summary>
    public void ReduceEnemyHealth(float damage) => GameManager1.instance?.ReducePlayerHealth(damage);

    private void Step(int foot)
    {
        if (myAudio is null || foot >= footAudio.Length || footAudio[foot] is not { } clip) return;
        myAudio.PlayOneShot(clip);
    }

    private void HideControls()
    {
        playerControls?.SetActive(false);
        joystick?.SetActive(false);
    }

    private void ShowControls()
    {
        playerControls?.SetActive(true);
        joystick?.SetActive(true);
    }
}
