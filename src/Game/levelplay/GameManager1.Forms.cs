using System.Collections;
using Steelshift.Engine;
using Steelshift.Kits.CharacterController;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Game;

/// <summary>
/// A form the main camera follows from behind: the helicopter and the tank, whose controllers will
/// carry it. Nothing implements it yet, so <see cref="GameManager1.SetCamera"/>'s third case never
/// runs: it waits for "Player forms: every body the robot takes, flying and driving, with its cameras".
/// </summary>
public interface IFlownOrDrivenForm
{
}

public partial class GameManager1
{
    // ---- the forms, set by the scene
    /// <summary>The robot on foot, hidden while another form is in play.</summary>
    public GameObject? RobotPlayer;
    public GameObject? heliPlayer;
    public GameObject? tankPlayer;
    public GameObject? HeliControls;
    public GameObject? heliJoystick;
    public GameObject? tankControls;
    public GameObject? tankCamera;
    // The other forms, their control sets and cameras. Each is set by the scene as its form is built.
    [Optional(Wired)] public GameObject? robotPlayer;
    [Optional(Wired)] public GameObject? DragonPlayer;
    [Optional(Wired)] public GameObject? dronePlayer;
    [Optional(Wired)] public GameObject? jetPlayer;
    [Optional(Wired)] public GameObject? spaceshipPlayer;
    [Optional(Wired)] public GameObject? flyingRobotPlayer;
    [Optional(Wired)] public GameObject? hoverPlayer;
    [Optional(Wired)] public GameObject? mechPlayer;
    [Optional(Wired)] public GameObject? animalPlayer;
    [Optional(Wired)] public GameObject? girrafePlayer;
    [Optional(Wired)] public GameObject? zebraPlayer;
    [Optional(Wired)] public GameObject? rikshawPlayer;
    [Optional(Wired)] public GameObject? DragonControls;
    /// <summary>Serves the drone, the jet and the spaceship.</summary>
    [Optional(Wired)] public GameObject? flyingControls;
    [Optional(Wired)] public GameObject? flyingRobotControls;
    [Optional(Wired)] public GameObject? hoverControls;
    [Optional(Wired)] public GameObject? mechControls;
    [Optional(Wired)] public GameObject? animalControls;
    [Optional(Wired)] public GameObject? girrafeControls;
    [Optional(Wired)] public GameObject? zebraControls;
    [Optional(Wired)] public GameObject? rikshawControls;
    [Optional(Wired)] public GameObject? dragonCamera;
    /// <summary>Serves the drone, the jet and the spaceship.</summary>
    [Optional(Wired)] public GameObject? flyingCamera;
    [Optional(Wired)] public GameObject? flyingRobotCamera;
    [Optional(Wired)] public GameObject? hoverCamera;
    [Optional(Wired)] public GameObject? mechCamera;
    [Optional(Wired)] public GameObject? animalCamera;
    [Optional(Wired)] public GameObject? girrafeCamera;
    [Optional(Wired)] public GameObject? zebraCamera;
    [Optional(Wired)] public GameObject? rikshawCamera;
    /// <summary>Animals standing in the world, hidden while one is ridden.</summary>
    [Optional(Wired)] public GameObject?[] Animals = [];
    /// <summary>Passengers shown while the rickshaw is driven.</summary>
    [Optional(Wired)] public GameObject?[] LiftGirls = [];
    /// <summary>Vehicles hidden while the rickshaw is driven.</summary>
    [Optional(Wired)] public GameObject?[] vehicles = [];
    /// <summary>Sound of the dragon and the tank turning back into the robot.</summary>
    [Optional(Wired)] public AudioClip? robotTransform;
    /// <summary>Mini-map marker image given by <c>EnbleAllSprites</c>.</summary>
    [Optional(Wired)] public Sprite? helisprite;
    /// <summary>The form in play was entered by a ride button: its way back skips the animation.</summary>
    public bool missionRide;
    private const string Wired = "set by the scene as the form is built";
    /// <summary>[0] robot–helicopter model, [4] robot–tank model; each fires "Heli", "Tank" and "Robot".</summary>
    [Optional("slots 1–3 are the forms still to come", Needed = [0, 4])]
    public GameObject?[] transformations = [];
    /// <summary>[3] the helicopter arrives, [6] the tank arrives.</summary>
    [Optional("the other slots are the forms still to come", Needed = [3, 6])]
    public ParticleSystem?[] transformationParticles = [];
    public AudioSource? source;
    /// <summary>Sound of a transformation into the helicopter or the tank.</summary>
    public AudioClip? heliTransform;
    public Camera? HeliCam;
    public MiniMap? mapCanvasController;
    // The enemies a flying form swaps for the ground ones; they come with the enemy spawners.
    [Optional(Enemies)] public GameObject? flyingAI;
    [Optional(Enemies)] public GameObject? flyingAISnow;
    [Optional(Enemies)] public GameObject? flyingAIHongKong;
    [Optional(Enemies)] public GameObject? flyingAIHalloween;
    [Optional(Enemies)] public GameObject? AllLevels;
    [Optional(Enemies)] public GameObject? AllLevelsCobra;
    [Optional(Enemies)] public GameObject? AllLevelsHK;
    [Optional(Enemies)] public GameObject? AllLevelsHalloween;
    private const string Enemies = "the mode's enemies come with the enemy spawners; until then a form change swaps nothing";
    /// <summary>Enemies spawned in the event maps.</summary>
    [Optional("filled by the event maps' spawners as they spawn")] public List<GameObject?> HKEnemies = new();

    /// <summary>The robot folds into the helicopter: the model plays, then the helicopter takes over.</summary>
    public void HeliTransform()
    {
        PlayerControls?.SetActive(false);
        var model = TransformationAt(0);
        StandModelAtRobot(model, "Heli");
        StartCoroutine(HeliActivation(2f));
        if (heliTransform is not null) source?.PlayOneShot(heliTransform);
        AirSwap();
        if (Mode == Modes.Career && HeliCam is not null) HeliCam.FarClip = 500f;
    }

    public IEnumerator HeliActivation(float time)
    {
        yield return new WaitForSeconds(time);
        FollowWithSmoothCamera();
        var model = TransformationAt(0);
        if (heliPlayer is not null && model is not null)
        {
            var t = heliPlayer.Transform;
            t.Position = (model.Transform.ChildCount > 0 ? model.Transform.GetChild(0) : model.Transform).Position;
            t.Rotation = model.Transform.Rotation;
        }
        model?.SetActive(false);
        heliPlayer?.SetActive(true);
        PlayerControls?.SetActive(false);
        HeliControls?.SetActive(true);
        heliJoystick?.SetActive(true);
        activePlayer = heliPlayer?.Transform;
        PlayEffect(3);
        if (Mode is Modes.Career or Modes.OpenWorld or Modes.HongKong or Modes.Halloween) mainBGM?.SetActive(false);
        if (mapCanvasController is not null && heliPlayer is not null) mapCanvasController.Target = heliPlayer.Transform;
    }

    /// <summary>The robot folds into the tank, which takes over with its own camera.</summary>
    public void tankTransform()
    {
        var model = TransformationAt(4);
        StandModelAtRobot(model, "Tank");
        if (heliTransform is not null) source?.PlayOneShot(heliTransform);
        StartCoroutine(tankActivation());
    }

    public IEnumerator tankActivation()
    {
        var model = TransformationAt(4);
        if (tankPlayer is not null && model is not null)
        {
            tankPlayer.Transform.Position = model.Transform.Position;
            tankPlayer.Transform.Rotation = model.Transform.Rotation;
        }
        PlayerControls?.SetActive(false);
        yield return new WaitForSeconds(4f);
        mainCam?.SetActive(false);
        tankCamera?.SetActive(true);
        model?.SetActive(false);
        tankPlayer?.SetActive(true);
        tankControls?.SetActive(true);
        activePlayer = tankPlayer?.Transform;
        if (mapCanvasController is not null && tankPlayer is not null) mapCanvasController.Target = tankPlayer.Transform;
        if (Mode is Modes.Career or Modes.OpenWorld or Modes.HongKong or Modes.Halloween) mainBGM?.SetActive(false);
        PlayEffect(6);
    }

    private GameObject? TransformationAt(int i) => i < transformations.Length ? transformations[i] : null;

    /// <summary>Puts a transformation model where the robot stands, hides the robot and starts the model's animation.</summary>
    private void StandModelAtRobot(GameObject? model, string trigger)
    {
        var robot = RobotPlayer ?? playerChar?.GameObject;
        if (model is not null && robot is not null)
        {
            model.Transform.Position = robot.Transform.Position;
            model.Transform.Rotation = robot.Transform.Rotation;
        }
        robot?.SetActive(false);
        if (model is null) return;
        model.SetActive(true);
        model.GetComponent<Animator>()?.SetTrigger(trigger);
    }

    private void FollowWithSmoothCamera()
    {
        if (mainCam is null) return;
        var smooth = mainCam.GetComponent<CameraSmoothFollow>();
        if (smooth is not null) smooth.Enabled = true;
        var orbit = mainCam.GetComponent<OrbitFollowCamera>();
        if (orbit is not null) orbit.Enabled = false;
    }

    private void PlayEffect(int i)
    {
        if (i >= transformationParticles.Length || transformationParticles[i] is not { } fx) return;
        fx.Play();
        fx.GetComponent<AudioSource>()?.Play();
    }

    /// <summary>A flying form swaps the mode's ground enemies for its flying ones.</summary>
    private void AirSwap() => SwapEnemies(air: true);

    private void SwapEnemies(bool air)
    {
        switch (Mode)
        {
            case Modes.Career:
                // Levels 5, 10, 15, 20 and 25 keep their own content.
                if (currentLevel == 29 || (currentLevel + 1) % 5 != 0)
                {
                    flyingAI?.SetActive(air);
                    AllLevels?.SetActive(!air);
                }
                break;
            case Modes.OpenWorld:
                break;
            case Modes.SnowBattle:
                SetAll(HKEnemies, !air);
                flyingAISnow?.SetActive(air);
                AllLevelsCobra?.SetActive(!air);
                break;
            case Modes.HongKong:
                SetAll(HKEnemies, !air);
                flyingAIHongKong?.SetActive(air);
                AllLevelsHK?.SetActive(!air);
                break;
            case Modes.Halloween:
                SetAll(HKEnemies, !air);
                flyingAIHalloween?.SetActive(air);
                AllLevelsHalloween?.SetActive(!air);
                break;
            default:
                SetAll(HKEnemies, !air);
                break;
        }
    }

    private static void SetAll(List<GameObject?> objects, bool on)
    {
        foreach (var o in objects)
            if (o != null) o.SetActive(on);
    }
}
