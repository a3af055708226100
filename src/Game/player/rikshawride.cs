namespace Steelshift.Game;

/// <summary>The rickshaw's stand: the robot walking up is offered the seat.</summary>
public sealed class rikshawride : RideSpot
{
}
