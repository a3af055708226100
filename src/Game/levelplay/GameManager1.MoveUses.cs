using Steelshift.Engine;

namespace Steelshift.Game;

// The robot's stomp and mega punch are counted here, three of each a level. When the third is used
// its panel says the move is spent for this level. The rewarded video that gives a move back (it sets
// its count to 0) comes with the ad service; until then a spent move stays spent until the next level.
public partial class GameManager1
{
    /// <summary>Stomps used in this level.</summary>
    public int fireballattack;

    /// <summary>Mega punches used in this level.</summary>
    public int flypunchattack;

    /// <summary>Shown when the third stomp is used.</summary>
    public GameObject? FireBallAd;

    /// <summary>Shown when the third mega punch is used.</summary>
    public GameObject? FlyJumpAd;
}
