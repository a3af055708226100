using Steelshift.Engine;

namespace Steelshift.Game;

// The open world's level spots: the offer of a spot's level, its acceptance and the mission's countdown
// (the timed missions have markers of their own, MissionPickUp).
public partial class GameManager1
{
    /// <summary>
    /// An open-world mission spot offers its level: the vehicle-sound flag (<see cref="carAudio"/>)
    /// is cleared until the mission is accepted, and the mission dialog shows the spot's text.
    /// </summary>
    public void ShowMissionStatement(string missionDesc, int linkedLevel)
    {
        carAudio = false;
        currentLevel = linkedLevel;
        if (linkedLevel == NoMissionLevel) return;
        var ui = uiManRef ?? UIManager.instance;
        if (ui is null) return;
        ui.missionStatementDialog?.SetActive(true);
        if (ui.missionText is not null) ui.missionText.Content = missionDesc;
    }

    /// <summary>The linked level of a spot that offers no mission: entering it changes nothing more.</summary>
    public const int NoMissionLevel = 6;

    /// <summary>The dialog's accept button: the vehicle-sound flag is set again and game time runs.</summary>
    public void AcceptMission()
    {
        carAudio = true;
        Time.TimeScale = 1f;
    }

    /// <summary>Starts the level countdown from <see cref="targetTime"/>.</summary>
    public void StartTimerNow()
    {
        if (TimerRef is null) return;
        TimerRef.stop = false;
        TimerRef.StartTimer(targetTime);
    }
}
