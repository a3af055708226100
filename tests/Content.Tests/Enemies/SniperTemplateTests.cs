/*
 * Checks the roof sniper over a test street: Build puts up a building, makes the template, warms
 * two copies and takes control of a player who waits 60 m away. Spawn stands a copy at the roof's
 * edge, and the fighting tests bring the player into sight and step the world. Two components
 * share the work: RemoteSniperHealth on the root keeps health and death, and EnemyRemoteEnemy on a
 * child sees, leans and shoots. The last test keeps two snipers dying and returning to show that
 * the fight runs on warmed copies alone.
 */
using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Content.Tests.Scenes;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Tests.Enemies;

/// <summary>The roof sniper as the levels get it: what the template carries, and a sniper made from it on a roof over the player.</summary>
[Collection(LevelModes.Name)]
public class SniperTemplateTests : IDisposable
{
    private readonly TestWorld _w = new(1.0 / 64);
    private GroundEnemyRange _r = null!;
    private GameObject _template = null!;
    private PoolWarmer _warmer = null!;

    /// <summary>The roof's edge, 15 m over the street; the building stands behind it (toward -Z).</summary>
    private static readonly Vector3 Edge = new(0f, 15f, -0.3f);

    public void Dispose() => _w.Dispose();

    private void Build()
    {
        _w.Load(_ =>
        {
            _r = GroundEnemyRange.Build();
            var building = new GameObject("Building");
            // Centred 7.5 m up, the 15 m box has its roof at y = 15 and its front at z = 0, so
            // Edge lies 0.3 m in from the drop.
            building.Transform.Position = new Vector3(0f, 7.5f, -5f);
            building.AddComponent<BoxCollider>().Size = new Vector3(10f, 15f, 10f);
            _template = SniperModel.CreateTemplate(new GameObject("Sniper Templates").Transform);
            _warmer = new GameObject("Fight Pools").AddComponent<PoolWarmer>();
            SniperModel.Prewarm(_warmer, _template, 2);
        });
        _w.Frames(2);
        _r.TakeControl();
        _r.Player.Transform.Position = new Vector3(0f, 0f, 60f); // out of its sight until a test walks in
    }

    /// <summary>
    /// Steps one frame after spawning, so the copy has been through an update before a test reads
    /// it.
    /// </summary>
    private RemoteSniperHealth Spawn()
    {
        var s = SpawnPool.Current.Spawn(_template, Edge, Quaternion.Identity).GetComponent<RemoteSniperHealth>()!;
        _w.Frame();
        return s;
    }

    /// <summary>
    /// Sight sits on a child because the upper body leans down towards the player while the root
    /// stays level on the roof.
    /// </summary>
    private static EnemyRemoteEnemy Eyes(Component sniper) => sniper.GameObject.GetComponentInChildren<EnemyRemoteEnemy>()!;

    [Fact]
    public void The_template_is_a_switched_off_sniper_whose_muzzles_stand_out_past_its_body_one_behind_the_other()
    {
        Build();
        Assert.False(_template.ActiveSelf);
        Assert.Equal("Enemy", _template.Tag);
        var health = _template.GetComponent<RemoteSniperHealth>()!;
        var eyes = _template.GetComponentInChildren<EnemyRemoteEnemy>(true)!;
        Assert.Equal(SniperModel.Health, health.enemyHealth);
        Assert.Equal(SniperModel.Health, health.healthSlider!.MaxValue);
        Assert.True(health.mainCanvas!.Transform.IsChildOf(_template.Transform));
        Assert.NotNull(_template.GetComponent<Kits.MiniMapKit.MiniMapMarker>());
        var sight = eyes.GetComponent<SphereCollider>()!;
        // Compares squares, which needs no root: 625 + 900 = 1525, so the radius has to be more
        // than about 39.05 m.
        Assert.True(sight.IsTrigger && sight.Radius * sight.Radius > 25f * 25f + 30f * 30f, "it sees the street 30 m out from 25 m up");

        var capsule = _template.GetComponent<CapsuleCollider>()!;
        Assert.False(capsule.IsTrigger);
        var shot = eyes.bulletParticle!.GetComponent<SphereCollider>()!;
        Assert.Equal(2, eyes.bulletSpawnPoint.Length);
        var (front, back) = (eyes.bulletSpawnPoint[0].LocalPosition, eyes.bulletSpawnPoint[1].LocalPosition);
        // Two spheres are clear of each other when their centres are more than two radii apart,
        // and a further 0.1 m is asked for here.
        Assert.True(Vector3.Distance(front, back) > 2f * shot.Radius + 0.1f, "the pair's shots do not touch as they leave");
        Assert.Equal(0f, Vector2.Distance(new Vector2(front.X, front.Y), new Vector2(back.X, back.Y)), 3); // one line along the barrel
        // A shot's centre has to lie past the capsule's surface by the shot's own radius, or the
        // shot would start out touching the body that fires it.
        float outside = capsule.Radius + shot.Radius;
        foreach (var m in eyes.bulletSpawnPoint)
            Assert.True(_template.Transform.InverseTransformPoint(m.Position).Z > capsule.Center.Z + outside, $"{m.Name} is inside the body");

        // Effects stand outside the sniper, switched off, so every copy shares them and their pools.
        foreach (var fx in new[] { eyes.bulletParticle, health.Blast2!, health.blast!, health.hen[0] })
        {
            Assert.False(fx.ActiveSelf);
            Assert.False(fx.Transform.IsChildOf(_template.Transform));
        }
        Assert.NotNull(health.hen[0].GetComponent<FlyingEnemyScript>());
        Assert.NotNull(health.Blast2!.GetComponent<AudioSource>()!.Clip);
        // Keeps only the problems reported under this test's own root, not those of the range
        // around it.
        var problems = SceneLint.Problems(_w.Runtime).Where(p => p.Contains("'Sniper Templates", StringComparison.Ordinal)).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void It_reads_as_a_dark_figure_with_a_red_glowing_scope_and_a_laser_line_and_stays_a_light_model()
    {
        Build();
        var laser = ModelBuilder.FindPart(_template, SniperBody.Laser)!.GetComponent<MeshRenderer>()!;
        Assert.Same(Palette.Additive, laser.Material);
        // The bounds are in the mesh's own space, so this is the line's length before any scale on
        // the part.
        Assert.True(laser.Mesh!.BoundsMax.Z - laser.Mesh.BoundsMin.Z >= 10f, "the laser line reaches out ahead");
        Assert.True(SniperBody.Lens.R > 0.9f && SniperBody.Lens.G < 0.2f);
        Assert.True(SniperBody.Fatigue.R < 0.3f && SniperBody.Vest.R < 0.1f, "dark fatigues");
        int vertices = _template.GetComponentsInChildren<MeshRenderer>(true).Sum(m => m.Mesh!.VertexCount);
        Assert.InRange(vertices, 200, 3000);
    }

    [Fact]
    public void A_sniper_made_from_it_notices_the_player_in_the_street_below_and_its_tracers_take_the_player_s_health()
    {
        Build();
        var sniper = Spawn();
        var eyes = Eyes(sniper);
        // A wait with the player far off comes first, so that the notice taken later is shown to
        // come from the player's walking in.
        _w.RunFor(1.5);
        Assert.False(eyes.isTarget);
        // From Edge this is 15 m down, 15.3 m out and 2 m across, about 21.5 m, well inside the
        // sight radius the template test asks for.
        _r.Player.Transform.Position = new Vector3(2f, 0f, 15f);
        Assert.True(_w.RunUntil(() => eyes.isTarget, 0.5), "the player walked into its sight");
        Assert.False(_template.ActiveSelf);
        Assert.True(_w.RunUntil(() => _r.Manager.playerHealth < GameManager1.FullHealth, 4.0), "its tracers reach the player");
        // The pair's shots start one behind the other, so the second may need a moment more to
        // land. A shot from a further pair landing in this half second would break the exact sum
        // below.
        _w.RunFor(0.5);
        float lost = GameManager1.FullHealth - _r.Manager.playerHealth;
        Assert.Equal(2 * SniperModel.ShotDamage, lost, 3); // both shots of the pair found the player
        // A Y of -0.5 is 30 degrees below level. The line from the roof's edge to the player's
        // feet falls about 44 degrees, so a proper lean passes with room to spare.
        Assert.True(eyes.Transform.Forward.Y < -0.5f, "the upper body leans down onto the street");
        var feet = sniper.Transform.Position;
        Assert.Equal(Edge.Y, feet.Y, 3); // the legs keep to the roof
        Assert.True(MathF.Abs(sniper.Transform.Forward.Y) < 1e-3f);
    }

    [Fact]
    public void The_player_s_bolts_find_its_body_kill_it_once_and_it_goes_in_a_fireball_and_a_rising_plume()
    {
        Build();
        var sniper = Spawn();
        _r.Player.Transform.Position = new Vector3(0f, 0f, 12f);
        _w.RunFor(0.3);
        var chest = sniper.Transform.Position + new Vector3(0f, 0.9f, 0f);
        int fired = 0, score = _r.Ui.killCount;
        Assert.True(_w.RunUntil(() =>
        {
            // Every fourth frame makes at most 16 bolts a second, and only those that FireAt
            // reports as fired are counted.
            if (!sniper.dead && _w.Runtime.Time.FrameCount % 4 == 0 && _r.FireAt(chest)) fired++;
            return sniper.dead;
        }, 6.0), $"the sniper still has {sniper.enemyHealth} after {fired} bolts");
        // The cast drops any fraction, so the lower bound is a whole number of bolts. Three more
        // are allowed for those still in the air at the kill, twelve frames of fire.
        Assert.InRange(fired, (int)(SniperModel.Health / GroundEnemyRange.BoltDamage), (int)(SniperModel.Health / GroundEnemyRange.BoltDamage) + 3);
        Assert.Equal(score + EnemyFireGroundedRobot.KillScore, _r.Ui.killCount);
        // The smoke is known by its script. Its shared template carries the same script but is
        // switched off, so it is not taken for the plume.
        var plume = FindActive<FlyingEnemyScript>();
        Assert.NotNull(plume);
        float from = plume!.Transform.Position.Y;
        sniper.ReduceEnemyHealth(50f); // a hit on the falling sniper counts nothing more
        Assert.Equal(score + EnemyFireGroundedRobot.KillScore, _r.Ui.killCount);
        _w.RunFor(1.0);
        Assert.True(plume.Transform.Position.Y > from + 1.5f, "the smoke floats up");
        // The sniper is gone within a second of the kill while its plume still floats. The plume
        // has 2.5 s more to go out by itself.
        Assert.False(sniper.GameObject.ActiveSelf);
        _w.RunFor(2.5);
        Assert.False(plume.GameObject.ActiveSelf);
    }

    [Fact]
    public void Two_snipers_shooting_dying_and_coming_back_draw_only_on_the_warmed_copies_and_allocate_nothing_per_frame()
    {
        Build();
        _r.Player.Transform.Position = new Vector3(0f, 0f, 14f);
        var spots = new[] { Edge + new Vector3(-3f, 0f, 0f), Edge + new Vector3(3f, 0f, 0f) };
        var snipers = new RemoteSniperHealth[2];
        // Taken straight from the pool, since Spawn uses one fixed place and steps the world,
        // which Frame has to do itself.
        for (int i = 0; i < 2; i++) snipers[i] = SpawnPool.Current.Spawn(_template, spots[i], Quaternion.Identity).GetComponent<RemoteSniperHealth>()!;
        int frame = 0, kills = 0, score = _r.Ui.killCount;
        // One step of the fight, with the player's health refilled first so that the snipers' hits
        // never add up to the player's death.
        void Frame()
        {
            frame++;
            _r.Manager.playerHealth = GameManager1.FullHealth;
            // Turns change every 300 frames and the kill falls on frame 250 of each, so the sniper
            // has 50 frames to go before the other's turn starts.
            var s = snipers[frame / 300 % 2];
            if (frame % 300 == 250 && !s.dead) { s.ReduceEnemyHealth(SniperModel.Health); kills++; }
            // A dead sniper is replaced only once its death has switched it off, and the array
            // takes whichever copy the pool returns.
            for (int k = 0; k < 2; k++)
                if (!snipers[k].GameObject.ActiveSelf)
                    snipers[k] = SpawnPool.Current.Spawn(_template, spots[k], Quaternion.Identity).GetComponent<RemoteSniperHealth>()!;
            _w.Frame();
        }
        // The kill frames here are 250, 550, 850 and 1150, two for each sniper, before anything is
        // measured.
        for (int i = 0; i < 1300; i++) Frame(); // each has died and come back
        int made = ImpactEffects.Current.Created, spawned = SpawnPool.Current.Created, before = kills;
        // Deaths go on while the bytes are counted: any 600 frames in a row hold two kill frames,
        // so a zero covers dying and returning as well as shooting.
        Assert.Equal(0, AllocationProbe.SteadyBytes(Frame, framesPerWindow: 600));
        Assert.True(kills - before >= 2, $"only {kills - before} kills measured");
        Assert.Equal(score + EnemyFireGroundedRobot.KillScore * kills, _r.Ui.killCount);
        Assert.Equal(made, ImpactEffects.Current.Created);
        Assert.Equal(spawned, SpawnPool.Current.Created);
    }

    /// <summary>
    /// Returns the first active match, or null if there is none. The active check passes over
    /// switched-off templates and pooled copies.
    /// </summary>
    private static T? FindActive<T>() where T : Behaviour
    {
        foreach (var b in EngineObject.FindObjectsOfType<T>())
            if (b.GameObject.ActiveInHierarchy) return b;
        return null;
    }
}
