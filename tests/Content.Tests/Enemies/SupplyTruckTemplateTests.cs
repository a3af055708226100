/*
 * Runs the supply truck template in a test world, from its parts to its death under plasma fire.
 * Build has to come first: it loads a TargetRange, which creates the template and warms its pools,
 * and fills _range and _template. Truck then spawns copies for the range's gun to shoot. Results
 * are read from the truck's RepositoryDamage, the UI's kill count and the ImpactEffects pool,
 * whose FreeCount and Created tell whether a wreck came from a warmed copy.
 */
using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.MiniMapKit;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Tests.Enemies;

/// <summary>The enemy supply truck as the levels get it: what the template carries, and trucks made from it shot to wrecks.</summary>
[Collection(LevelModes.Name)]
public class SupplyTruckTemplateTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own world and Dispose
    /// ends it.
    /// </summary>
    private readonly TestWorld _w = new();
    private TargetRange _range = null!;
    private GameObject _template = null!;

    public void Dispose() => _w.Dispose();

    private void Build(int warmTrucks = 1) =>
        (_range, _template) = TargetRange.Load(_w, SupplyTruckModel.CreateTemplate, SupplyTruckModel.Prewarm, warmTrucks);

    private GameObject Truck(Vector3 at, float yaw) =>
        SpawnPool.Current.Spawn(_template, at, MathUtil.Euler(0f, yaw, 0f));

    [Fact]
    public void The_template_is_a_switched_off_truck_boxed_round_its_model_marked_red_with_its_wreck_effects_beside_it()
    {
        Build();
        Assert.False(_template.ActiveSelf);
        Assert.Equal("Repository", _template.Tag);
        var target = _template.GetComponent<RepositoryDamage>()!;
        Assert.Equal(SupplyTruckModel.Health, target.health);
        Assert.True(target.isCar);
        Assert.Null(target.waypointMover); // the level gives a route where it wants one
        Assert.True(_template.GetComponent<Rigidbody>()!.IsKinematic);

        TargetRange.AssertBoxHolds(_template.GetComponent<BoxCollider>()!, SupplyTruckBody.Model);
        var (min, max) = SupplyTruckBody.Model.Bounds();
        Assert.True(max.Y - min.Y > 2.5f && max.Z - min.Z > 6f, "a truck, not a car");

        var mark = _template.GetComponent<MiniMapMarker>()!;
        Assert.True(mark.Color.R > 0.8f && mark.Color.G < 0.3f, "red on the mini-map");

        Assert.NotNull(target.blast);
        Assert.Single(target.boomParticles);
        foreach (var fx in new[] { target.blast!, target.boomParticles[0]! })
        {
            Assert.False(fx.ActiveSelf);
            Assert.False(fx.Transform.IsChildOf(_template.Transform), "every truck shares its effects");
        }
        Assert.NotNull(target.blast!.GetComponent<AudioSource>()!.Clip);
        Assert.InRange(VertexCount(_template), 300, 3000);
        Assert.DoesNotContain(Scenes.SceneLint.Problems(_w.Runtime), p => p.Contains("Target Templates")); // every field its scripts read is set
    }

    [Fact]
    public void Plasma_bolts_from_15_m_wreck_a_truck_in_10_to_15_hits_which_burns_where_it_stood_and_counts_once()
    {
        Build();
        var truck = Truck(new Vector3(0f, 0.2f, 15f), 90f); // side on, across the street
        _w.Frame();
        var target = truck.GetComponent<RepositoryDamage>()!;
        var aim = new Vector3(0f, 1.5f, 15f);
        var wreck = target.boomParticles[0]!;
        // Build warmed one truck, so one wreck copy waits here; the later counts read 0 while it
        // burns and 1 once it is back.
        Assert.Equal(1, ImpactEffects.Current.FreeCount(wreck));

        // ShootUntil returns -1 on a timeout, so a truck that outlasts the 5 seconds fails the
        // range check too. It counts bolts fired, not hits, so some may still be in flight at the
        // kill.
        int shots = _range.ShootUntil(_w, () => !truck.ActiveSelf, aim, 5.0);
        Assert.InRange(shots, 10, 15);
        Assert.Equal(RepositoryDamage.KillPoints, _range.Ui.killCount);
        Assert.Equal(0, ImpactEffects.Current.FreeCount(wreck)); // the wreck is burning
        var shown = Shown(wreck.Name)!;
        var hull = shown.Transform.GetChild(0);
        Assert.True(Vector3.Distance(hull.Position, truck.Transform.Position) < 0.01f, "the wreck stands where the truck stood");
        Assert.Equal(truck.Transform.Rotation, hull.Rotation);

        // The bolts now fly through where it was, and a hit after its death counts nothing.
        _range.ShootUntil(_w, () => false, aim, 0.5);
        // Calling the script directly lands a late hit whether or not a bolt can still touch the
        // switched-off truck.
        target.ReduceBoxHealth(1000f);
        Assert.Equal(RepositoryDamage.KillPoints, _range.Ui.killCount);
        _w.RunFor(RepositoryDamage.BoomSeconds);
        Assert.Equal(1, ImpactEffects.Current.FreeCount(wreck));

        Assert.False(_template.ActiveSelf);
        // Damage must stay with the spawned copy; if it reached the template, later trucks would
        // spawn already hurt.
        Assert.Equal(SupplyTruckModel.Health, _template.GetComponent<RepositoryDamage>()!.health);
    }

    [Fact]
    public void Three_warm_trucks_shot_to_wrecks_and_brought_back_draw_on_the_warmed_copies_and_allocate_nothing_per_frame()
    {
        Build(warmTrucks: 3);
        _range.Gun.Prewarm();
        var spots = new[] { new Vector3(-8f, 0.2f, 15f), new Vector3(0f, 0.2f, 18f), new Vector3(8f, 0.2f, 15f) };
        var trucks = new GameObject[spots.Length];
        for (int i = 0; i < spots.Length; i++) trucks[i] = Truck(spots[i], 90f);
        _w.Frame();
        // Read after the gun and trucks are ready but before the first shot, so a copy made during
        // warm-up or measuring shows up in the last assert.
        int made = ImpactEffects.Current.Created, kills = 0, at = 0;
        void Frame()
        {
            var truck = trucks[at];
            // A truck found switched off is counted and made whole before the gun moves on, so it
            // can be shot again when its turn comes: at runs 0, 1, 2, 0.
            if (!truck.ActiveSelf)
            {
                kills++;
                TargetRange.Restore(truck, SupplyTruckModel.Health);
                at = (at + 1) % trucks.Length;
            }
            _range.FireAt(spots[at] + new Vector3(0f, 1.5f, 0f));
            _w.Frame();
        }
        for (int i = 0; i < 600; i++) Frame(); // every truck has gone up and come back
        int before = kills;
        Assert.Equal(0, AllocationProbe.SteadyBytes(Frame, framesPerWindow: 360));
        // Zero bytes would prove little if no truck blew up meanwhile, so at least three deaths
        // must fall within the probe's run.
        Assert.True(kills - before >= 3, $"only {kills - before} trucks went up while measured");
        Assert.Equal(made, ImpactEffects.Current.Created);
    }

    private static GameObject? Shown(string name)
    {
        foreach (var fx in EngineObject.FindObjectsOfType<PooledImpact>())
            if (fx.GameObject.ActiveSelf && fx.GameObject.Name.StartsWith(name, StringComparison.Ordinal)) return fx.GameObject;
        return null;
    }

    /// <summary>
    /// Inactive children are included because the template itself is switched off. A renderer
    /// without a mesh adds 0.
    /// </summary>
    internal static int VertexCount(GameObject model)
    {
        int n = 0;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) n += r.Mesh?.VertexCount ?? 0;
        return n;
    }
}
