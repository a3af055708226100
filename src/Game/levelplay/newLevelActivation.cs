using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// Sits on the level container of an event map: when switched on it brings up the level the map's
/// saved key names (the nearest one it holds when the saved index is out of range), then shows that
/// level's help panel three seconds later.
/// </summary>
public class newLevelActivation : Behaviour
{
    /// <summary>The name of the saved key that holds this map's level index ("Env_1new" …).</summary>
    public string currentLevel = "";

    public int LevelNo;

    /// <summary>One help panel per level.</summary>
    [Optional("the per-level help panels come with the in-level screens; until then none is shown")]
    public GameObject?[] startingpanels = [];

    protected override void OnEnable()
    {
        var t = Transform;
        LevelNo = SavedLevel.Read(currentLevel, t.ChildCount);
        if (LevelNo >= 0 && LevelNo < t.ChildCount) t.GetChild(LevelNo).GameObject.SetActive(true);
        Invoke(nameof(ShowStartingPanels), 3f);
    }

    public void ShowStartingPanels()
    {
        if (startingpanels.Length == 0) return;
        // The panel of the level that came up; a level with no panel shows none rather than failing.
        if (LevelNo >= 0 && LevelNo < startingpanels.Length) startingpanels[LevelNo]?.SetActive(true);
    }
}
