using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// A spot in the open world the robot walks up to for a ride: while the robot on foot stands in the
/// spot's trigger its ride button shows, and it goes when the robot walks off. Only the robot itself
/// sets a spot off (a collider tagged "Player" on the object named "Robot"): a ridden animal, a car
/// or any other form passing by does not.
/// </summary>
public abstract class RideSpot : Behaviour
{
    public const string PlayerTag = "Player", RobotName = "Robot";

    /// <summary>The ride button of this spot; it starts the ride's transformation.</summary>
    public GameObject? pickupButton;

    /// <summary>Whether <paramref name="other"/> is the robot on foot.</summary>
    public static bool IsRobot(Collider other) => other.CompareTag(PlayerTag) && other.GameObject.Name == RobotName;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsRobot(other)) return;
        pickupButton?.SetActive(true);
        RobotArrived();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsRobot(other)) pickupButton?.SetActive(false);
    }

    /// <summary>What a spot does beyond its button when the robot walks in.</summary>
    protected virtual void RobotArrived() { }
}
