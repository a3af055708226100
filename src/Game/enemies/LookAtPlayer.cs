using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game;

/// <summary>
/// A missile turret: it keeps facing whatever carries the "Player" tag and, every five seconds, sends
/// a missile from its launcher when the player is within <see cref="range"/>.
/// </summary>
public sealed class LookAtPlayer : Behaviour
{
    public const float LaunchSeconds = 5f;

    [Optional("found by its tag")] public GameObject? player;
    [Optional("a turret that only watches")] public GameObject? missile;
    [Optional("a turret that only watches")] public Transform? missileTransform;
    public float range = 60f;

    protected override void Start()
    {
        player = GameObject.FindWithTag("Player");
        InvokeRepeating(nameof(LaunchCheck), LaunchSeconds, LaunchSeconds);
    }

    // The tag moves to whichever form the player takes, so the turret asks again each frame.
    protected override void Update()
    {
        player = GameObject.FindWithTag("Player");
        if (player is not null) Transform.LookAt(player.Transform.Position);
    }

    /// <summary>Sends a missile when the player is within range, unless the level is decided.</summary>
    public void LaunchCheck()
    {
        // The check keeps its beat while the turret is out of play (destroyed and kept for the next
        // level spot); a turret out of play launches nothing.
        if (!GameObject.ActiveInHierarchy) return;
        if (player is null || missile is null || missileTransform is null || EnemyKills.LevelDecided()) return;
        if (System.Numerics.Vector3.Distance(player.Transform.Position, Transform.Position) >= range) return;
        SpawnPool.Current.Spawn(missile, missileTransform.Position, missileTransform.Rotation);
    }
}
