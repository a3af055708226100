using Steelshift.Engine;

namespace Steelshift.Game;

// The screens and the level state that more than one part of the screen manager reads: the end
// procedure shows the win and lose screens, the win sequence plays the mode's final cutscene, the
// opening keeps the player hidden until its cutscene is over, and the open world's missions are
// numbered here. Each is set by the scene as its screen is built.
public partial class UIManager
{
    private const string Built = "set by the scene as its screen is built";

    /// <summary>The manager's own audio source, taken at start.</summary>
    [Optional("taken from the manager's own object at start")] public AudioSource? myAudio;

    public GameObject? gameWinDailog;
    public GameObject? gameLoseDailog;
    /// <summary>The progression reward panel, shown instead of the win screen in the first two career levels.</summary>
    public GameObject? ProgressionPanal;
    public GameObject? helpDailog;
    public GameObject? inventoryDailog;

    /// <summary>The final cutscenes of the career, the snow battle, Hong Kong and Halloween.</summary>
    public GameObject? finalCutScene;
    public GameObject? finalCutSceneSnow;
    public GameObject? finalCutSceneHongKong;
    public GameObject? finalCutSceneHelloween;

    /// <summary>The level's opening cutscene is over; until then <see cref="playerGO"/> stays hidden.</summary>
    public bool isCutscenePlayed;
    [Optional(Built)] public GameObject? playerGO;

    /// <summary>The open-world mission in progress; 10 means none.</summary>
    public int mission = 10;
    /// <summary>Its children are the open world's missions, each with its record (instruction text, time).</summary>
    public Transform? TTMLevels;
}
