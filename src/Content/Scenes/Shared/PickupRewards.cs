using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Content.Scenes;

/// <summary>
/// What makes a coin, a cash box or a health box on the street a pickup: a trigger the player walks or
/// drives through, the reward it gives, its spin (stopped while a cash box is away), the sparkle and
/// chime it goes in, and its mark on the mini-map.
/// </summary>
public static class PickupRewards
{
    /// <summary>The sums a coin or cash box pays, one of them drawn each time.</summary>
    public static readonly int[] CashOptions = [50, 100, 150];

    public static readonly Color CoinGold = Color.FromHex("#FFB300"), HealthGreen = Color.FromHex("#3DDC84");
    private static readonly Color Sparkle = Color.FromHex("#FFE680"), Cross = Color.FromHex("#FF6B6B");

    /// <summary>The gold sparkle and chime a cash pickup goes in; switched off, to be shown where one is taken.</summary>
    public static GameObject CashEffect(Transform? parent) => Effect(parent, "Cash Pickup Sparkle", Sparkle, seed: 31);

    /// <summary>The red and white sparkle and chime a health pickup goes in.</summary>
    public static GameObject HealthEffect(Transform? parent) => Effect(parent, "Health Pickup Sparkle", Cross, seed: 37);

    /// <summary>A cash pickup paying one of <see cref="CashOptions"/>, gold on the map.</summary>
    public static PickupReward Cash(GameObject go, GameObject effect, Vector3 triggerSize, float markSize)
    {
        var pickup = Dress(go, effect, triggerSize, CoinGold, markSize);
        pickup.isCash = true;
        pickup.cashOptions = (int[])CashOptions.Clone();
        return pickup;
    }

    /// <summary>A health pickup healing the player, green on the map.</summary>
    public static PickupReward Health(GameObject go, GameObject effect, Vector3 triggerSize, float markSize)
    {
        var pickup = Dress(go, effect, triggerSize, HealthGreen, markSize);
        pickup.isHealth = true;
        return pickup;
    }

    private static PickupReward Dress(GameObject go, GameObject effect, Vector3 triggerSize, Color mark, float markSize)
    {
        var trigger = go.GetComponent<BoxCollider>() ?? go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = triggerSize;
        trigger.Center = new Vector3(0f, triggerSize.Y / 2f, 0f);
        var pickup = go.AddComponent<PickupReward>();
        pickup.pickUpEffect = effect;
        pickup.pickupAnimation = go.GetComponent<AutoRotate>() ?? go.AddComponent<AutoRotate>();
        pickup.mapMarker = go.GetComponent<MiniMapMarker>();
        if (pickup.mapMarker is null)
        {
            CityMiniMap.Mark(go, mark, markSize);
            pickup.mapMarker = go.GetComponent<MiniMapMarker>();
        }
        return pickup;
    }

    private static GameObject Effect(Transform? parent, string name, Color color, int seed)
    {
        var go = new GameObject(name, parent);
        EffectSparks.On(go, color, loop: false, burst: 36, speed: 4f);
        var chime = go.AddComponent<AudioSource>();
        chime.Clip = SoundEffects.ToClip(SoundEffect.Pickup, name, seed: seed);
        chime.PlayOnAwake = true;
        go.SetActive(false);
        return go;
    }
}
