using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The up and down buttons of a flying form's control set, and their keys: a press of up ("Jump")
/// takes the form up, a press of down ("Descend") takes it down, letting go holds it. The on-screen
/// buttons hold the same controls as the keys, so both come through here. A helicopter hears it as
/// <see cref="GameManager1.FlyState"/>; a form flown by <see cref="HelicopterController"/> as its up
/// and down buttons.
/// </summary>
public class FlyButtons : Behaviour
{
    public string upControl = "Jump";
    public string downControl = "Descend";

    private Transform? _player;
    private HelicopterController? _simple;

    protected override void Update()
    {
        bool upDown = Engine.Input.GetButtonDown(upControl), upUp = Engine.Input.GetButtonUp(upControl);
        bool downDown = Engine.Input.GetButtonDown(downControl), downUp = Engine.Input.GetButtonUp(downControl);
        if (!upDown && !upUp && !downDown && !downUp) return;
        var gm = GameManager1.instance;
        if (gm is null) return;
        if (upDown) gm.FlyState(1);
        else if (downDown) gm.FlyState(-1);
        else gm.FlyState(0);

        var simple = SimpleFlyer(gm.activePlayer);
        if (simple is null) return;
        if (upDown || upUp) simple.UpHeli(upDown);
        if (downDown || downUp) simple.DownHeli(downDown);
    }

    /// <summary>A control set put away lets go of both buttons, so a form taken again does not climb on its own.</summary>
    protected override void OnDisable()
    {
        var gm = GameManager1.instance;
        if (gm is null) return;
        gm.FlyState(0);
        var simple = SimpleFlyer(gm.activePlayer);
        simple?.UpHeli(false);
        simple?.DownHeli(false);
    }

    /// <summary>The simple flight controller of the player in control, looked up again only when the player changes.</summary>
    private HelicopterController? SimpleFlyer(Transform? player)
    {
        if (!ReferenceEquals(player, _player))
        {
            _player = player;
            _simple = player?.GetComponent<HelicopterController>();
        }
        return _simple;
    }
}
