/*
 * Inspects the bomb template, samples the blinking lamp of a copy and shoots copies until they
 * blow up. Build loads the range and fills _range and _template, after which Bomb spawns copies at
 * given places. A bomb is destroyed when it goes, so what has to be read afterwards is taken from
 * the template, the UI, the manager or the ImpactEffects pool. That pool lends out the fireball
 * and has it back after BurstSeconds.
 */
using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.MiniMapKit;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Tests.Enemies;

/// <summary>The bomb as the levels get it: what the template carries, its blinking lamp, and bombs made from it shot to pieces.</summary>
[Collection(LevelModes.Name)]
public class BombTemplateTests : IDisposable
{
    private readonly TestWorld _w = new();
    private TargetRange _range = null!;
    private GameObject _template = null!;

    public void Dispose() => _w.Dispose();

    private void Build(int warm = 1) =>
        (_range, _template) = TargetRange.Load(_w, BombModel.CreateTemplate, BombModel.Prewarm, warm);

    private GameObject Bomb(Vector3 at) => SpawnPool.Current.Spawn(_template, at, Quaternion.Identity);

    [Fact]
    public void The_template_is_a_switched_off_barrel_charge_boxed_round_its_drum_and_lamp_marked_red_with_its_fireball_beside_it()
    {
        Build();
        Assert.False(_template.ActiveSelf);
        Assert.Equal("DifusableBomb", _template.Tag);
        var bomb = _template.GetComponent<BombDifusalController>()!;
        Assert.Equal(BombModel.Health, bomb.health);
        Assert.NotNull(_template.GetComponent<MeshRenderer>()); // what the bomb hides as it goes
        var box = _template.GetComponent<BoxCollider>()!;
        // Inactive parts have to be included because the template is switched off; otherwise the
        // loop could find nothing and pass without checking a corner.
        foreach (var r in _template.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var offset = r.Transform.LocalPosition;
            foreach (var corner in new[] { r.Mesh!.BoundsMin + offset, r.Mesh.BoundsMax + offset })
            {
                // How far the corner lies beyond the box on each axis, negative when inside. With
                // a centre at 0.6 and a size of 1.2, a corner at 1.1 gives 0.5 - 0.6 = -0.1.
                // Adding only the local position suits parts hung straight on the root, neither
                // turned nor scaled.
                var d = Vector3.Abs(corner - box.Center) - box.Size / 2f;
                Assert.True(d.X <= 0.01f && d.Y <= 0.01f && d.Z <= 0.01f, $"{r.GameObject.Name} sticks out of the box at {corner}");
            }
        }
        var mark = _template.GetComponent<MiniMapMarker>()!;
        Assert.True(mark.Color.R > 0.8f && mark.Color.G < 0.3f, "red on the mini-map");
        var fireball = bomb.destroyParticle!;
        Assert.False(fireball.ActiveSelf);
        Assert.False(fireball.Transform.IsChildOf(_template.Transform), "every bomb shares its fireball");
        Assert.NotNull(fireball.GetComponent<AudioSource>()!.Clip);
        Assert.InRange(BombBody.VertexCount, 200, 3000);
        Assert.DoesNotContain(Scenes.SceneLint.Problems(_w.Runtime), p => p.Contains("Target Templates")); // every field its scripts read is set
    }

    [Fact]
    public void A_bomb_made_from_it_blinks_its_lamp_on_and_off_each_beat_while_the_template_stays_dark()
    {
        Build();
        var bomb = Bomb(new Vector3(0f, 0.2f, 10f));
        var lamp = bomb.Transform.Find(BombBody.Lamp)!;
        int lit = 0, dark = 0;
        // The condition is never met, so this runs for the full two beats and uses the callback to
        // sample the lamp.
        _w.RunUntil(() => false, BombModel.BlinkSeconds * 2, () =>
        {
            // The lamp is switched by its scale and not by its active flag; a size between the two
            // limits counts as neither lit nor dark.
            if (lamp.LocalScale.X > 0.5f) lit++;
            else if (lamp.LocalScale.X < 0.01f) dark++;
        });
        // Counted at 60 frames a second. A beat of 0.5 s would give 60 frames, so 26 to 34 of them
        // should be lit and as many dark; the 4 either way absorbs where the sampling starts.
        int frames = (int)(BombModel.BlinkSeconds * 2 * 60);
        Assert.InRange(lit, frames / 2 - 4, frames / 2 + 4);
        Assert.InRange(dark, frames / 2 - 4, frames / 2 + 4);
        Assert.False(_template.ActiveSelf);
    }

    [Fact]
    public void Ten_plasma_bolts_from_15_m_destroy_it_in_its_fireball_count_once_and_move_the_objective_on()
    {
        Build();
        var bomb = Bomb(new Vector3(2f, 0.2f, 15f));
        // Taken from the template because the bomb itself is gone by the time the pool is asked
        // about its fireball.
        var fireball = _template.GetComponent<BombDifusalController>()!.destroyParticle!;
        _w.Frame();
        int made = ImpactEffects.Current.Created;
        int shots = _range.ShootUntil(_w, () => !bomb.IsAlive, new Vector3(2f, 0.8f, 15f), 3.0);
        Assert.InRange(shots, 10, 11); // the tenth strikes; one more may be in the air as it goes
        Assert.Equal(BombDifusalController.KillPoints, _range.Ui.killCount);
        Assert.Equal(1, _range.Manager.currentObjective);
        Assert.Equal(0, ImpactEffects.Current.FreeCount(fireball));
        Assert.Equal(made, ImpactEffects.Current.Created); // the warmed fireball went up, no new copy
        // Once the burst is over the fireball has to be back in the pool, ready for the next bomb.
        _w.RunFor(BombDifusalController.BurstSeconds + 0.1);
        Assert.Equal(1, ImpactEffects.Current.FreeCount(fireball));
        Assert.False(_template.ActiveSelf);
    }

    [Fact]
    public void Armed_bombs_blinking_under_fire_allocate_nothing_per_frame()
    {
        Build(warm: 3);
        var spots = new[] { new Vector3(-5f, 0.2f, 14f), new Vector3(0f, 0.2f, 16f), new Vector3(5f, 0.2f, 14f) };
        foreach (var at in spots) Bomb(at);
        // The lamps keep blinking while the shots land, so the blinking is held to zero bytes
        // along with the hits.
        Assert.Equal(0, _range.SteadyFireBytes(_w, spots));
    }
}
