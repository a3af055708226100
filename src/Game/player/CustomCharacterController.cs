using System.ComponentModel.DataAnnotations;
using Steelshift.Engine;
using Steelshift.Kits.CharacterController;

namespace Steelshift.Game;

/// <summary>
/// The robot's ten powers. A power is a timed sequence: the robot takes its pose and sound, winds up
/// with glows in its hands, strikes (an effect and area damage round it) and comes back to idle; power
/// 10 lifts the robot into the air, flips it and slams. One runs at a time; asking for another while
/// one runs only changes the number the running one reads from its next step on. The HUD's power
/// buttons call <see cref="AttackPower"/>; "PowerAgain" (key B) runs the current number again.
/// </summary>
public sealed partial class CustomCharacterController : Behaviour
{
    /// <summary>The robot's animator, taken when the robot starts.</summary>
    [Optional("taken from the robot when it starts")] public Animator? animator;

    public bool inPower;

    /// <summary>The character-controller kit's walker on the robot.</summary>
    public ThirdPersonCharacter? thirdPersonCharacter;

    /// <summary>The ten powers; power n is entry n − 1.</summary>
    [MinLength(10)] public Power[] powers = [];

    /// <summary>The player camera: its field of view and the kit's orbit camera on it.</summary>
    public GameObject? PlayerCamera;

    public int currentPowerNum = 1;

    [Optional("taken from the robot when it starts")] public Rigidbody? rb;

    /// <summary>While set, the robot rises every frame (power 10).</summary>
    public bool canTranslateUpward;

    /// <summary>What the kit's camera follows once power 10 is over.</summary>
    public Transform? Position1;

    /// <summary>The wind round the robot while it flips in power 10.</summary>
    public GameObject? windParticle;

    /// <summary>How fast power 10 lifts the robot: twice this many metres a second.</summary>
    public float JumpHeight = 5f;

    /// <summary>The HUD's control group and its stick, hidden while power 10 flies.</summary>
    [Optional("a robot played without a HUD has none to hide")] public GameObject? playerControls;

    [Optional("a robot played without a HUD has none to hide")] public GameObject? joyStick;

    /// <summary>The control that runs the current power again.</summary>
    public const string AgainControl = "PowerAgain";

    /// <summary>The gamepad's steps through the powers: the next or the previous one runs (only while none runs).</summary>
    public const string NextControl = "PowerNext", PreviousControl = "PowerPrevious";

    /// <summary>How many degrees the view widens while a power runs.</summary>
    public const float FovWidening = 10f;

    private Camera? _camera;
    private OrbitFollowCamera? _kitCamera;
    private AudioSource? _aud;

    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        thirdPersonCharacter ??= GetComponent<ThirdPersonCharacter>();
        rb ??= GetComponent<Rigidbody>();
        _aud = GetComponent<AudioSource>();
        _camera = PlayerCamera ? PlayerCamera!.GetComponent<Camera>() : null;
        _kitCamera = PlayerCamera ? PlayerCamera!.GetComponent<OrbitFollowCamera>() : null;
        currentPowerNum = 1;
    }

    protected override void Update()
    {
        if (!inPower)
        {
            if (Input.GetButtonDown(AgainControl)) StartPower();
            else if (Input.GetButtonDown(NextControl)) AttackPower(Math.Clamp(currentPowerNum, 1, 10) % 10 + 1);
            else if (Input.GetButtonDown(PreviousControl)) AttackPower((Math.Clamp(currentPowerNum, 1, 10) + 8) % 10 + 1);
        }
        RunSteps();
        if (canTranslateUpward) Transform.Position += Transform.Up * (JumpHeight * 2f * Time.DeltaTime);
    }

    /// <summary>Keeps <paramref name="powerNum"/> as the current power and runs it unless a power is running.</summary>
    public void AttackPower(int powerNum)
    {
        currentPowerNum = powerNum;
        if (!inPower) StartPower();
    }

    /// <summary>Shows or hides the current power's glows in the robot's hands.</summary>
    public void ShowInHandPower(bool show)
    {
        if (CurrentPower is not { } power) return;
        var objects = power.inHandPowers;
        for (int i = 0; i < objects.Length; i++)
            if (objects[i]) objects[i].SetActive(show);
    }

    public void HideInHandparticle() => ShowInHandPower(false);

    /// <summary>Hides the glows and takes the strike's effect away again: later and sooner for the meteor.</summary>
    public void DestroyParticle(GameObject? effect)
    {
        bool meteor = currentPowerNum == 8;
        Invoke(nameof(HideInHandparticle), meteor ? 2f : 1f);
        RemoveEffect(effect, meteor ? 1.6f : 4f);
    }

    public void InvokeControlsOn()
    {
        if (playerControls) playerControls!.SetActive(true);
        if (joyStick) joyStick!.SetActive(true);
    }

    /// <summary>Despite its name, only moves the player camera's field of view: wider as a power starts (false), back as it ends (true).</summary>
    public void DisablePlayerControls(bool val)
    {
        if (_camera is null) return;
        _camera.FieldOfView += val ? -FovWidening : FovWidening;
    }

    /// <summary>The entry of the current power, or none for a number outside 1..10 (or a short list).</summary>
    public Power? CurrentPower => EntryOf(currentPowerNum);

    private Power? EntryOf(int number) => number >= 1 && number <= powers.Length ? powers[number - 1] : null;
}
