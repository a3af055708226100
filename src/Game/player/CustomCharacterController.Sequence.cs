using Steelshift.Engine;

namespace Steelshift.Game;

public sealed partial class CustomCharacterController
{
    /// <summary>Animator layers the robot walks and moves on; power 10 and the dances take them over with <see cref="PoseLayer"/>.</summary>
    public const int BodyLayers = 6;

    public const int PoseLayer = 6;

    private Power? _started;
    private double _startedAt;
    private float _length = 1f;

    /// <summary>How much of the running power is still to come, 1 as it starts down to 0 as it ends; 0 while none runs.</summary>
    public float CoolDown
    {
        get
        {
            if (!inPower) return 0f;
            float left = 1f - (float)((Now - _startedAt) / _length);
            return Math.Clamp(left, 0f, 1f);
        }
    }

    // How long power <paramref name="number"/> runs with its own wind-up, as its steps add up.
    private float LengthOf(int number)
    {
        float pad = MathF.Max(0f, EntryOf(number)?.PowerActivationDuration ?? 0f);
        return number switch
        {
            1 => pad + 2f,
            7 => pad + 0.65f,
            8 => 2f * pad,
            9 => pad + pad + MathF.Max(0f, pad - 1f),
            10 => 1f + pad / 1.4f + 0.7f,
            _ => pad + 1f,
        };
    }

    // The sequence's steps. A power runs as steps with game-time waits between them, kept in fields
    // and stepped from Update, so running one makes no sequence objects: a power used again allocates nothing.
    private const int Idle = -1, WindUp = 0, Strike = 1, SecondStrike = 2, Finish = 3, Lift = 10, Turn = 11, Slam = 12, Land = 13;

    private int _step = Idle;
    private int _number;
    private double _wakeAt;
    private int _waitFrame;

    private void StartPower()
    {
        inPower = true;
        _startedAt = Now;
        _length = MathF.Max(0.01f, LengthOf(currentPowerNum));
        DisablePlayerControls(false);
        _number = currentPowerNum;
        _started = EntryOf(_number);
        if (_started is null) { EndPower(); return; }
        _step = _number == 10 ? Lift : WindUp;
        _wakeAt = double.NegativeInfinity;
        _waitFrame = -1;
        RunSteps();
    }

    private static double Now => Runtime.Require().Time.NowDouble;

    // Like a wait in a timed sequence: over once the time has come, never in the frame it began.
    private void Wait(float seconds, int next)
    {
        _step = next;
        _wakeAt = Now + seconds;
        _waitFrame = Time.FrameCount;
    }

    private void RunSteps()
    {
        while (_step != Idle && Time.FrameCount > _waitFrame && Now >= _wakeAt)
        {
            switch (_step)
            {
                case WindUp:
                    BeginPose();
                    if (_number != 1) ShowInHandPower(true);
                    Wait(Pad(), Strike);
                    break;
                case Strike:
                    Attack();
                    switch (_number)
                    {
                        case 1: Wait(2f, Finish); break;
                        case 7: Wait(0.65f, Finish); break;
                        case 8: Wait(Pad(), Finish); break;
                        case 9: Wait(Pad(), SecondStrike); break;
                        default: Wait(1f, Finish); break;
                    }
                    break;
                case SecondStrike:
                    SecondAttack();
                    Wait(MathF.Max(0f, Pad() - 1f), Finish);
                    break;
                case Finish:
                    _step = Idle;
                    EndPower();
                    break;
                case Lift:
                    BeginFlip();
                    Wait(1f, Turn);
                    break;
                case Turn:
                    StartTurning();
                    Wait(Pad() / 1.4f, Slam);
                    break;
                case Slam:
                    SetActive(windParticle, false);
                    Attack();
                    Wait(0.7f, Land);
                    break;
                default:
                    _step = Idle;
                    EndFlip();
                    break;
            }
        }
    }

    // The flying flip: up for a second with the HUD away and the walker off, ...
    private void BeginFlip()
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
    }

    // ... then a turn in the wind with the walker back, ...
    private void StartTurning()
    {
        canTranslateUpward = false;
        if (rb is not null) rb.IsKinematic = false;
        if (thirdPersonCharacter is not null)
        {
            thirdPersonCharacter.ControlEnabled = true;
            thirdPersonCharacter.InputLocked = false;
        }
        animator?.SetBool("Flip", true);
        SetActive(windParticle, true);
    }

    // ... and, after the slam, down again with the camera on Position1.
    private void EndFlip()
    {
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
