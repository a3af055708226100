namespace Steelshift.Game;

/// <summary>The buffalo's spot: the robot walking up hears the buffalo's call and is offered the ride.</summary>
public sealed class buffaloRide : RideSpot
{
    protected override void RobotArrived() => GameManager1.instance?.triggerBuffaloSound();
}
