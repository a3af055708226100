using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// A gun of the gun shop: its number, whether the player still has to buy it, and its prices. The
/// starting gun (number 0) is owned from the first time it is shown; any other is owned once the saved
/// "Gun" + number says so.
/// </summary>
public class GunAttributes : Behaviour
{
    /// <summary>Gun number; 0 is the starting gun.</summary>
    public int gunNumb;

    /// <summary>Not yet owned.</summary>
    public bool locked = true;

    /// <summary>Shown as "Buy $" + price.</summary>
    public float price = 2f;

    /// <summary>Shown as "Buy : " + amount, in cash.</summary>
    public int coins_Required;

    protected override void OnEnable()
    {
        if (gunNumb == 0) SaveKeys.Gun[0].Set(1);
        if (SaveKeys.Gun[gunNumb].Get() == 1) locked = false;
    }
}
