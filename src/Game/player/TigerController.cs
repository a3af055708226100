using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Game;

/// <summary>
/// The attack buttons of a beast form and the steps its animations call. ATTACK (<see cref="Attack_1"/>)
/// swings the beast's head or hooves into whatever stands before it: the hit volume shows with its
/// sparks, the strike's effect comes a second in, and it is all gone again after 2.2 s. ROAR
/// (<see cref="Attack_2_roar"/>) rears it up with its burst. While either plays the attack buttons are
/// locked (2.3 s and 3 s) and the stick lets go of the form; both come back together. The dragon's
/// roar (<see cref="DragonRoar"/>) is a sound and a cloud of fire with no lock.
/// </summary>
public class TigerController : Behaviour
{
    public const int AttackLayer = 1;
    public const string Attack1Trigger = "attack1", Attack2Trigger = "attack2";
    public const float AttackSeconds = 2.2f, AttackEffectDelay = 1f, AttackLock = 2.3f;
    public const float RoarSeconds = 2.5f, RoarLock = 3f;
    public const float DragonRoarEffectDelay = 0.7f, DragonRoarSeconds = 1.5f;

    [Optional("a form that only roars")] public Animator? anim;
    [Optional("a silent beast walks without footsteps")] public AudioSource? myAudio;
    /// <summary>Footsteps: front right, then front left.</summary>
    [Optional("a silent beast walks without footsteps")] public AudioClip?[] footAudio = [];
    [Optional("a form that only roars")] public GameObject? punchcollider;
    [Optional("a form without a roar")] public GameObject? roareffect;
    [Optional("a form without a roar")] public GameObject? roareffectparticle;
    [Optional("a form whose attack shows no sparks")] public GameObject? sparkparticle;
    [Optional("a form whose attack shows no strike")] public GameObject? attackeffect;
    [Optional("a form whose attack shows no burst")] public GameObject? particleffect;
    /// <summary>The form's attack buttons, locked while an attack plays.</summary>
    [Optional("a form attacked only from its animations")] public Button?[] attackbtn = [];
    [Optional("a silent attack")] public GameObject? punchattack;
    [Optional("a silent attack")] public AudioClip? punchattacksound;
    [Optional("a form without a roar")] public AudioSource? roaraudiosource;
    [Optional("a form without a roar")] public AudioClip? roarsound;
    /// <summary>The form's stick; its touch rig lets go while an attack plays.</summary>
    [Optional("a form steered by keys only")] public GameObject? joystick;

    public void Attack_1()
    {
        SetActive(sparkparticle, true);
        anim?.SetLayerWeight(AttackLayer, 1f);
        anim?.SetTrigger(Attack1Trigger);
        SetActive(punchcollider, true);
        SetActive(sparkparticle, true);
        Invoke(nameof(AttackFalse), AttackSeconds);
        Invoke(nameof(AttackTrue), AttackEffectDelay);
        SetActive(particleffect, true);
        if (punchattack?.GetComponent<AudioSource>() is { } source && punchattacksound is not null) source.PlayOneShot(punchattacksound);
        Invoke(nameof(StopLayerWeight), AttackSeconds);
        OnBtnInteractible(AttackLock);
        SetStick(false);
    }

    public void Attack_2_roar()
    {
        SetActive(sparkparticle, true);
        anim?.SetLayerWeight(AttackLayer, 1f);
        anim?.SetTrigger(Attack2Trigger);
        Invoke(nameof(StopLayerWeight), RoarSeconds);
        SetActive(particleffect, true);
        Invoke(nameof(falseparticle), RoarSeconds);
        OnBtnInteractible(RoarLock);
        SetStick(false);
    }

    public void DragonRoar()
    {
        if (roaraudiosource is not null && roarsound is not null) roaraudiosource.PlayOneShot(roarsound);
        Invoke(nameof(roartrue), DragonRoarEffectDelay);
        SetActive(roareffectparticle, true);
        SetActive(sparkparticle, true);
        Invoke(nameof(roarfalse), DragonRoarSeconds);
    }

    public void OnBtnInteractible(float time)
    {
        SetButtons(false);
        Invoke(nameof(OffBtnInteractible), time);
    }

    public void OffBtnInteractible()
    {
        SetButtons(true);
        SetStick(true);
    }

    public void AttackTrue() => SetActive(attackeffect, true);

    public void AttackFalse()
    {
        SetActive(punchcollider, false);
        SetActive(sparkparticle, false);
        SetActive(attackeffect, false);
        SetActive(particleffect, false);
    }

    public void falseparticle() => SetActive(particleffect, false);

    public void StopLayerWeight() => anim?.SetLayerWeight(AttackLayer, 0f);

    public void roartrue() => SetActive(roareffect, true);

    public void roarfalse()
    {
        SetActive(roareffect, false);
        SetActive(roareffectparticle, false);
        SetActive(sparkparticle, false);
    }

    public void RoarSound()
    {
        if (roaraudiosource is not null && roarsound is not null) roaraudiosource.PlayOneShot(roarsound);
    }

    public void FR() => Footstep(0);

    public void FL() => Footstep(1);

    private void Footstep(int i)
    {
        if (myAudio is not null && i < footAudio.Length && footAudio[i] is { } clip) myAudio.PlayOneShot(clip);
    }

    private void SetButtons(bool on)
    {
        foreach (var b in attackbtn)
            if (b is not null) b.Interactable = on;
    }

    private void SetStick(bool on)
    {
        if (joystick?.GetComponent<TouchJoystick>() is { } stick) stick.Enabled = on;
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go) go!.SetActive(on);
    }
}
