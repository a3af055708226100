using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The manager of the climb-up mode, where the player climbs a tower floor by floor. For now it holds
/// only what the floors' portals ask of it: the panel that offers to open a portal and the climbing
/// player a portal sends on. The mode's own play (its floors, its player, its ending) is built with
/// the climb-up mode and fills this manager in then.
/// </summary>
public class GameManagerGoUP : Behaviour
{
    /// <summary>The climb-up mode's manager, while one is in the scene.</summary>
    public static GameManagerGoUP? Instance;

    /// <summary>The panel with the button that opens the portal the player stands at.</summary>
    public GameObject? OpenPortalPanel;

    /// <summary>The climbing player, whom an open portal sends on.</summary>
    public GameObject? Player;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
