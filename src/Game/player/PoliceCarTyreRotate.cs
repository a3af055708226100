using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>A police car that keeps off the last career level's streets: it takes itself away when that level is played.</summary>
public class PoliceCarTyreRotate : Behaviour
{
    /// <summary>The career level (by index) the car is not seen in.</summary>
    public const int AbsentLevel = 29;

    protected override void Start()
    {
        // The level played, not the raw saved value: an out-of-range "ActiveLevel" plays the nearest level.
        var gm = GameManager1.instance;
        int level = gm is { IsAlive: true } ? gm.ActiveLevelInRange() : SaveKeys.ActiveLevel.Get();
        if (level == AbsentLevel) GameObject.SetActive(false);
    }
}
