namespace Steelshift.Game;

/// <summary>The giraffe's spot: the robot walking up is offered the ride.</summary>
public sealed class giraffeRide : RideSpot
{
}
