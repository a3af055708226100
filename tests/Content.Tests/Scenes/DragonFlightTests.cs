/*
 * Takes the dragon through one unbroken flight: the robot folds, the dragon climbs, flies, hangs,
 * breathes fire and folds back. Input goes in as virtual buttons and a virtual axis, and each
 * stage is judged against positions recorded in the stages before it, so the order of the steps
 * cannot be changed freely. Waits around the folding are derived from GameManager1.DragonFold and
 * follow it if it changes.
 */
using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>The robot becomes the dragon in the open world, flies it up and along the street, hangs in the air, and folds back.</summary>
[Collection(LevelModes.Name)]
public class DragonFlightTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Distance along the ground, with height left out: from (0, 10, 0) to (3, 50, 4) it is 5.
    /// </summary>
    private static float Across(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    [Fact]
    public void The_dragon_takes_over_climbs_on_up_flies_on_the_stick_hangs_still_with_nothing_held_and_folds_back_on_back()
    {
        ProjectSettings.Apply(_w.Runtime);
        _w.Load(GamePlayScene.Name, Modes.OpenWorld);
        _w.RunFor(1);
        var gm = GameManager1.instance!;
        var dragon = gm.DragonPlayer!;
        var input = _w.Runtime.Input;
        gm.DragonTransform();
        // Half the fold's length lands in the middle of it, when neither the robot's nor the
        // dragon's controls may show.
        _w.RunFor(GameManager1.DragonFold * 0.5);
        Assert.False(gm.PlayerControls!.ActiveSelf || gm.DragonControls!.ActiveSelf, "a control set is on screen while the robot folds");
        Assert.True(_w.RunUntil(() => dragon.ActiveInHierarchy && gm.activePlayer == dragon.Transform, GameManager1.DragonFold), "the dragon never took over");
        Assert.True(gm.DragonControls!.ActiveSelf && gm.heliJoystick!.ActiveSelf && gm.dragonCamera!.ActiveInHierarchy);
        Assert.Equal("Player", dragon.Tag);
        // The aim point is found by its index, so adding or reordering children of the dragon
        // before it breaks this check.
        var aim = dragon.Transform.GetChild(7);
        Assert.True(Vector3.Distance(aim.Position, dragon.Transform.TransformPoint(DragonModel.ChestCentre)) < 0.01f, "the enemies' aim point is not at the body's middle");
        _w.RunFor(0.5);

        var start = dragon.Transform.Position;
        input.SetVirtualButton("Jump", true);
        _w.RunFor(2);
        input.SetVirtualButton("Jump", false);
        var up = dragon.Transform.Position;
        Assert.True(up.Y > start.Y + 5f, $"up for 2 s took the dragon only from {start.Y} to {up.Y}");
        Assert.True(Across(start, up) < 1f, "straight up drifted the dragon along the ground");

        input.SetVirtualAxis("Vertical", 1f);
        _w.RunFor(3);
        input.SetVirtualAxis("Vertical", 0f);
        var along = dragon.Transform.Position;
        // More than 15 m in 3 seconds asks for an average above 5 m/s, counted from where the
        // climb ended.
        Assert.True(Across(up, along) > 15f, $"3 s on the stick flew the dragon only {Across(up, along)} m");

        // With nothing held it glides to a stop and hangs where it is, wings still beating.
        _w.RunFor(4);
        // Recorded after four seconds without input, so the glide to a stop does not count as
        // drift.
        var hung = dragon.Transform.Position;
        var wing = ModelBuilder.FindPart(dragon, DragonModel.WingL)!;
        // Opposite extremes, so that the first sample replaces both.
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int f = 0; f < 60; f++)
        {
            _w.Frame();
            // Follows a point three units out along the wing's own X axis, in world space. Its
            // height must vary by more than 2 over the 60 frames, well beyond the 0.5 by which the
            // body may have shifted, so the beat has to come from the wing.
            float tipY = wing.TransformPoint(new Vector3(-3f, 0f, 0f)).Y;
            lowest = MathF.Min(lowest, tipY);
            highest = MathF.Max(highest, tipY);
        }
        Assert.True(Vector3.Distance(hung, dragon.Transform.Position) < 0.5f, $"the dragon drifted from {hung} to {dragon.Transform.Position}");
        Assert.True(highest - lowest > 2f, "the wings stopped beating");
        Assert.True(dragon.Transform.Position.Y > start.Y + 4f, "the dragon sank with nothing held");

        // Fire breathes flame from the jaws, in licks at the breath's own rate.
        var breath = dragon.GetComponent<Steelshift.Kits.Weapons.WeaponLauncher>()!;
        input.SetVirtualButton("Fire", true);
        _w.RunFor(0.5);
        input.SetVirtualButton("Fire", false);
        // Four to eight licks in half a second means a rate of roughly 8 to 16 a second. The range
        // leaves room for where the frames fall.
        Assert.InRange(breath.ShotsFired, 4, 8);
        Assert.True(breath.MuzzleFlash!.ParticleCount > 0, "no flame came out");
        Assert.True(Vector3.Distance(breath.Muzzle!.Position, dragon.Transform.Position) > 4f, "the flame does not come from the head");

        input.SetVirtualButton("Back", true);
        _w.Frames(2);
        input.SetVirtualButton("Back", false);
        // The controls must go as soon as Back is taken, before the fold has ended and the robot
        // is back.
        Assert.False(gm.DragonControls.ActiveSelf, "Back left the dragon's controls on screen");
        Assert.True(_w.RunUntil(() => gm.RobotPlayer!.ActiveInHierarchy, GameManager1.DragonFold + 1), "the robot never came back");
        Assert.False(dragon.ActiveInHierarchy);
        Assert.True(gm.PlayerControls.ActiveSelf);
    }
}
