/*
 * Loads the gameplay scenes in a chosen mode and level, then inspects the world that came up. One
 * test sweeps modes for script errors and lint problems, one checks what the snow battle switches
 * on and off, and one probes the city's start points, objectives and pickups. The probing rests on
 * a shared helper that combines the navigation mesh, physics colliders and rendered meshes, since
 * an obstacle may show in only one of them.
 */
using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

[Collection(LevelModes.Name)]
public class GamePlaySceneTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The level is a zero-based index and is saved before the load, because level start reads it.
    /// Callers get the manager only after the given seconds have run.
    /// </summary>
    private GameManager1 Load(string scene, int mode, int level = 0, float seconds = 4f)
    {
        SaveKeys.ActiveLevel.Set(level);
        _w.Load(scene, mode);
        _w.RunFor(seconds);
        return GameManager1.instance!;
    }

    [Theory]
    [InlineData(GamePlayScene.Name, 0)]
    [InlineData(GamePlayScene.Name, 1)]
    [InlineData(GamePlayScene.Name, 4)]
    [InlineData(GamePlayScene.Name, 5)]
    [InlineData(GamePlayScene.Name, 6)]
    [InlineData(GamePlayScene.Env2, 0)]
    [InlineData(GamePlayScene.Env2, 5)]
    public void Every_mode_brings_its_level_up_with_every_reference_still_set(string scene, int mode)
    {
        var gm = Load(scene, mode);
        Assert.Equal(0, _w.Runtime.ScriptErrorCount);
        Assert.NotNull(gm.activePlayer);
        // Level start picks the career level by child index: one child per level of the table.
        Assert.Equal(LevelTableLint.CareerLevels, gm.Levels!.ChildCount);
        // The problems are joined into the failure message, so one run reports the whole list.
        var problems = SceneLint.Problems(_w.Runtime);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_snow_battle_swaps_the_city_for_the_snow_field_and_flies_the_cobra()
    {
        var gm = Load(GamePlayScene.Name, 4, level: 3);
        Assert.False(gm.Env!.ActiveSelf);
        Assert.All(gm.snow, s => Assert.True(s!.ActiveSelf));
        Assert.Equal("Cobra", gm.activePlayer!.Name);
        Assert.True(gm.activePlayer.Position.Y > 5f, "the cobra starts in the air");
        Assert.True(gm.CobraControls!.ActiveSelf);
        Assert.False(gm.PlayerControls!.ActiveSelf);
        // The win count must come from the entry at the same index as the loaded level, here 3.
        Assert.Equal(gm.newLevelObjective[3], gm.uiManRef!.winCount);
        // The cobra may fly over the whole snow field, which reaches past the city's edge.
        float half = GameObject.Find("Snow Ground Collider")!.GetComponent<BoxCollider>()!.Size.X / 2f;
        Assert.True(half > 200f, "the snow field reaches past the city's edge");
        // One metre inside the field's corner and 30 m up: a box 500 m wide would give half = 250
        // and the point (249, 30, -249).
        var corner = new Vector3(half - 1f, 30f, -(half - 1f));
        Assert.True(_w.Runtime.Physics.Bounds!.Value.Contains(corner), $"{corner} is outside the play area");
    }

    /// <summary>Nothing solid stands where a player is put or an objective waits, and walkers could reach it.</summary>
    private void AssertClear(string what, Vector3 at)
    {
        // A walkable point must exist within 0.75 m, so a spot slightly off the mesh still passes.
        Assert.True(_w.Runtime.Navigation.Mesh!.SamplePosition(at, out var hit, 0.75f), $"{what} at {at} is off the walkable ground");
        // The sphere around this point spans 0.6 to 1.8 m above the spot, which keeps it off the
        // ground itself.
        var chest = at + new Vector3(0, 1.2f, 0);
        foreach (var c in Physics.OverlapSphere(chest, 0.6f))
            Assert.False(c.GameObject.CompareTag("Building"), $"{what} at {at} is inside a building");
        foreach (var r in _w.Runtime.Rendering.StaticRenderers)
        {
            if (!r.GameObject.ActiveInHierarchy || r.GameObject.Name is "Ground" or "Roads" or "Sidewalk" or "Lawn") continue; // what one stands on
            var m = r.Transform.LocalToWorldMatrix;
            // The chest point is moved into the mesh's own space, so a turned or scaled object is
            // tested against its own box rather than a larger world-aligned one. If the matrix
            // cannot be inverted, the point stays in world coordinates.
            var local = Vector3.Transform(chest, Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity);
            bool inside = local.X > r.Mesh!.BoundsMin.X && local.X < r.Mesh.BoundsMax.X && local.Y > r.Mesh.BoundsMin.Y &&
                          local.Y < r.Mesh.BoundsMax.Y && local.Z > r.Mesh.BoundsMin.Z && local.Z < r.Mesh.BoundsMax.Z;
            Assert.False(inside, $"{what} at {at} stands in {r.GameObject.Name} under {r.Transform.Parent?.GameObject.Name}");
        }
    }

    [Fact]
    public void Every_start_point_and_objective_of_the_city_is_open_ground()
    {
        // Career mode, run for only a tenth of a second, as the test reads placed positions and
        // needs no play.
        var gm = Load(GamePlayScene.Name, 0, seconds: 0.1f);
        for (int i = 0; i < 30; i++)
        {
            var stats = gm.Levels!.GetChild(i).GetComponent<LevelStats>()!;
            AssertClear($"the start of level {i + 1}", stats.playerStartingPos!.Position);
            foreach (var o in stats.levelObjectives) AssertClear($"objective '{o!.Name}'", o.Transform.Position);
        }
        for (int i = 0; i < 13; i++)
            if (i != 10) AssertClear($"start point {i}", gm.playerPositions[i]!.Position); // 10 is over the snow field
        var pickups = gm.Pickup!.Transform;
        // An empty pickup group would let the loop below pass without checking anything.
        Assert.True(pickups.ChildCount > 0);
        for (int i = 0; i < pickups.ChildCount; i++) AssertClear($"pickup '{pickups.GetChild(i).GameObject.Name}'", pickups.GetChild(i).Position);
        var spots = gm.missionPickups!.Transform;
        for (int i = 0; i < spots.ChildCount; i++) AssertClear($"mission spot {i + 1}", spots.GetChild(i).Position);
    }
}
