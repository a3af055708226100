using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// What a cash pickup shows on the HUD, by the cash counter: the counter's gold coin pops up big and
/// settles, and a ring of coins bursts out of it and fades; both go two seconds later.
/// </summary>
internal static class CoinFeedbackHud
{
    private static readonly Color Gold = Color.FromHex("#FFC933");
    private const int BurstCoins = 8;
    private const float BurstRadius = 16f;

    /// <summary>Where the coin stands: at the right end of the cash counter, under the health bar.</summary>
    private static readonly Vector2 At = new(268, -130);

    public static void Build(GameManager1 gm, Transform root)
    {
        var coinSprite = Sprite.Create(TextureFactory.Icon(IconShape.Circle, 64));
        var coin = UiBuilder.Panel("Coin Collected", root, UiBuilder.TopLeft, new Vector2(30, 30), At, Gold, coinSprite);
        coin.RaycastTarget = false;
        RectTransform.Of(coin.GameObject).Pivot = new Vector2(0.5f, 0.5f);
        var pop = coin.GameObject.AddComponent<EffectTween>();
        (pop.fromScale, pop.toScale, pop.seconds) = (new Vector3(1.8f, 1.8f, 1f), Vector3.One, 0.4f);
        pop.Enabled = false;
        gm.coinCollected = pop;

        var burst = UiBuilder.Element("Coin Burst", root, UiBuilder.TopLeft, new Vector2(30, 30), At);
        RectTransform.Of(burst).Pivot = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < BurstCoins; i++)
        {
            float a = MathF.Tau * i / BurstCoins;
            var bit = UiBuilder.Panel($"Coin {i + 1}", burst.Transform, UiBuilder.Centre, new Vector2(14, 14),
                new Vector2(MathF.Cos(a), MathF.Sin(a)) * BurstRadius, Gold, coinSprite);
            bit.RaycastTarget = false;
            RectTransform.Of(bit.GameObject).Pivot = new Vector2(0.5f, 0.5f);
        }
        burst.AddComponent<CoinBurst>();
        burst.SetActive(false);
        gm.coinCollectedParticle = burst;
    }
}
