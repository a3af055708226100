using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game;

// The ride missions' screens: the counter that runs with a mission (the items collected of its
// target and the countdown), the complete panel, and the flying enemies that go while the helicopter
// or the jet collects. The failed panel is <see cref="MissionFail"/>; the forms that ride a mission
// are found in <see cref="Players"/> at the places GameManager1 names (HeliRider … GiraffeRider).
public partial class UIManager
{
    /// <summary>The running mission's target, beside <see cref="KillCount"/>.</summary>
    [Optional("the ride missions' counter comes with the ride missions")] public Text? WinCount;

    /// <summary>The counter panel shown while a ride mission runs.</summary>
    [Optional("the ride missions' counter comes with the ride missions")] public GameObject? RickshawMissionCounter;

    /// <summary>Shown when a ride mission reaches its target.</summary>
    [Optional("the ride missions' complete panel comes with the ride missions")] public GameObject? MissionCompPanel;

    /// <summary>What flies and shoots in the level, hidden while the helicopter or the jet runs its mission.</summary>
    [Optional("a level with nothing flying to hide")] public GameObject? Flyingai;
}
