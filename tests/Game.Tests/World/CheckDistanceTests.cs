/*
 * Checks how a vehicle's distance check switches its route mover off and on as the player's form
 * comes near or leaves. The constructor sets up three forms far away, and Car builds a vehicle
 * with both components on a straight street; tests then move or switch forms, step frames and read
 * the mover's Enabled flag and the measured distance. With a parent of forms the check picks one
 * form and keeps it, while without one it follows the game manager's active player. The forms
 * belong to the fixture, so tests change them freely.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests.World;

/// <summary>A route vehicle that halts while the player's form is near and drives on once it is farther.</summary>
[Collection(LevelModes.Name)]
public class CheckDistanceTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly Transform _forms;
    private readonly GameObject[] _form;

    public CheckDistanceTests()
    {
        _forms = new GameObject("Players").Transform;
        _form = new GameObject[3];
        for (int i = 0; i < _form.Length; i++)
        {
            // The forms start 500 units off the street, far beyond the halting distance, so the
            // car drives until a test brings one closer.
            _form[i] = GameObject.Create("Form " + i, new Vector3(0f, 0f, 500f), _forms);
            // Forms 0 and 1 are on and form 2 is off, which makes form 1 the last active child and
            // the one the car should choose.
            _form[i].SetActive(i < 2);
        }
    }

    public void Dispose() => _w.Dispose();

    /// <summary>A car at the origin driving a two-point street route along X.</summary>
    private (CheckDistance check, movement_controller mover) Car(float maxDist = 15f)
    {
        // The order of creation makes A the first child and B the second, so the car, which starts
        // on A, drives towards B along positive X.
        var route = new GameObject("Route");
        GameObject.Create("A", Vector3.Zero, route.Transform);
        GameObject.Create("B", new Vector3(60f, 0f, 0f), route.Transform);
        var car = GameObject.Create("Orange Car", Vector3.Zero);
        var mover = car.AddComponent<movement_controller>();
        (mover.move_points, mover.speed) = (route, 6f);
        var check = car.AddComponent<CheckDistance>();
        (check.PlayersParent, check.maxDistToPlayer) = (_forms, maxDist);
        return (check, mover);
    }

    [Theory]
    [InlineData(14.9f, false)]
    [InlineData(15f, false)]    // at exactly its distance it halts too
    [InlineData(15.1f, true)]
    [InlineData(40f, true)]
    public void It_halts_with_the_player_at_or_within_its_distance_and_drives_beyond(float away, bool drives)
    {
        var (check, mover) = Car();
        _w.Frames(2);
        // Measured from where the car stands now, straight off its route.
        var at = check.Transform.Position;
        // The form is placed twice because the car may move during the frame in between. The
        // second placing puts it straight off the car again, so the measured distance is close to
        // the row's value.
        _form[1].Transform.Position = at + new Vector3(0f, 0f, away);
        _w.Frame();
        at = check.Transform.Position;
        _form[1].Transform.Position = at + new Vector3(0f, 0f, away);
        _w.Frames(3);
        Assert.Equal(drives, mover.Enabled);
        // Two decimals leave room for the little way a driving car covers in the three frames,
        // which barely lengthens a line at right angles to the street.
        Assert.Equal(away, check.currentDist, 2);
        var held = check.Transform.Position;
        // Half a second at speed 6 is about 3 units, so a threshold of 1 tells driving from
        // standing clearly.
        _w.RunFor(0.5);
        Assert.Equal(drives, Vector3.Distance(held, check.Transform.Position) > 1f);
    }

    [Fact]
    public void It_goes_on_along_its_street_once_the_player_walks_off()
    {
        var (check, mover) = Car();
        _w.RunFor(1);
        var before = check.Transform.Position;
        Assert.InRange(before.X, 4f, 8f);
        _form[1].Transform.Position = before + new Vector3(0f, 0f, 5f);
        _w.RunFor(2);
        Assert.False(mover.Enabled);
        // Compared in whole units, since the car may still roll a little before the check first
        // sees the form and halts it.
        Assert.Equal(before.X, check.Transform.Position.X, 0);
        _form[1].Transform.Position = new Vector3(0f, 0f, 200f);
        _w.RunFor(2);
        Assert.True(mover.Enabled);
        // Two seconds at speed 6 give about 12 units; asking for more than 6 leaves room for the
        // frames it takes to start again.
        Assert.True(check.Transform.Position.X > before.X + 6f, $"still at {check.Transform.Position}");
        Assert.Equal(0f, check.Transform.Position.Z, 3); // along the street, not off it
    }

    [Fact]
    public void It_measures_to_the_last_form_switched_on_when_it_first_looks_and_keeps_to_it()
    {
        var (check, mover) = Car();
        _form[0].Transform.Position = new Vector3(0f, 0f, 3f); // near, but not the last one on
        _w.Frames(3);
        Assert.Same(_form[1].Transform, check.player);
        Assert.True(mover.Enabled);

        // The player changes form: the car keeps measuring to the one it chose.
        _form[1].SetActive(false);
        _form[2].SetActive(true);
        // Form 2 now stands 2 units away, well inside the limit of 15, but the car still measures
        // to form 1, which is switched off and 500 units out, and so keeps driving.
        _form[2].Transform.Position = check.Transform.Position + new Vector3(0f, 0f, 2f);
        _w.Frames(3);
        Assert.Same(_form[1].Transform, check.player);
        Assert.True(mover.Enabled);
    }

    [Fact]
    public void With_no_form_switched_on_it_does_nothing_until_one_is()
    {
        var (check, mover) = Car();
        foreach (var f in _form) f.SetActive(false);
        _w.Frames(5);
        Assert.Null(check.player);
        Assert.True(mover.Enabled);
        _form[2].SetActive(true);
        // The form stands on the car itself, so the distance is about zero and the mover halts as
        // soon as a form has been chosen.
        _form[2].Transform.Position = check.Transform.Position;
        _w.Frames(2);
        Assert.Same(_form[2].Transform, check.player);
        Assert.False(mover.Enabled);
    }

    [Fact]
    public void Switched_to_not_checking_it_leaves_its_mover_alone()
    {
        var (check, mover) = Car();
        check.checkDistance = false;
        // A player right on the car would halt it if the check ran; the null player and the zero
        // distance show that it did not even look.
        _form[1].Transform.Position = Vector3.Zero;
        _w.Frames(5);
        Assert.True(mover.Enabled);
        Assert.Null(check.player);
        Assert.Equal(0f, check.currentDist);
    }

    [Fact]
    public void Without_a_parent_of_forms_it_measures_to_the_form_in_play_whichever_it_is()
    {
        var holder = new GameObject("Manager");
        // The manager sits on a switched-off object, as it is needed here only to hold
        // activePlayer for the car to read.
        holder.SetActive(false);
        var gm = GameManager1.instance = holder.AddComponent<GameManager1>();
        try
        {
            var (check, mover) = Car();
            check.PlayersParent = null;
            gm.activePlayer = _form[0].Transform;
            _w.Frames(3);
            Assert.True(mover.Enabled);
            gm.activePlayer = _form[2].Transform; // the player changed form: the car watches the new one
            // Form 2 is still switched off from the constructor. On this path the manager's choice
            // decides, not whether the form is active.
            _form[2].Transform.Position = check.Transform.Position + new Vector3(0f, 0f, 4f);
            _w.Frames(3);
            Assert.False(mover.Enabled);
            Assert.Equal(4f, check.currentDist, 3);
        }
        finally
        {
            // The instance is static and would otherwise reach later tests, so it is cleared even
            // when an assertion fails.
            GameManager1.instance = null;
        }
    }
}
