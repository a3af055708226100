using Steelshift.Engine;

namespace Steelshift.Game;

// What the HUD shows of a cash pickup taken: the cash counter's pop and a burst of coins over it, both
// put up by the pickup and taken down two seconds later.
public partial class GameManager1
{
    /// <summary>Seconds the coin feedback stays up.</summary>
    public const float CoinFeedbackSeconds = 2f;

    /// <summary>The cash counter's pop, switched on by a cash pickup.</summary>
    [Optional("a scene without the cash counter shows no pop")] public Behaviour? coinCollected;
    /// <summary>The coins bursting over the cash counter, shown by a cash pickup.</summary>
    [Optional("a scene without the cash counter shows no burst")] public GameObject? coinCollectedParticle;

    /// <summary>The coin feedback goes in <see cref="CoinFeedbackSeconds"/>.</summary>
    public void DisableAnimator() => Invoke(nameof(DisableAnimatorInvoke), CoinFeedbackSeconds);

    public void DisableAnimatorInvoke()
    {
        if (coinCollected is not null) coinCollected.Enabled = false;
        coinCollectedParticle?.SetActive(false);
    }
}
