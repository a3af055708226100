/*
 * Checks the timing of a stomp: StompAnim hides the controls, and StompDamage brings out the wave
 * and starts the delay after which they return. The constructor builds a fresh buffalo scene for
 * every test and runs one frame before any stomp call; Dispose tears the world down. Tests call
 * the stomp methods directly and pass time with RunFor, checking just before and just after a
 * delay ends.
 */
using Steelshift.Engine;

namespace Steelshift.Game.Tests.Beasts;

/// <summary>The buffalo's stomp: the controls away, the wave where the hooves land, the controls and hooves back.</summary>
public class BuffaloStompTests : IDisposable
{
    private readonly TestWorld _w = new();
    private BuffalloCustomCharacter _b = null!;
    private GameObject _controls = null!, _stick = null!, _stick2 = null!, _wave = null!;
    private AudioSource _hooves = null!;

    public BuffaloStompTests()
    {
        _w.Load(_ =>
        {
            var buffalo = new GameObject("Buffalo");
            buffalo.Transform.Position = new System.Numerics.Vector3(3, 0, 4);
            var anim = buffalo.AddComponent<Animator>();
            var c = new AnimatorController("Buffalo").AddTrigger(BuffalloCustomCharacter.StompTrigger);
            c.BaseLayer.AddState("Walk");
            c.AddLayer("Attacks", 0f).AddState("Empty");
            anim.Controller = c;
            _b = buffalo.AddComponent<BuffalloCustomCharacter>();
            _b.anime = anim;
            _b.myAudio = _hooves = buffalo.AddComponent<AudioSource>();
            _b.playerControls = _controls = new GameObject("Animal Controls");
            _b.joystick = _stick = new GameObject("Joystick");
            _b.joystiack = _stick2 = new GameObject("Joystick 2");
            // Local z 1.5 under an unrotated buffalo at (3, 0, 4) gives the world position (3, 0,
            // 5.5) expected of the wave.
            _b.stompSpawn = new GameObject("Stomp Spawn", buffalo.Transform) { Transform = { LocalPosition = new System.Numerics.Vector3(0, 0, 1.5f) } }.Transform;
            _b.stomp_effect = _wave = SpotGround.Hidden("Stomp Wave");
        });
        _w.Frames(1);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Finds the spawned wave by its name, which begins with the template's; the hidden template
    /// itself is skipped.
    /// </summary>
    private GameObject? WaveOut()
    {
        foreach (var go in _w.Runtime.AllObjects())
            if (go != _wave && go.Name.StartsWith(_wave.Name, StringComparison.Ordinal) && go.ActiveInHierarchy) return go;
        return null;
    }

    [Fact]
    public void A_stomp_puts_the_controls_away_until_a_second_after_the_hooves_land()
    {
        _b.StompAnim();
        Assert.True(_b.stomp);
        Assert.False(_controls.ActiveSelf || _stick.ActiveSelf || _stick2.ActiveSelf);
        Assert.Equal(1f, _b.anime!.GetLayerWeight(BuffalloCustomCharacter.StompLayer));
        _w.RunFor(0.5);
        _b.StompDamage();
        _w.Frames(1);
        var wave = WaveOut();
        Assert.NotNull(wave);
        Assert.Equal(new System.Numerics.Vector3(3, 0, 5.5f), wave!.Transform.Position);
        // The second counts from StompDamage: about 1.45 s after StompAnim the controls are still
        // away, and they return within the next 0.1 s.
        _w.RunFor(0.95);
        Assert.False(_controls.ActiveSelf);
        _w.RunFor(0.1);
        Assert.True(_controls.ActiveSelf && _stick.ActiveSelf && _stick2.ActiveSelf);
        _w.RunFor(0.5); // 2.05 s after the hooves: the wave is long gone
        // One frame plus 1.55 s have run since StompDamage, by which time the wave has to be gone.
        Assert.Null(WaveOut());
    }

    [Fact]
    public void The_hooves_hushed_by_the_stomp_sound_again_four_seconds_after_it_starts()
    {
        _b.StompAnim();
        _b.MuteAudio();
        _w.RunFor(3.95);
        Assert.True(_hooves.Mute);
        _w.RunFor(0.1);
        Assert.False(_hooves.Mute);
    }

    [Fact]
    public void The_buffalo_stomps_as_often_as_it_likes()
    {
        for (int i = 0; i < 5; i++)
        {
            // Clearing the flag by hand lets the assertion below show that StompAnim sets it again
            // in each round. The 1.1 s wait then outlasts the one-second return of the controls.
            _b.stomp = false;
            _b.StompAnim();
            Assert.True(_b.stomp);
            Assert.False(_controls.ActiveSelf);
            _b.StompDamage();
            _w.RunFor(1.1);
            Assert.True(_controls.ActiveSelf);
        }
    }
}
