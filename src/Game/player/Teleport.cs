using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// A portal of the climb-up mode. It stands closed behind its door; a player standing at it is
/// offered the climb-up manager's panel, whose button (<see cref="doit"/>) opens it: the door goes and
/// the portal's swirl shows. Once open, the climbing player touching its far side ("GoTo", through
/// <see cref="TakeHim"/>) is put at the destination, facing its way. A closed portal sends no one.
/// </summary>
public class Teleport : Behaviour
{
    public const string PlayerTag = "Player";

    /// <summary>The first portal that woke.</summary>
    public static Teleport? Instance;

    /// <summary>The closed door.</summary>
    public GameObject? Door;
    /// <summary>The open portal's swirl.</summary>
    public GameObject? Particle;
    /// <summary>Where the portal sends the player: its first entry.</summary>
    public Transform?[] GoTo = [];
    /// <summary>Times the portal was opened.</summary>
    public int o;

    protected override void Awake()
    {
        if (!Instance) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void doit()
    {
        o++;
        Door?.SetActive(false);
        Particle?.SetActive(true);
        GameManagerGoUP.Instance?.OpenPortalPanel?.SetActive(false);
    }

    public void TakeHim()
    {
        if (o <= 0 || GoTo.Length == 0 || GoTo[0] is not { } to) return;
        if (GameManagerGoUP.Instance?.Player is not { } player) return;
        player.Transform.Position = to.Position;
        player.Transform.Rotation = to.Rotation;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(PlayerTag)) GameManagerGoUP.Instance?.OpenPortalPanel?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other) => GameManagerGoUP.Instance?.OpenPortalPanel?.SetActive(false);
}
