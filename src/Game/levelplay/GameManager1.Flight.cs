namespace Steelshift.Game;

// The helicopter's up and down buttons reach its engine through the manager.
public partial class GameManager1
{
    private Engine.Transform? _flyingPlayer;
    private HeliController1? _heli;

    /// <summary>Up (+1), down (-1) or hold (0) for the helicopter in control; nothing for any other player.</summary>
    public void FlyState(int no)
    {
        if (!ReferenceEquals(activePlayer, _flyingPlayer))
        {
            _flyingPlayer = activePlayer;
            _heli = activePlayer?.GetComponent<HeliController1>();
        }
        _heli?.SetVerticalInputValue(no);
    }
}
