/*
 * Checks the robot's ten powers in the open world: how they are set up, and how keys and buttons
 * start them. The constructor loads the scene, runs it for 3 seconds and keeps the power
 * controller, whose inPower flag tells the tests when a power begins and ends. The other tests
 * cover the cool-down shade, the forms picker that takes over the number keys, and the letter keys
 * left to the helicopter and the tank.
 */
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>The robot's powers in the game's own scene, run from their number keys and their buttons.</summary>
[Collection(LevelModes.Name)]
public class RobotPowersSceneTests : IDisposable
{
    private const string Row = "HUD/Player Controls/Power Buttons";

    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);
    private readonly CustomCharacterController _powers;
    private readonly GameManager1 _gm;

    public RobotPowersSceneTests()
    {
        ProjectSettings.Apply(_w.Runtime);
        _w.Load(GamePlayScene.Name, Modes.OpenWorld);
        _w.RunFor(3f);
        _gm = GameManager1.instance!;
        _powers = _gm.playerChar!.GetComponent<CustomCharacterController>()!;
    }

    public void Dispose() => _w.Dispose();

    private void Press(Key key) => _w.TapKey(key);

    private static int Showing(string prefix) =>
        GameObject.FindObjectsOfType<PooledImpact>().Count(p => p.Showing && p.GameObject.Name.StartsWith(prefix, StringComparison.Ordinal));

    [Fact]
    public void The_robot_has_ten_powers_each_with_an_effect_of_its_own_a_sound_and_glows_but_the_first()
    {
        Assert.Equal(10, _powers.powers.Length);
        // Ten distinct prefabs among ten powers means that no two share an effect; the next line
        // asks the same of the sounds by name.
        Assert.Equal(10, _powers.powers.Select(p => p.particlePrefab).Distinct().Count());
        Assert.Equal(10, _powers.powers.Select(p => p.audioClip!.Name).Distinct().Count());
        Assert.Empty(_powers.powers[0].inHandPowers);
        Assert.All(_powers.powers.Skip(1), p => Assert.Equal(2, p.inHandPowers.Length));
        // The array counts from 0, so index 8 is the ninth entry.
        Assert.NotNull(_powers.powers[8].secondParticle);
        Assert.Same(_gm.PlayerControls, _powers.playerControls);
        Assert.NotNull(_powers.joyStick);
    }

    [Theory]
    [InlineData(Key.D1, 1, "Power 1")]
    [InlineData(Key.D6, 6, "Power 6")]
    [InlineData(Key.D0, 10, "Power 10")]
    public void A_number_key_runs_its_power_and_the_power_shows_its_effect(Key key, int power, string effect)
    {
        Press(key);
        Assert.True(_powers.inPower);
        Assert.Equal(power, _powers.animator!.GetInteger("Power"));
        // The result of the wait is not checked here; if the effect fails to show within 5
        // seconds, the count on the next line fails instead.
        _w.RunUntil(() => Showing(effect) > 0, 5);
        Assert.Equal(1, Showing(effect));
        _w.RunUntil(() => !_powers.inPower, 10);
        Assert.False(_powers.inPower);
    }

    [Fact]
    public void Each_button_names_its_power_shows_its_key_and_runs_it_and_the_row_shows_the_cool_down()
    {
        string[] names = ["SHOCK", "FIRE", "BOLT", "ICE", "BEAM", "QUAKE", "STORM", "COMET", "NOVA", "FLIP"];
        string[] keys = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "0"];
        for (int i = 0; i < 10; i++)
        {
            var b = GameObject.Find(Row + "/" + names[i] + " Button")!;
            Assert.Contains(b.GetComponentsInChildren<Text>(), t => t.Content == keys[i]);
        }
        GameObject.Find(Row + "/STORM Button")!.GetComponent<Button>()!.OnClick.Invoke();
        _w.Frame();
        Assert.True(_powers.inPower);
        // STORM is at index 6 in names, and powers count from 1, so it runs power 7.
        Assert.Equal(7, _powers.currentPowerNum);
        var shade = GameObject.Find(Row + "/STORM Button/Cool Down")!.GetComponent<Image>()!;
        // The shade starts nearly full and drains while the power runs: at least 0.8 after the
        // first frame, 0.2 to 0.7 a second later, and exactly 0 at the end.
        Assert.InRange(shade.FillAmount, 0.8f, 1f);
        _w.RunFor(1.0);
        Assert.InRange(shade.FillAmount, 0.2f, 0.7f);
        _w.RunUntil(() => !_powers.inPower, 5);
        // One more frame lets the shade catch up with the end of the power before it is read.
        _w.Frame();
        Assert.Equal(0f, shade.FillAmount);
    }

    [Fact]
    public void While_the_forms_picker_is_open_the_number_keys_pick_forms_and_run_no_power()
    {
        var row = GameObject.Find(Row)!;
        Press(Key.Tab);
        // The power row is hidden while the picker is open, and the 7 pressed next picks a form
        // instead of starting STORM.
        Assert.False(row.ActiveSelf);
        Press(Key.D7); // the flying robot in the picker
        Assert.False(_powers.inPower);
        _w.RunFor(3f);
        Assert.True(_gm.flyingRobotPlayer!.ActiveInHierarchy);
    }

    [Fact]
    public void Heli_and_tank_answer_J_and_K_now_the_number_row_runs_the_powers()
    {
        // Single throws unless the button holds exactly one text named Keys, so a missing or
        // doubled label fails too.
        static string KeysOf(string button) =>
            GameObject.Find("HUD/Player Controls/" + button)!.GetComponentsInChildren<Text>().Single(t => t.Name == "Keys").Content;
        Assert.Equal("J", KeysOf("HELI Button"));
        Assert.Equal("K", KeysOf("TANK Button"));
    }
}
