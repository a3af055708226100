using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The dance spot: while the robot stands on it the DANCE button shows in place of the form buttons,
/// and walking off puts them back.
/// </summary>
public class Dance : Behaviour
{
    public GameObject? danceButton;
    /// <summary>The form buttons put away while the robot is on the spot.</summary>
    [Optional("a spot in a level with no form buttons")] public GameObject?[] transformButtons = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RideSpot.IsRobot(other)) return;
        danceButton?.SetActive(true);
        SetButtons(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!RideSpot.IsRobot(other)) return;
        danceButton?.SetActive(false);
        SetButtons(true);
    }

    private void SetButtons(bool on)
    {
        foreach (var b in transformButtons) b?.SetActive(on);
    }
}
