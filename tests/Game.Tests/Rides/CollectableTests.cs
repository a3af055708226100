/*
 * Checks what picking up a collectable does to its objects and to the manager's killcount, with a
 * rickshaw mission under way. Start loads the scene and sets the mission going, and has to come
 * before any pick-up. Item then builds a course, a model and a pickup nested in that order. Most
 * tests call PickUp directly, so they meet only its own rules; the last one sends a collider
 * through a trigger instead, to test who may take an item.
 */
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, never side by side.
/// </summary>
[Collection(LevelModes.Name)]
public class CollectableTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);
    private readonly RideMissionScene _s = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The rickshaw form is put in play before the mission is chosen. The win counts are then
    /// raised from the scene's 3 to 50, so the few items taken here cannot reach the target and end
    /// the mission.
    /// </summary>
    private GameManager1 Start()
    {
        _w.Load(_s.Build, Modes.OpenWorld);
        _w.RunFor(1f);
        _s.Ride(GameManager1.RickshawRider);
        _s.Manager.ChooseOutOFthree();
        (_s.Manager.WinCountRick, _s.Manager.WinCountHover, _s.Manager.WinCountZebra) = (50, 50, 50);
        return _s.Manager;
    }

    /// <summary>An item under a model under a course: the model is the item's parent.</summary>
    private static Collectable Item(string kind)
    {
        var course = new GameObject("Course");
        var model = new GameObject("Model", course.Transform);
        var item = new GameObject("Pickup", model.Transform).AddComponent<Collectable>();
        // The kind is the name of a public bool field, set by reflection so that a theory can pass
        // it as text. A name that matches no such field throws here.
        typeof(Collectable).GetField(kind)!.SetValue(item, true);
        return item;
    }

    [Theory]
    [InlineData(nameof(Collectable.Coin), true)]
    [InlineData(nameof(Collectable.RedCoin), true)]
    [InlineData(nameof(Collectable.Gem), true)]
    [InlineData(nameof(Collectable.Bomb), true)]
    [InlineData(nameof(Collectable.Ring), false)]
    [InlineData(nameof(Collectable.Chilli), false)]
    [InlineData(nameof(Collectable.Donut), false)]
    [InlineData(nameof(Collectable.Cactus), false)]
    [InlineData(nameof(Collectable.Flower), false)]
    public void A_taken_item_switches_off_its_model_or_itself(string kind, bool parent)
    {
        Start();
        var item = Item(kind);
        var model = item.Transform.Parent!.GameObject;
        item.PickUp();
        Assert.Equal(!parent, model.ActiveSelf);
        // This holds either way: the item is off itself, or is off because its model is. The
        // course above must stay on, or its other items would vanish too.
        Assert.False(item.GameObject.ActiveInHierarchy);
        Assert.True(model.Transform.Parent!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// PickUp is called again on an item already switched off, so only its time limit decides: 0.5
    /// s later is refused, 1.05 s later counts.
    /// </summary>
    [Theory]
    [InlineData(nameof(Collectable.Coin), 0.5f, 1)]
    [InlineData(nameof(Collectable.Coin), 1.05f, 2)]
    [InlineData(nameof(Collectable.Gem), 0.5f, 1)]
    [InlineData(nameof(Collectable.Flower), 0.5f, 1)]
    [InlineData(nameof(Collectable.Flower), 1.05f, 2)]
    public void The_same_good_item_acts_once_a_second(string kind, float apart, int counted)
    {
        var gm = Start();
        var item = Item(kind);
        item.PickUp();
        _w.RunFor(apart);
        item.PickUp();
        Assert.Equal(counted, gm.killcount);
    }

    /// <summary>
    /// Gems and flowers keep their waiting time per item, so a second one 0.1 s later counts. Coins
    /// share theirs, so the second is lost.
    /// </summary>
    [Theory]
    [InlineData(nameof(Collectable.Gem), 2)]
    [InlineData(nameof(Collectable.Flower), 2)]
    [InlineData(nameof(Collectable.Coin), 1)]
    public void Two_gems_or_flowers_taken_together_both_count_but_two_coins_count_once(string kind, int counted)
    {
        var gm = Start();
        Item(kind).PickUp();
        _w.RunFor(0.1f);
        Item(kind).PickUp();
        Assert.Equal(counted, gm.killcount);
    }

    [Fact]
    public void A_bad_item_acts_on_every_entry()
    {
        var gm = Start();
        gm.killcount = 3;
        var bomb = Item(nameof(Collectable.Bomb));
        // Two calls with no time between them take 3 to 2 and then to 1; the one-second wait of
        // the good items does not apply.
        bomb.PickUp();
        bomb.PickUp();
        Assert.Equal(1, gm.killcount);
    }

    /// <summary>
    /// Starting from 2, the coin makes 3 and the red coin brings it back to 2; from 0 it goes to 1
    /// and back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void An_item_that_is_both_coin_and_red_coin_counts_the_coin_first(int before, int after)
    {
        var gm = Start();
        gm.killcount = before;
        var item = Item(nameof(Collectable.Coin));
        item.RedCoin = true;
        item.PickUp();
        // The red coin after the coin takes back the coin just counted, even from nought.
        Assert.Equal(after, gm.killcount);
        Assert.False(item.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Only_the_player_takes_an_item()
    {
        var gm = Start();
        var item = Item(nameof(Collectable.Ring));
        item.Transform.Parent!.Transform.Position = new System.Numerics.Vector3(0f, 0f, 30f);
        var trigger = item.GameObject.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 1f;
        var car = new GameObject("Car") { Tag = "Untagged" };
        // Kinematic, so the car stays where the test puts it and does not fall, while its body
        // still sets off the trigger.
        car.AddComponent<Rigidbody>().IsKinematic = true;
        car.AddComponent<SphereCollider>().Radius = 0.5f;
        car.Transform.Position = new System.Numerics.Vector3(0f, 0f, 30f);
        _w.RunFor(0.2f);
        Assert.True(item.GameObject.ActiveSelf);
        Assert.Equal(0, gm.killcount);

        car.Tag = "Player";
        // A new tag alone brings no new entry, since the car is already inside. It is moved 10 m
        // off, given time to leave, and then brought back so that it enters as the player.
        car.Transform.Position = new System.Numerics.Vector3(0f, 0f, 40f);
        _w.RunFor(0.2f);
        car.Transform.Position = new System.Numerics.Vector3(0f, 0f, 30f);
        _w.RunFor(0.2f);
        Assert.False(item.GameObject.ActiveSelf);
        Assert.Equal(1, gm.killcount);
    }
}
