using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The record of one level (a career level or an open-world mission): where the player starts, the
/// objectives in order, the targets and the flags that change how the level plays.
/// </summary>
public class LevelStats : Behaviour
{
    /// <summary>The first record made in the scene; a later one does not replace it while it lives.</summary>
    public static LevelStats? instance;

    public Transform? playerStartingPos;
    [Optional("an event-map level is won on score alone and has no objective markers")]
    public GameObject?[] levelObjectives = [];
    public string levelInstruction = "";
    public int levelPoints;
    public float levelTime;
    public int killCount;
    public int killPoints;
    public bool isFlyingCarLevel;
    public bool isCarMode;

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    protected override void Start()
    {
        // A flying-car level asks the flying-car spawner on its own object to begin (none exists yet: see IFlyingCarSpawner).
        if (isFlyingCarLevel) GetComponent<IFlyingCarSpawner>()?.SpawnFlyingCars();
    }
}
