/*
 * Checks the missile turret by building a small arena, making the turret's template and warming
 * its pools, then stepping a world at 60 frames a second while watching the player's health and
 * the kill score. Each test calls Build first, since the template, the player, the manager and the
 * score baseline all come from it, and takes copies from SpawnPool as it needs them. xUnit makes a
 * new instance of the class for each test, so each has its own world, which Dispose ends.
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

/// <summary>The missile turret as the levels get it: what the template carries, a copy launching, destroyed and brought back.</summary>
[Collection(LevelModes.Name)]
public class MissileTurretTemplateTests : IDisposable
{
    /// <summary>What a kill scores on a level that does not count bases.</summary>
    private const int KillScore = 100;

    private readonly TestWorld _w = new(1.0 / 60);
    private GameObject _template = null!, _player = null!;
    private GameManager1 _manager = null!;
    private UIManager _ui = null!;
    /// <summary>
    /// The score as it stood at the end of Build. Scored subtracts it, so only points won during
    /// the test count.
    /// </summary>
    private int _startKills;

    public void Dispose() => _w.Dispose();

    private int Scored => _ui.killCount - _startKills;

    private void Build()
    {
        _w.Load(_ =>
        {
            var arena = DevilArena.Build();
            (_manager, _ui, _player) = (arena.Manager, arena.Ui, arena.Player);
            _template = MissileTurretModel.CreateTemplate(new GameObject("Turret Templates").Transform);
            MissileTurretModel.Prewarm(new GameObject("Fight Pools").AddComponent<PoolWarmer>(), _template, 2);
        });
        _w.Frames(2);
        _manager.playerChar = _manager.activePlayer = _player.Transform;
        _manager.MyActivePlayer = _player;
        _startKills = _ui.killCount;
    }

    /// <summary>
    /// The pool may hand back a copy that was destroyed earlier, so a copy is not always a new
    /// object.
    /// </summary>
    private GameObject Turret(Vector3 at) => SpawnPool.Current.Spawn(_template, at, Quaternion.Identity);

    /// <summary>
    /// Searches switched-off objects too, because the template itself is inactive.
    /// </summary>
    private static LookAtPlayer Launcher(GameObject turret) => turret.GetComponentInChildren<LookAtPlayer>(true)!;

    [Fact]
    public void The_template_is_a_switched_off_launcher_on_its_base_with_its_missile_beside_it()
    {
        Build();
        Assert.False(_template.ActiveSelf);
        Assert.Equal("Enemy", _template.Tag);
        var launcher = Launcher(_template);
        Assert.Same(ModelBuilder.FindPart(_template, MissileTurretBody.Head), launcher.Transform);
        Assert.Equal(MissileTurretModel.Range, launcher.range);
        var missile = launcher.missile!;
        Assert.False(missile.ActiveSelf);
        Assert.False(missile.Transform.IsChildOf(_template.Transform), "every turret shares one missile template");
        Assert.NotNull(missile.GetComponent<EnemyBulletMover>());
        var reach = missile.GetComponent<SphereCollider>()!;
        Assert.True(reach.IsTrigger);

        // However the head turns, a missile leaves clear of the turret's own box.
        var box = _template.GetComponent<BoxCollider>()!;
        // Half the diagonal of the box's footprint is the farthest it reaches at any turn: a 2 by
        // 2 box reaches 1.41 at its corners, not 1.
        float corner = new Vector2(box.Size.X, box.Size.Z).Length() / 2f;
        float ahead = launcher.missileTransform!.LocalPosition.Z;
        // The trigger's radius is in the missile's own units, so it is scaled before it is taken
        // off the distance to the missile's centre.
        Assert.True(ahead - reach.Radius * missile.Transform.LocalScale.X > corner, $"{ahead} ahead against a corner {corner} out");
        Assert.True(launcher.missileTransform.Forward.Y > 0f, "the tubes point a little above the line to the player's feet");

        var health = _template.GetComponent<RemoteSniperHealth>()!;
        Assert.True(health.IsTransportMode, "the base stands still; the head turns");
        Assert.Equal(MissileTurretModel.Health, health.enemyHealth);
        Assert.Equal(MissileTurretModel.Health, health.healthSlider!.MaxValue);
        Assert.True(health.mainCanvas!.Transform.IsChildOf(_template.Transform));
        Assert.False(health.blast!.ActiveSelf);
        Assert.Equal(MissileTurretModel.MarkerColor, _template.GetComponent<MiniMapMarker>()!.Color);
        int vertices = 0;
        foreach (var mr in _template.GetComponentsInChildren<MeshRenderer>(true)) vertices += mr.Mesh!.VertexCount;
        Assert.InRange(vertices, 300, 3000);
        Assert.DoesNotContain(Scenes.SceneLint.Problems(_w.Runtime), p => p.Contains("Turret Templates"));  // every field its scripts read is set
    }

    [Theory]
    [InlineData(15f, true)]
    [InlineData(40f, true)]
    [InlineData(60f, false)]
    public void A_copy_faces_the_player_and_within_range_its_missiles_take_the_player_s_health_every_five_seconds(float distance, bool inRange)
    {
        Build();
        // 0.6 and 0.8 are the short sides of a right triangle whose long side is 1, so the player
        // stands exactly the given distance off: 15 gives (9, 0, 12).
        _player.Transform.Position = new Vector3(distance * 0.6f, 0f, distance * 0.8f);
        var turret = Turret(Vector3.Zero);
        var head = Launcher(turret).Transform;
        var hits = new List<double>();
        float last = _manager.playerHealth;
        // Twelve seconds hold the launches at 5 s and 10 s but not one at 15 s, and the second
        // missile has to land within the 2 s that are left.
        for (int i = 0; i < 60 * 12; i++)
        {
            _w.Frame();
            // A drop from one frame to the next marks a strike, so two strikes in the same frame
            // would be listed once.
            if (_manager.playerHealth < last) hits.Add(_w.Runtime.Time.NowDouble);
            last = _manager.playerHealth;
        }
        // Checked before the cases part, because the head follows the player even at 60 m, where
        // nothing is launched.
        var to = Vector3.Normalize(_player.Transform.Position - head.Position);
        Assert.True(Vector3.Dot(head.Forward, to) > 0.999f, "the head faces the player");
        if (!inRange)
        {
            Assert.Empty(hits);
            return;
        }
        Assert.Equal(2, hits.Count); // launched at 5 s and 10 s
        Assert.Equal(GameManager1.FullHealth - 2 * MissileTurretModel.MissileDamage, _manager.playerHealth, 3);
        Assert.InRange(hits[1] - hits[0], 4.9, 5.1);
        // A strike comes at the launch time plus distance over speed. The 0.3 s either way takes
        // up the frame steps and the slightly shorter flight of a missile that starts ahead of the
        // turret's centre.
        Assert.InRange(hits[0], 5.0 + distance / MissileTurretModel.MissileSpeed - 0.3, 5.0 + distance / MissileTurretModel.MissileSpeed + 0.3);
    }

    /// <summary>
    /// The bolt leaves from where the player stands, so the player has to be placed before this is
    /// called.
    /// </summary>
    private GameObject Bolt(Vector3 at) => PlasmaBolt.Fire(_player.Transform.Position, at);

    [Fact]
    public void Twenty_five_of_the_robot_s_bolts_destroy_it_in_a_blast_that_counts_one_kill()
    {
        Build();
        _player.Transform.Position = new Vector3(0, 0, -20);
        var turret = Turret(Vector3.Zero);
        var health = turret.GetComponent<RemoteSniperHealth>()!;
        var blast = health.blast!;
        var aim = new Vector3(0, 1.2f, 0);
        _w.Frames(2);
        for (int i = 0; i < 24; i++)
        {
            // One bolt is in the air at a time: the next waits until this one is gone, so the
            // health left after the loop is that of exactly 24 strikes.
            var bolt = Bolt(aim);
            Assert.True(_w.RunUntil(() => !bolt, 1.0), "the bolt strikes");
        }
        // Ten points left, on the script and on its slider alike, and a turret still standing show
        // that the kill belongs to the twenty-fifth bolt and not to an earlier one.
        Assert.Equal(10f, health.enemyHealth, 3);
        Assert.Equal(10f, health.healthSlider!.Value, 3);
        Assert.True(turret.ActiveSelf);

        // Counted just before the last bolt, since showing the blast takes one copy out of its
        // pool.
        int free = ImpactEffects.Current.FreeCount(blast);
        var last = Bolt(aim);
        Assert.True(_w.RunUntil(() => !turret.ActiveSelf, 1.0), "the twenty-fifth bolt destroys it");
        Assert.Equal(free - 1, ImpactEffects.Current.FreeCount(blast)); // its blast and burnt stump show
        Assert.Equal(KillScore, Scored);
        Assert.True(SpawnPool.Current.IsKept(turret));
        // These blows land on a turret that is already back in the pool. Six seconds is longer
        // than its five-second beat, so a second score or a leftover launch would show.
        float left = _manager.playerHealth;
        MegaPunchDamage.Strike(turret);
        MissileMover.Hurt(turret, 60f);
        _w.RunFor(6.0);
        Assert.Equal(KillScore, Scored);
        Assert.Equal(left, _manager.playerHealth); // a destroyed turret launches nothing
    }

    [Fact]
    public void A_kick_destroys_it_at_once_and_a_copy_brought_back_stands_whole_and_launches_again()
    {
        Build();
        _player.Transform.Position = new Vector3(0, 0, 12);
        var turret = Turret(Vector3.Zero);
        _w.Frames(2);
        MegaPunchDamage.Strike(turret);
        _w.Frames(2);
        Assert.False(turret.ActiveSelf);
        Assert.Equal(KillScore, Scored);

        var again = Turret(new Vector3(0, 0, -10));
        // Being the same object matters: the checks below then prove that a used turret is reset,
        // which a new copy would pass anyway.
        Assert.Same(turret, again);
        var health = again.GetComponent<RemoteSniperHealth>()!;
        Assert.Equal((MissileTurretModel.Health, false), (health.enemyHealth, health.dead));
        Assert.True(again.GetComponent<BoxCollider>()!.Enabled && health.mainCanvas!.ActiveSelf);
        float before = _manager.playerHealth;
        // Five seconds to the launch leave two for a flight of about 22 m, from z = -10 to the
        // player at z = 12.
        Assert.True(_w.RunUntil(() => _manager.playerHealth < before, 7.0), "it launches on its beat again");
    }

    [Fact]
    public void Two_warm_turrets_launching_at_the_player_allocate_nothing_per_frame()
    {
        Build();
        _player.Transform.Position = new Vector3(0, 0, 0);
        Turret(new Vector3(-15, 0, 20));
        Turret(new Vector3(18, 0, 25));
        // Health is refilled before the step, so after a call it is below full only if a missile
        // struck in that very frame. The count of hits further down relies on this order.
        void Frame()
        {
            _manager.playerHealth = GameManager1.FullHealth; // the player outlasts the test
            _w.Frame();
        }
        // 700 frames are about 11.7 s, time for two launches from each turret before the created
        // copies are counted and allocations measured.
        for (int i = 0; i < 700; i++) Frame(); // both have launched and their missiles burst
        int made = ImpactEffects.Current.Created + SpawnPool.Current.Created;
        Assert.Equal(0, AllocationProbe.SteadyBytes(Frame, framesPerWindow: 600));
        int hits = 0;
        for (int i = 0; i < 60 * 20; i++)
        {
            Frame();
            if (_manager.playerHealth < GameManager1.FullHealth) hits++;
        }
        // Two turrets launch eight missiles in 20 s. A strike that falls just outside the window,
        // or two that land in one frame, leave seven counted.
        Assert.InRange(hits, 7, 8); // each turret's missile every five seconds strikes
        Assert.Equal(made, ImpactEffects.Current.Created + SpawnPool.Current.Created);
    }
}
