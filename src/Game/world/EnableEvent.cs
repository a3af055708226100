using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game;

/// <summary>
/// Runs its calls each time its object is switched on: a ride mission's course asks the level manager
/// to put back every item taken in an earlier run as the course comes up.
/// </summary>
public class EnableEvent : Behaviour
{
    public UiEvent onEnable = new();

    protected override void OnEnable() => onEnable.Invoke();
}
