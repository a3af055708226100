namespace Steelshift.Game;

/// <summary>The zebra's spot: the robot walking up is offered the ride.</summary>
public sealed class zebraRide : RideSpot
{
}
