using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game;

/// <summary>
/// One pickup at the spawner's own place when it is made: health, else time (never in career levels,
/// which have no countdown to add to), else cash.
/// </summary>
public class PickupSpawnner : Behaviour
{
    public bool isHealth;
    public bool isTimer;
    public bool isCash;
    [Optional("only a health spawner has one")] public GameObject? healthPickup;
    [Optional("only a time spawner has one")] public GameObject? timePickup;
    [Optional("only a cash spawner has one")] public GameObject? cashPickup;

    /// <summary>What it spawned, if anything.</summary>
    public GameObject? Spawned { get; private set; }

    protected override void Awake()
    {
        var template = Choice();
        if (template is null || !template) return;
        Spawned = SpawnPool.Current.Spawn(template, Transform.Position, Quaternion.Identity);
    }

    /// <summary>The pickup this spawner makes in the chosen mode; none for a time pickup in a career level.</summary>
    public GameObject? Choice()
    {
        if (isHealth) return healthPickup;
        if (isTimer) return LevelSelection.modeSelected != 0 ? timePickup : null;
        if (isCash) return cashPickup;
        return null;
    }
}
