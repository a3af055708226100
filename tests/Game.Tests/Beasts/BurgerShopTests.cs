/*
 * Drives a food shop through a trigger doorway and through direct calls to enableEatingitem, then
 * reads back active objects, animator layer weights and sound counts. The constructor builds the
 * shop on a SpotGround, adds a robot with a seven-layer animator, and hands that robot to the shop
 * before a test body starts. Time passes only when a test runs the world, so each timed step is
 * checked on both sides of its moment. xUnit creates a fresh instance per test case, so no meal
 * carries over into the next.
 */
using Steelshift.Engine;

namespace Steelshift.Game.Tests.Beasts;

/// <summary>The burger shop's doorway, its menu and the meals it runs on the robot's whole-body layer.</summary>
public class BurgerShopTests : IDisposable
{
    private readonly SpotGround _g = new();
    private burgerShop _shop = null!;
    private GameObject _panel = null!, _cam = null!, _marker = null!, _robot = null!;
    private GameObject[] _food = null!;
    private Animator _animator = null!;
    private AudioSource _voice = null!;

    public BurgerShopTests()
    {
        // The callback runs while Build loads the scene, so the fields assigned inside it are
        // filled by the time Build returns.
        _shop = _g.Build<burgerShop>(s =>
        {
            s.burgerPanel = _panel = SpotGround.Hidden("Burger Panel");
            s.dumyCam = _cam = SpotGround.Hidden("Dumy Cam");
            s.particle = _marker = new GameObject("Shop Marker");
            _food = [SpotGround.Hidden("Burger"), SpotGround.Hidden("Fries"), SpotGround.Hidden("Soda")];
            s.eatingItems = _food;
            s.eatingFood = [SpotGround.Clip("Munch")];
            s.burp = [SpotGround.Clip("Burp")];
            _voice = s.GameObject.AddComponent<AudioSource>();
        });
        _robot = _g.Walker("Robot", "Player");
        _animator = _robot.AddComponent<Animator>();
        var c = new AnimatorController("Robot");
        c.BaseLayer.AddState("Idle");
        // With the base layer this gives indexes 0 to 6. Layers 1 to 5 start at weight 1 and layer
        // 6 at 0, so a meal's swap to layer 6 and back shows in the weights.
        for (int i = 1; i <= 6; i++) c.AddLayer("Layer " + i, i == 6 ? 0f : 1f).AddState(i == 6 ? "Rest" : "Idle " + i);
        c.Layers[6].AddState(burgerShop.EatingState);
        _animator.Controller = c;
        _shop.player = _robot;
        _g.World.Frames(1);
    }

    public void Dispose() => _g.Dispose();

    [Fact]
    public void The_robot_walking_in_gets_the_menu_and_any_collider_leaving_puts_it_away()
    {
        var car = _g.Walker("Car", "car");
        _g.Walk(car, SpotGround.Inside);
        Assert.False(_panel.ActiveSelf);
        // The 1.5 m offset keeps the two one-metre boxes apart while both stay within the
        // trigger's 2.5 m half-width.
        _g.Walk(_robot, SpotGround.Inside + new System.Numerics.Vector3(1.5f, 0, 0));
        Assert.True(_panel.ActiveSelf);
        Assert.False(_marker.ActiveSelf);
        _g.Walk(car, SpotGround.Outside + new System.Numerics.Vector3(4, 0, 0)); // the robot is still inside
        Assert.False(_panel.ActiveSelf);
        Assert.True(_marker.ActiveSelf);
    }

    [Fact]
    public void A_meal_runs_its_steps_on_time_and_gives_the_robot_back()
    {
        _shop.enableEatingitem(0);
        Assert.True(_food[0].ActiveSelf);
        // The camera is on by 0.15 s with the base layer still at full weight; the layers have
        // swapped by 0.25 s.
        _g.World.RunFor(0.15);
        Assert.True(_cam.ActiveSelf);
        Assert.Equal(1f, _animator.GetLayerWeight(0));
        _g.World.RunFor(0.1);
        Assert.Equal(1f, _animator.GetLayerWeight(6));
        Assert.Equal(0f, _animator.GetLayerWeight(0));
        Assert.Equal(0f, _animator.GetLayerWeight(5));
        Assert.True(_animator.GetCurrentAnimatorStateInfo(6).IsName(burgerShop.EatingState));
        Assert.Equal(1, _voice.OneShotCount);
        // This reaches 4.05 s with the food still out, and the next run reaches 4.25 s with the
        // meal over.
        _g.World.RunFor(3.8);
        Assert.True(_food[0].ActiveSelf);
        _g.World.RunFor(0.2);
        Assert.False(_food[0].ActiveSelf);
        Assert.False(_cam.ActiveSelf);
        Assert.Equal(2, _voice.OneShotCount); // the burp
        Assert.Equal(0f, _animator.GetLayerWeight(6));
        Assert.Equal(1f, _animator.GetLayerWeight(3));
    }

    [Fact]
    public void Two_items_pressed_close_together_run_two_meals_each_clearing_its_own_food()
    {
        _shop.enableEatingitem(0);
        _g.World.RunFor(0.5);
        _shop.enableEatingitem(2);
        Assert.True(_food[0].ActiveSelf && _food[2].ActiveSelf);
        _g.World.RunFor(3.8); // 4.3 s into the first meal
        Assert.False(_food[0].ActiveSelf);
        Assert.True(_food[2].ActiveSelf);
        // The second meal began 0.5 s later, so it is now 4.3 s old, the age at which the first
        // had already cleared.
        _g.World.RunFor(0.5);
        Assert.False(_food[2].ActiveSelf);
        Assert.False(_food[1].ActiveSelf);
    }

    /// <summary>
    /// Valid indexes are 0 to 2, so these two rows sit just outside each end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_menu_entry_past_the_food_list_is_passed_over(int item)
    {
        _shop.enableEatingitem(item);
        _g.World.RunFor(0.5);
        Assert.False(_cam.ActiveSelf);
    }
}
