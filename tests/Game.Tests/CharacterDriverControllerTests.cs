/*
 * Feeds mouse clicks and typed characters to a CharacterDriverController and reads the results
 * from the character's transform and its Animator parameters. The constructor lays a floor and
 * puts the camera straight above the driver, so the middle of the screen is where the driver
 * stands. Each input is set on the simulated devices first and takes effect in the frame run after
 * it. Walking and turning then need more time to play out before they are checked.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

/// <summary>A driver character on a floor, seen by a camera straight overhead, so the pointer's place on screen is a place on the floor.</summary>
public class CharacterDriverControllerTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly CharacterDriverController _driver;
    private readonly Animator _anim;

    public CharacterDriverControllerTests()
    {
        _w.ScreenSize(1280, 720);
        var floor = GameObject.Create("Floor", new Vector3(0, -0.5f, 0));
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        var cam = GameObject.Create("Camera", new Vector3(3, 20, 4));
        cam.Tag = "MainCamera";
        cam.Transform.Rotation = MathUtil.Euler(90, 0, 0); // looking down, screen right along +X and up along +Z
        cam.AddComponent<Camera>();
        // The driver shares the camera's x and z, so it stands under pixel (640, 360) and a
        // click's offset from there gives its direction.
        var driver = GameObject.Create("Driver", new Vector3(3, 0, 4));
        _anim = driver.AddComponent<Animator>();
        _anim.Controller = new AnimatorController("Driver").AddBool("Idling").AddTrigger("Use").AddTrigger("Pain").AddInt("Death")
            .AddBool("NonCombat").AddInt("WeaponState");
        _driver = driver.AddComponent<CharacterDriverController>();
        _driver.floorPlane = floor;
        _driver.weaponState = 2;
        _w.Frame();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The pointer is placed before the button goes down, and press and release each get a frame of
    /// their own; with both in one frame the press might not be seen.
    /// </summary>
    private void Click(int button, Vector2 at)
    {
        _w.Devices.MousePosition = at;
        _w.Devices.SetMouseButton(button, true);
        _w.Frame();
        _w.Devices.SetMouseButton(button, false);
        _w.Frame();
    }

    [Fact]
    public void A_left_click_on_the_floor_walks_the_character_there_facing_its_way_and_it_idles_on_arrival()
    {
        Click(0, new Vector2(1000, 360)); // right of the centre: east of the camera's foot
        Assert.False(_anim.GetBool("Idling"));
        Assert.Equal(2, _anim.GetInteger("WeaponState"));
        _w.RunFor(1);
        // 0.95 allows about 18 degrees either side of due east.
        Assert.True(_driver.Transform.Forward.X > 0.95f, $"it faces {_driver.Transform.Forward}, not east");
        _w.RunFor(10);
        var at = _driver.Transform.Position;
        // The character must have gone at least 3 m east from x = 3 while keeping within 0.3 m of
        // its starting z.
        Assert.True(at.X > 6f && MathF.Abs(at.Z - 4f) < 0.3f, $"it stopped at {at}");
        Assert.True(_anim.GetBool("Idling"));
    }

    [Fact]
    public void A_right_click_turns_the_character_toward_the_clicked_side_and_plays_use()
    {
        // Screen y grows upward here, so 100 lies below the centre at 360, which is toward -Z on
        // the floor.
        Click(1, new Vector2(640, 100)); // below the centre: south
        Assert.True(_anim.GetBool("Use"));
        Assert.True(_anim.GetBool("Idling"));
        _w.RunFor(1);
        Assert.True(_driver.Transform.Forward.Z < -0.95f, $"it faces {_driver.Transform.Forward}, not south");
        Assert.True(Vector3.Distance(new Vector3(3, 0, 4), _driver.Transform.Position) < 0.01f, "turning is not walking");
    }

    [Theory]
    [InlineData('p', "Pain", 0)]
    [InlineData('a', "", 1)]
    [InlineData('b', "", 2)]
    [InlineData('C', "", 3)]
    [InlineData('n', "NonCombat", 0)]
    [InlineData('x', "", 0)]
    public void Typed_keys_play_pain_the_deaths_and_the_non_combat_stance(char key, string flag, int death)
    {
        _w.Devices.AddText(key);
        _w.Frame();
        // Both flags are checked for every key, so a key that also sets the other one fails.
        foreach (var f in new[] { "Pain", "NonCombat" }) Assert.Equal(f == flag, _anim.GetBool(f));
        Assert.Equal(death, _anim.GetInteger("Death"));
    }
}
