using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The open world's mission sections: one child of <see cref="TTMLevels"/> per mission number, each
/// holding what its mission puts out. The mission taken switches its section on, with the countdown
/// set to the section's time and held until the briefing's OK.
/// </summary>
public sealed class MyManager : Behaviour
{
    public static MyManager? instance;

    /// <summary>Child i is the section of mission i.</summary>
    public GameObject? TTMLevels;

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// The running mission's section comes on with its enemy mark, the score starts again from 0 with the
    /// level's counters shown, and the countdown shows the section's time, held. A mission number with no
    /// section switches nothing on and leaves the countdown alone.
    /// </summary>
    public void EnableTTMLevel()
    {
        var ui = UIManager.instance;
        if (ui is null) return;
        var section = Section(ui.mission);
        if (section is null) return;
        section.SetActive(true);
        ui.killCount = 0;
        if (GameManager1.instance is { } gm) gm.callOnce = true;
        ui.countContainer?.SetActive(true); // a failed mission hid the counters
        ui.EnableEnemyMarks();
        var timer = GameManager1.instance?.TimerRef ?? FindObjectOfType<Timer>();
        if (timer is null) return;
        timer.StartTimer(section.GetComponent<LevelStats>()?.levelTime ?? 0f);
        timer.stop = true;
    }

    /// <summary>The mission's enemies are cleared: the score goes back to 0 and every enemy, helicopter and target vehicle is removed.</summary>
    public void DestroyEnemies()
    {
        if (UIManager.instance is { } ui) ui.killCount = 0;
        if (GameManager1.instance is { } gm) gm.callOnce = true;
        foreach (var tag in EnemyTags)
            foreach (var enemy in GameObject.FindGameObjectsWithTag(tag)) Destroy(enemy);
    }

    private static readonly string[] EnemyTags = ["Enemy", "EnemyHeli", "Repository"];

    private GameObject? Section(int no)
    {
        if (TTMLevels is null || no < 0 || no >= TTMLevels.Transform.ChildCount) return null;
        return TTMLevels.Transform.GetChild(no).GameObject;
    }
}
