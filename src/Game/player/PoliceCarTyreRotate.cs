using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>A police car that keeps off the last career level's streets: it takes itself away when that level is played.</summary>
public class PoliceCarTyreRotate : Behaviour
{
    /// <summary>The career level (by index) the car is not seen in.</summary>
    public const int AbsentLevel = 29;

    protected override void Start()
    {
        if (SaveKeys.ActiveLevel.Get() == AbsentLevel) GameObject.SetActive(false);
    }
}
