using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// What a cash pickup shows on the HUD, at the end of the cash counter (and hidden with it): the counter's gold coin pops up big and
/// settles, and a ring of coins bursts out of it and fades; both go two seconds later.
/// </summary>
internal static class CoinFeedbackHud
{
    private static readonly Color Gold = Color.FromHex("#FFC933");
    private const int BurstCoins = 8;
    private const float BurstRadius = 16f;

    /// <summary>Where the coin's middle stands on the cash counter: just past its right end, so it hides with the counter.</summary>
    private static readonly Vector2 At = new(248, -20);

    public static void Build(GameManager1 gm, Transform root)
    {
        var counter = root.Find("Cash Panel") ?? root;
        var coinSprite = Sprite.Create(TextureFactory.Icon(IconShape.Circle, 64));
        var coin = UiBuilder.Panel("Coin Collected", counter, UiBuilder.TopLeft, new Vector2(30, 30), At, Gold, coinSprite);
        coin.RaycastTarget = false;
        RectTransform.Of(coin.GameObject).Pivot = new Vector2(0.5f, 0.5f);
        var pop = coin.GameObject.AddComponent<EffectTween>();
        (pop.fromScale, pop.toScale, pop.seconds) = (new Vector3(1.8f, 1.8f, 1f), Vector3.One, 0.4f);
        pop.Enabled = false;
        gm.coinCollected = pop;

        var burst = UiBuilder.Element("Coin Burst", counter, UiBuilder.TopLeft, new Vector2(30, 30), At);
        RectTransform.Of(burst).Pivot = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < BurstCoins; i++)
        {
            float a = MathF.Tau * i / BurstCoins;
            var bit = UiBuilder.Panel($"Coin {i + 1}", burst.Transform, UiBuilder.Centre, new Vector2(14, 14),
                new Vector2(MathF.Cos(a), MathF.Sin(a)) * BurstRadius, Gold, coinSprite);
            bit.RaycastTarget = false;
            RectTransform.Of(bit.GameObject).Pivot = new Vector2(0.5f, 0.5f);
        }
        burst.AddComponent<CoinBurst>().spread = 2.2f; // out past the coin, short of the cash figure
        burst.SetActive(false);
        gm.coinCollectedParticle = burst;
    }
}
