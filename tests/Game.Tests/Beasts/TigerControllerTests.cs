/*
 * Triggers a beast's attack, roar and dragon roar by direct calls and follows their effects,
 * sounds, animator layer and controls through time. The constructor wires hidden effect objects,
 * two separate audio sources, two buttons and a joystick, so a test can tell exactly what a call
 * switched on. Each call starts its own timed sequence, and the tests sample just before and just
 * after each change. The control lock and the effects end at separate times, so they are tested
 * apart.
 */
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Game.Tests.Beasts;

/// <summary>A beast form's ATTACK and ROAR: what shows when, the locked buttons and the stick that lets go.</summary>
public class TigerControllerTests : IDisposable
{
    private readonly TestWorld _w = new();
    private TigerController _t = null!;
    private Button _attack = null!, _roar = null!;
    private TouchJoystick _stick = null!;
    private Animator _anim = null!;
    private AudioSource _claw = null!, _roarVoice = null!;

    public TigerControllerTests()
    {
        _w.Load(_ =>
        {
            var beast = new GameObject("Buffalo");
            _anim = beast.AddComponent<Animator>();
            var c = new AnimatorController("Beast").AddTrigger(TigerController.Attack1Trigger).AddTrigger(TigerController.Attack2Trigger);
            c.BaseLayer.AddState("Walk");
            // The attack layer starts at weight 0, so a reading of 1 shows that the call raised it
            // and a later 0 that it was handed back.
            c.AddLayer("Attacks", 0f).AddState("Empty");
            _anim.Controller = c;
            _t = beast.AddComponent<TigerController>();
            _t.anim = _anim;
            _t.punchcollider = SpotGround.Hidden("Punch Volume");
            _t.sparkparticle = SpotGround.Hidden("Sparks");
            _t.attackeffect = SpotGround.Hidden("Strike");
            _t.particleffect = SpotGround.Hidden("Burst");
            _t.roareffect = SpotGround.Hidden("Roar Fire");
            _t.roareffectparticle = SpotGround.Hidden("Roar Cloud");
            // The claw has a source on its own object and the roar has one on the beast, so the
            // two counts cannot mix.
            var clawSound = new GameObject("Claw Sound");
            _claw = clawSound.AddComponent<AudioSource>();
            _t.punchattack = clawSound;
            _t.punchattacksound = SpotGround.Clip("Claw");
            _roarVoice = beast.AddComponent<AudioSource>();
            _t.roaraudiosource = _roarVoice;
            _t.roarsound = SpotGround.Clip("Roar");
            var canvas = new GameObject("Controls");
            _attack = new GameObject("ATTACK Button", canvas.Transform).AddComponent<Button>();
            _roar = new GameObject("ROAR Button", canvas.Transform).AddComponent<Button>();
            // Both buttons go into one array, and either move must lock the pair, not just the
            // button that was pressed.
            _t.attackbtn = [_attack, _roar];
            var stick = new GameObject("Joystick", canvas.Transform);
            _stick = stick.AddComponent<TouchJoystick>();
            // The controller is given the joystick's GameObject, while the tests watch the
            // TouchJoystick component on it; letting go of the stick means disabling that
            // component.
            _t.joystick = stick;
        });
        _w.Frames(1);
    }

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(true, TigerController.AttackLock)]
    [InlineData(false, TigerController.RoarLock)]
    public void The_buttons_lock_for_the_attack_and_come_back_with_the_stick(bool attack, float locked)
    {
        if (attack) _t.Attack_1();
        else _t.Attack_2_roar();
        Assert.False(_attack.Interactable || _roar.Interactable);
        Assert.False(_stick.Enabled);
        // The checks fall 0.05 s before and 0.05 s after the lock time given by the row, so a
        // change to either constant moves its test along with it.
        _w.RunFor(locked - 0.05);
        Assert.False(_attack.Interactable || _roar.Interactable);
        Assert.False(_stick.Enabled);
        _w.RunFor(0.1);
        Assert.True(_attack.Interactable && _roar.Interactable);
        Assert.True(_stick.Enabled);
    }

    [Fact]
    public void The_attack_shows_its_volume_and_effects_and_takes_them_away_after_2_2_seconds()
    {
        _t.Attack_1();
        Assert.True(_t.punchcollider!.ActiveSelf && _t.sparkparticle!.ActiveSelf && _t.particleffect!.ActiveSelf);
        // The strike effect comes later than the others: absent at the call, present by 1.05 s.
        Assert.False(_t.attackeffect!.ActiveSelf);
        Assert.Equal(1f, _anim.GetLayerWeight(TigerController.AttackLayer));
        Assert.Equal(1, _claw.OneShotCount);
        _w.RunFor(1.05);
        Assert.True(_t.attackeffect.ActiveSelf);
        _w.RunFor(1.1); // 2.15 s
        Assert.True(_t.punchcollider.ActiveSelf);
        // This reaches 2.25 s. The four objects and the layer weight must be gone together, having
        // still been in place at 2.15 s.
        _w.RunFor(0.1);
        Assert.False(_t.punchcollider.ActiveSelf || _t.sparkparticle.ActiveSelf || _t.attackeffect.ActiveSelf || _t.particleffect.ActiveSelf);
        Assert.Equal(0f, _anim.GetLayerWeight(TigerController.AttackLayer));
    }

    [Fact]
    public void The_roar_holds_its_burst_and_its_layer_for_2_5_seconds()
    {
        _t.Attack_2_roar();
        Assert.True(_t.particleffect!.ActiveSelf);
        Assert.False(_t.punchcollider!.ActiveSelf); // a roar strikes nothing
        // The burst and the layer still hold at 2.45 s and are released by 2.55 s.
        _w.RunFor(2.45);
        Assert.True(_t.particleffect.ActiveSelf);
        Assert.Equal(1f, _anim.GetLayerWeight(TigerController.AttackLayer));
        _w.RunFor(0.1);
        Assert.False(_t.particleffect.ActiveSelf);
        Assert.Equal(0f, _anim.GetLayerWeight(TigerController.AttackLayer));
    }

    [Fact]
    public void The_dragon_roar_sounds_at_once_flames_at_0_7_seconds_and_is_over_at_1_5()
    {
        _t.DragonRoar();
        Assert.Equal(1, _roarVoice.OneShotCount);
        Assert.True(_t.roareffectparticle!.ActiveSelf && _t.sparkparticle!.ActiveSelf);
        Assert.False(_t.roareffect!.ActiveSelf);
        // Unlike the other two moves, this one leaves the buttons usable while it plays.
        Assert.True(_attack.Interactable); // no lock
        // The flame is off at the call and on by 0.75 s; the next run reaches 1.55 s, when the
        // flame, the cloud and the sparks are all off.
        _w.RunFor(0.75);
        Assert.True(_t.roareffect.ActiveSelf);
        _w.RunFor(0.8);
        Assert.False(_t.roareffect.ActiveSelf || _t.roareffectparticle.ActiveSelf || _t.sparkparticle.ActiveSelf);
    }
}
