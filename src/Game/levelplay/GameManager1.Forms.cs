using Steelshift.Engine;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Game;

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
    /// <summary>The robot the mini-map follows while it is on foot.</summary>
    public GameObject? robotPlayer;
    public GameObject? DragonPlayer;
    public GameObject? dronePlayer;
    public GameObject? jetPlayer;
    public GameObject? spaceshipPlayer;
    public GameObject? flyingRobotPlayer;
    public GameObject? hoverPlayer;
    public GameObject? mechPlayer;
    public GameObject? animalPlayer;
    public GameObject? girrafePlayer;
    public GameObject? zebraPlayer;
    public GameObject? rikshawPlayer;
    public GameObject? DragonControls;
    /// <summary>Serves the drone, the jet and the spaceship.</summary>
    public GameObject? flyingControls;
    public GameObject? flyingRobotControls;
    public GameObject? hoverControls;
    public GameObject? mechControls;
    public GameObject? animalControls;
    public GameObject? girrafeControls;
    public GameObject? zebraControls;
    public GameObject? rikshawControls;
    public GameObject? dragonCamera;
    /// <summary>Serves the drone, the jet and the spaceship.</summary>
    public GameObject? flyingCamera;
    public GameObject? flyingRobotCamera;
    public GameObject? hoverCamera;
    public GameObject? mechCamera;
    public GameObject? animalCamera;
    public GameObject? girrafeCamera;
    public GameObject? zebraCamera;
    public GameObject? rikshawCamera;
    /// <summary>Animals standing in the world, hidden while one is ridden.</summary>
    [Optional("no animal stands in the world until the ride spots place them")] public GameObject?[] Animals = [];
    /// <summary>Passengers shown while the rickshaw is driven.</summary>
    public GameObject?[] LiftGirls = [];
    /// <summary>Vehicles hidden while the rickshaw is driven.</summary>
    public GameObject?[] vehicles = [];
    /// <summary>Sound of the dragon and the tank turning back into the robot.</summary>
    public AudioClip? robotTransform;
    /// <summary>Mini-map marker image given by <c>EnbleAllSprites</c>.</summary>
    [Optional(Wired)] public Sprite? helisprite;
    /// <summary>The form in play was entered by a ride button: its way back skips the animation.</summary>
    public bool missionRide;
    private const string Wired = "set by the scene as the form is built";
    /// <summary>
    /// [0] robot–helicopter model, [3] robot–dragon, [4] robot–tank (each fires "Heli", "Dragon", "Tank"
    /// and "Robot"); [5] the marker the quick forms are placed at, never shown.
    /// </summary>
    [Optional("slots 1 and 2 hold nothing", Needed = [0, 3, 4, 5])]
    public GameObject?[] transformations = [];
    /// <summary>
    /// [0] the robot arrives (and a quick change starts), [1] the flying robot ends, [2] and [5] a
    /// drone-family form ends, [3] the helicopter arrives, [4] the dragon, [6] the tank.
    /// </summary>
    [Optional("none may be empty: the slots the code plays are all listed", Needed = [0, 1, 2, 3, 4, 5, 6])]
    public ParticleSystem?[] transformationParticles = [];
    public AudioSource? source;
    /// <summary>Sound of a transformation into the helicopter, the dragon, the tank or the mech car.</summary>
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
}
