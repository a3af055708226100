using System.Collections;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The burger shop: the robot walking in gets the menu, and its marker goes out; anything leaving
/// the doorway puts the menu away and the marker back. Each menu entry (<see cref="enableEatingitem"/>)
/// puts its food in the robot's hand and runs one meal: the close-up camera, the robot eating on its
/// whole-body layer with a mouthful's sound, then four seconds on the food gone, a burp, the camera
/// and the robot's walk back. Two entries pressed close together run two meals, each clearing its own food.
/// </summary>
public class burgerShop : Behaviour
{
    public const string EatingState = "eating";
    public const float StepSeconds = 0.1f, EatingSeconds = 4f;

    /// <summary>The food, one per menu entry, in the robot's hand.</summary>
    public GameObject?[] eatingItems = [];
    /// <summary>The robot.</summary>
    public GameObject? player;
    public GameObject? burgerPanel;
    /// <summary>The close-up camera of a meal.</summary>
    public GameObject? dumyCam;
    /// <summary>The shop's marker, out while the robot is inside.</summary>
    [Optional("a shop without a marker")] public GameObject? particle;
    [Optional("a quiet shop")] public AudioClip?[] burp = [];
    [Optional("a quiet shop")] public AudioClip?[] eatingFood = [];

    private AudioSource? _audio;
    private Animator? _animator;

    protected override void Awake() => _audio = GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RideSpot.IsRobot(other)) return;
        burgerPanel?.SetActive(true);
        particle?.SetActive(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        burgerPanel?.SetActive(false);
        particle?.SetActive(true);
    }

    public void enableEatingitem(int ItemNo)
    {
        if (ItemNo < 0 || ItemNo >= eatingItems.Length) return;
        eatingItems[ItemNo]?.SetActive(true);
        StartCoroutine(Eat(ItemNo));
    }

    private IEnumerator Eat(int item)
    {
        yield return new WaitForSeconds(StepSeconds);
        dumyCam?.SetActive(true);
        yield return new WaitForSeconds(StepSeconds);
        var animator = RobotAnimator();
        RobotPoseLayers.TakeOver(animator, EatingState);
        particle?.SetActive(false);
        PlayOneOf(eatingFood);
        yield return new WaitForSeconds(EatingSeconds);
        if (animator is not null)
        {
            // Off and on again: the robot's controller starts over from its first states.
            animator.Enabled = false;
            animator.Enabled = true;
        }
        dumyCam?.SetActive(false);
        eatingItems[item]?.SetActive(false);
        PlayOneOf(burp);
        RobotPoseLayers.GiveBack(animator);
    }

    private void PlayOneOf(AudioClip?[] clips)
    {
        if (_audio is null || clips.Length == 0) return;
        if (clips[GameRandom.Range(0, clips.Length)] is { } clip) _audio.PlayOneShot(clip);
    }

    private Animator? RobotAnimator()
    {
        if (_animator is null && player is not null) _animator = player.GetComponent<Animator>();
        return _animator;
    }
}
