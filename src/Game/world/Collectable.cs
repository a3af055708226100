using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// An item of a ride mission's course. When the player runs into it, each of its kinds reports to the
/// level manager in a fixed order and switches off what it sits on: the coin, the red coin, the gem and
/// the bomb their parent (the item's model), the others the item itself. The good kinds (coin, gem,
/// ring, donut, flower) act at most once a second; the bad ones (red coin, chilli, cactus, bomb) on
/// every entry. The gem and the flower clear the manager's one-second guard first, so they always count.
/// </summary>
public class Collectable : Behaviour
{
    /// <summary>Seconds a good kind waits before it acts again.</summary>
    public const float PickupLock = 1f;

    public bool Coin, Gem, Ring, RedCoin, Chilli, Donut, Cactus, Flower, Bomb;

    // Game time until which the good kinds are locked. A time rather than a scheduled unlock: the item
    // is switched off as it is taken, and a course put back later must find it free.
    private float _lockedUntil = float.NegativeInfinity;

    public bool Locked => Time.Now < _lockedUntil;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) PickUp();
    }

    /// <summary>What running into the item does, kind by kind.</summary>
    public void PickUp()
    {
        var gm = GameManager1.instance;
        if (gm is null) return;
        bool free = !Locked;
        bool tookLock = false;
        if (Coin && free)
        {
            tookLock = true;
            gm.CoinCollected();
            Off(parent: true);
        }
        if (RedCoin)
        {
            gm.RedCoinCollected();
            Off(parent: true);
        }
        if (Gem && free)
        {
            tookLock = true;
            gm.myonce = false;
            gm.GemCollected();
            Off(parent: true);
        }
        if (Ring && free)
        {
            tookLock = true;
            gm.RingCollected();
            Off(parent: false);
        }
        if (Chilli)
        {
            gm.ChilliCollected();
            Off(parent: false);
        }
        if (Donut && free)
        {
            tookLock = true;
            gm.DonutCollected();
            Off(parent: false);
        }
        if (Cactus)
        {
            gm.CactusCollected();
            Off(parent: false);
        }
        if (Flower && free)
        {
            tookLock = true;
            gm.myonce = false;
            gm.FlowerCollected();
            Off(parent: false);
        }
        if (Bomb)
        {
            gm.RedCoinCollected();
            Off(parent: true);
        }
        if (tookLock) _lockedUntil = Time.Now + PickupLock;
    }

    private void Off(bool parent)
    {
        var target = parent ? Transform.Parent?.GameObject : GameObject;
        (target ?? GameObject).SetActive(false);
    }
}
