using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// A ride mission's item as it stands in a course: its model turning over the street (or hanging in the
/// air), a trigger a rider can hardly miss, the collectable of its kind and a dot on the mini-map
/// that shows while its course is out. The coin, the red coin, the gem and the bomb switch their model
/// off from a trigger inside it; the others are their own trigger. Either way what goes is the
/// item's root, which the course's refill brings back.
/// </summary>
public static class CollectableItems
{
    /// <summary>A ground item's trigger box, a rider's width round its middle, and the radii of the air items' trigger spheres.</summary>
    public static readonly Vector3 GroundTrigger = new(2.6f, 2.6f, 2.6f);

    public const float DonutTrigger = 2.2f, BombTrigger = 1.6f, ChilliTrigger = 1.8f;

    private static readonly Color GoodDot = Color.FromHex("#FFD21F"), BadDot = Color.FromHex("#FF3B3B");

    /// <summary>Makes item <paramref name="index"/> of kind <paramref name="kind"/> at <paramref name="at"/> (the street under a ground item), facing along <paramref name="yaw"/> degrees.</summary>
    public static GameObject Create(string kind, Transform course, Vector3 at, int index, float yaw)
    {
        var root = new GameObject($"{Label(kind)} {index}", course);
        root.Transform.Position = at + new Vector3(0f, Lift(kind), 0f);
        root.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        var model = Model(kind, root.Transform);
        model.Transform.LocalPosition = Vector3.Zero;

        bool offWithModel = kind is RideItemKinds.Coin or RideItemKinds.RedCoin or RideItemKinds.Gem or RideItemKinds.Bomb;
        var holder = offWithModel ? new GameObject("Pickup", root.Transform) : root;
        Trigger(holder, kind);
        Flag(holder.AddComponent<Collectable>(), kind);

        // The hoop rolls in its own plane so it always faces the jet; everything else turns about the upright.
        if (kind == RideItemKinds.Ring) model.AddComponent<AutoRotate>().rotation = new Vector3(0f, 0f, 40f);
        else root.AddComponent<AutoRotate>().rotation = new Vector3(0f, 120f, 0f);
        bool good = Array.IndexOf(RideItemKinds.Good, kind) >= 0;
        CityMiniMap.Mark(root, good ? GoodDot : BadDot, good ? 7f : 5f);
        return root;
    }

    public static string Label(string kind) => kind switch
    {
        RideItemKinds.Coin => "Coin",
        RideItemKinds.RedCoin => "Red Coin",
        RideItemKinds.Gem => "Gem",
        RideItemKinds.Ring => "Ring",
        RideItemKinds.Chilli => "Chilli",
        RideItemKinds.Donut => "Donut",
        RideItemKinds.Cactus => "Cactus",
        RideItemKinds.Flower => "Flower",
        RideItemKinds.Bomb => "Bomb",
        _ => throw new ArgumentException($"no item kind '{kind}'", nameof(kind)),
    };

    /// <summary>How far a ground item's middle stands over the street; air items hang at their place.</summary>
    public static float Lift(string kind) => kind switch
    {
        RideItemKinds.Coin or RideItemKinds.RedCoin => CollectableModels.CoinCentre,
        RideItemKinds.Gem => CollectableModels.GemCentre,
        RideItemKinds.Flower => CollectableModels.FlowerCentre,
        RideItemKinds.Cactus => HazardModels.CactusCentre,
        _ => 0f,
    };

    private static GameObject Model(string kind, Transform parent) => kind switch
    {
        RideItemKinds.Coin => CollectableModels.CreateCoin(parent),
        RideItemKinds.Gem => CollectableModels.CreateGem(parent),
        RideItemKinds.Ring => CollectableModels.CreateRing(parent),
        RideItemKinds.Donut => CollectableModels.CreateDonut(parent),
        RideItemKinds.Flower => CollectableModels.CreateFlower(parent),
        RideItemKinds.RedCoin => HazardModels.CreateRedCoin(parent),
        RideItemKinds.Bomb => HazardModels.CreateBomb(parent),
        RideItemKinds.Cactus => HazardModels.CreateCactus(parent),
        RideItemKinds.Chilli => HazardModels.CreateChilli(parent),
        _ => throw new ArgumentException($"no item kind '{kind}'", nameof(kind)),
    };

    private static void Trigger(GameObject on, string kind)
    {
        Collider shape;
        switch (kind)
        {
            case RideItemKinds.Ring:
                // The hoop's opening: a rider through it, or brushing the rim, takes it.
                var hoop = on.AddComponent<SphereCollider>();
                hoop.Radius = CollectableModels.RingRadius;
                shape = hoop;
                break;
            case RideItemKinds.Donut or RideItemKinds.Bomb or RideItemKinds.Chilli:
                var ball = on.AddComponent<SphereCollider>();
                ball.Radius = kind == RideItemKinds.Donut ? DonutTrigger : kind == RideItemKinds.Bomb ? BombTrigger : ChilliTrigger;
                shape = ball;
                break;
            default:
                var box = on.AddComponent<BoxCollider>();
                box.Size = GroundTrigger;
                shape = box;
                break;
        }
        shape.IsTrigger = true;
    }

    private static void Flag(Collectable c, string kind)
    {
        c.Coin = kind == RideItemKinds.Coin;
        c.RedCoin = kind == RideItemKinds.RedCoin;
        c.Gem = kind == RideItemKinds.Gem;
        c.Ring = kind == RideItemKinds.Ring;
        c.Chilli = kind == RideItemKinds.Chilli;
        c.Donut = kind == RideItemKinds.Donut;
        c.Cactus = kind == RideItemKinds.Cactus;
        c.Flower = kind == RideItemKinds.Flower;
        c.Bomb = kind == RideItemKinds.Bomb;
    }
}
