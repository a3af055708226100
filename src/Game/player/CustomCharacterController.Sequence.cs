using System.Collections;
using Steelshift.Engine;

namespace Steelshift.Game;

public sealed partial class CustomCharacterController
{
    /// <summary>Animator layers the robot walks and moves on; power 10 and the dances take them over with <see cref="PoseLayer"/>.</summary>
    public const int BodyLayers = 6;

    public const int PoseLayer = 6;

    private Power? _started;

    private void StartPower()
    {
        inPower = true;
        DisablePlayerControls(false);
        StartCoroutine(PowerSequence());
    }

    private IEnumerator PowerSequence()
    {
        int number = currentPowerNum;
        _started = EntryOf(number);
        if (_started is null) { EndPower(); yield break; }
        if (number == 10)
        {
            yield return Flip();
            yield break;
        }
        BeginPose();
        if (number != 1) ShowInHandPower(true);
        yield return new WaitForSeconds(Pad());
        Attack();
        switch (number)
        {
            case 1: yield return new WaitForSeconds(2f); break;
            case 7: yield return new WaitForSeconds(0.65f); break;
            case 8: yield return new WaitForSeconds(Pad()); break;
            case 9:
                yield return new WaitForSeconds(Pad());
                SecondAttack();
                yield return new WaitForSeconds(MathF.Max(0f, Pad() - 1f));
                break;
            default: yield return new WaitForSeconds(1f); break;
        }
        EndPower();
    }

    // The flying flip: up for a second with the HUD away, a flip in the wind, the slam, and down.
    private IEnumerator Flip()
    {
        SetActive(playerControls, false);
        SetActive(joyStick, false);
        SetBodyLayers(0f);
        if (_kitCamera is not null) _kitCamera.FollowDistance = 10f;
        BeginPose();
        ShowInHandPower(true);
        if (thirdPersonCharacter is not null)
        {
            thirdPersonCharacter.ControlEnabled = false;
            thirdPersonCharacter.InputLocked = true;
        }
        if (rb is not null)
        {
            rb.IsKinematic = true;
            rb.Mass = 1000f;
        }
        canTranslateUpward = true;

        yield return new WaitForSeconds(1f);
        canTranslateUpward = false;
        if (rb is not null) rb.IsKinematic = false;
        if (thirdPersonCharacter is not null)
        {
            thirdPersonCharacter.ControlEnabled = true;
            thirdPersonCharacter.InputLocked = false;
        }
        animator?.SetBool("Flip", true);
        SetActive(windParticle, true);

        yield return new WaitForSeconds(Pad() / 1.4f);
        SetActive(windParticle, false);
        Attack();

        yield return new WaitForSeconds(0.7f);
        animator?.SetBool("Flip", false);
        inPower = false;
        if (rb is not null) rb.Mass = 1f;
        if (_kitCamera is not null) _kitCamera.FollowTarget = Position1;
        SetBodyLayers(1f);
        animator?.SetInteger("Power", 0);
        DisablePlayerControls(true);
    }

    // A power's first step: its pose and its sound.
    private void BeginPose()
    {
        animator?.SetInteger("Power", currentPowerNum);
        if (_aud is null || CurrentPower?.audioClip is not { } clip) return;
        _aud.Clip = clip;
        _aud.Play();
    }

    private void EndPower()
    {
        inPower = false;
        animator?.SetInteger("Power", 0);
        DisablePlayerControls(true);
    }

    // The wind-up of the current power; a number changed to one with no entry keeps the one it started with.
    private float Pad() => MathF.Max(0f, (CurrentPower ?? _started)?.PowerActivationDuration ?? 0f);

    private void SetBodyLayers(float weight)
    {
        if (animator is null) return;
        for (int i = 0; i < BodyLayers; i++) animator.SetLayerWeight(i, weight);
        animator.SetLayerWeight(PoseLayer, 1f - weight);
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go) go!.SetActive(on);
    }
}
