/*
 * Holds the tests shared by ground guns that EnemyFireGrounded drives: a derived class supplies
 * how its template is made and warmed and the numbers to expect, and inherits the tests. Build
 * makes the firing range, the template and three warmed copies in one load, then takes control of
 * the player and parks them out of reach. Spawn hands out copies from the pool, and the tests step
 * the world at 64 frames a second, reading health, score and pool counts. Build has to come first,
 * since R and Template are unset until it has run.
 */
using System.Numerics;
using Steelshift.Content.Tests.Scenes;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Tests.Enemies;

/// <summary>
/// What every gun on the ground made for the grounded gunner's script must do as the levels get it (the
/// sandbag gunner and the turret each run these): the template, a copy firing at the player within its
/// reach, the player's rounds bringing it down once, and a warm fight allocating nothing.
/// </summary>
public abstract class MountedGunTemplateTests : IDisposable
{
    protected readonly TestWorld W = new(1.0 / 64);
    private protected GroundEnemyRange R = null!;
    protected GameObject Template = null!;
    /// <summary>
    /// Name of the object the template hangs from. It includes the concrete class's name, and the
    /// template test uses it to pick its own problems out of the scene's.
    /// </summary>
    private string _templates = "";

    protected abstract GameObject Create(Transform parent);
    protected abstract void Prewarm(PoolWarmer warmer, GameObject template, int count);
    protected abstract float Health { get; }
    protected abstract float ShotDamage { get; }
    /// <summary>
    /// Length of one period in seconds. A round leaves every second period, so 0.5 would mean one
    /// round a second.
    /// </summary>
    protected abstract float FireRate { get; }
    protected abstract float Reach { get; }

    public void Dispose() => W.Dispose();

    protected void Build(bool tracers = true)
    {
        _templates = GetType().Name + " Templates";
        W.Load(_ =>
        {
            R = GroundEnemyRange.Build(tracers);
            Template = Create(new GameObject(_templates).Transform);
            // The kill test depends on this 3: it reads a free count below three as a blast in
            // use. The test with three guns needs as many copies.
            Prewarm(new GameObject("Fight Pools").AddComponent<PoolWarmer>(), Template, 3);
        });
        W.Frames(2);
        R.TakeControl();
        R.Player.Transform.Position = new Vector3(0f, 0f, 80f);
    }

    /// <summary>
    /// yaw is in degrees round the vertical axis, and zero leaves the gun facing along +Z.
    /// </summary>
    protected EnemyFireGrounded Spawn(Vector3 at, float yaw = 0f) =>
        SpawnPool.Current.Spawn(Template, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad)).GetComponent<EnemyFireGrounded>()!;

    [Fact]
    public void The_template_is_switched_off_its_muzzle_out_in_front_of_its_box_and_its_rounds_and_blast_beside_it()
    {
        Build();
        Assert.False(Template.ActiveSelf);
        Assert.Equal("Enemy", Template.Tag);
        var gun = Template.GetComponent<EnemyFireGrounded>()!;
        Assert.Equal(Health, gun.enemyHealth);
        Assert.Equal(Health, gun.healthSlider!.MaxValue);
        Assert.True(gun.lockToYaxis);
        // maxRange holds a squared distance, so 25 to 30 m means a value from 625 to 900.
        Assert.InRange(MathF.Sqrt(gun.maxRange), 25f, 30f);
        Assert.True(gun.useBlastOnDeath);
        Assert.NotNull(gun.gunSound);
        Assert.NotNull(Template.GetComponent<Kits.MiniMapKit.MiniMapMarker>());
        var animator = Template.GetComponent<Animator>()!;
        Assert.True(animator.HasParameter(EnemyFireGrounded.ShootFlag) && animator.HasParameter("Dead"), "its death counts as a kill");

        var box = Template.GetComponent<BoxCollider>()!;
        var round = gun.bullet!.GetComponent<SphereCollider>()!;
        // Brought into the template's own space, so it can be set against the box however deep in
        // the model the muzzle hangs.
        var muzzle = Template.Transform.InverseTransformPoint(gun.bulletSpawnLocation!.Position);
        Assert.True(muzzle.Z - round.Radius > box.Center.Z + box.Size.Z / 2f, "the round leaves clear of its own box");
        Assert.InRange(muzzle.Y, 0.8f, 1.6f); // at the height of a player on foot or at the wheel
        // The muzzle must not be turned against its parent, or rounds would leave at an angle to
        // the part that carries it.
        Assert.Equal(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, gun.bulletSpawnLocation.LocalRotation));
        foreach (var fx in new[] { gun.bullet!, gun.blast! })
        {
            Assert.False(fx.ActiveSelf);
            Assert.False(fx.Transform.IsChildOf(Template.Transform));
        }
        int vertices = Template.GetComponentsInChildren<MeshRenderer>(true).Sum(m => m.Mesh!.VertexCount);
        Assert.InRange(vertices, 300, 3000);
        var problems = SceneLint.Problems(W.Runtime).Where(p => p.Contains("'" + _templates, StringComparison.Ordinal)).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_copy_turns_onto_the_player_and_its_rounds_take_health_at_its_beat_only_within_its_reach()
    {
        Build();
        var gun = Spawn(Vector3.Zero);
        R.Player.Transform.Position = new Vector3(12f, 0f, 12f); // 17 m off, to its right
        var hits = new List<double>();
        float last = R.Manager.playerHealth;
        // The result is not checked here, because the assert after it does so and reports how many
        // rounds arrived.
        W.RunUntil(() =>
        {
            if (R.Manager.playerHealth < last) hits.Add(W.Runtime.Time.NowDouble);
            last = R.Manager.playerHealth;
            return hits.Count >= 4;
        }, 6.0);
        Assert.True(hits.Count >= 4, $"{hits.Count} rounds reached the player");
        Assert.False(Template.ActiveSelf);
        // The loss must equal the strikes exactly: with a ShotDamage of 5, four hits take 20, so a
        // round that took more or less would show.
        Assert.Equal(hits.Count * ShotDamage, GameManager1.FullHealth - R.Manager.playerHealth, 3);
        // Averages the last two gaps and leaves out the first. At a FireRate of 0.5, hits 1 and 3
        // lie 2 s apart, which halves to one round a second.
        Assert.Equal(2f * FireRate, (float)(hits[3] - hits[1]) / 2f, 1); // a round every two periods
        var facing = gun.Transform.Forward;
        // A level forward vector shows that the gun turned round the vertical axis only.
        Assert.Equal(0f, facing.Y, 3);
        Assert.True(Vector3.Dot(facing, Vector3.Normalize(new Vector3(1f, 0f, 1f))) > 0.99f, "it turned onto the player");

        R.Player.Transform.Position = new Vector3(0f, 0f, Reach + 4f);
        W.RunFor(2.5); // the rounds in flight land or run out
        // Read only after the rounds in flight are done, so a loss in the next three seconds could
        // come only from a new shot.
        float held = R.Manager.playerHealth;
        W.RunFor(3.0);
        Assert.Equal(held, R.Manager.playerHealth);
        Assert.False(gun.GetComponent<Animator>()!.GetBool(EnemyFireGrounded.ShootFlag));
    }

    [Fact]
    public void The_forms_rounds_find_its_box_bring_it_down_once_and_it_shatters_in_a_fireball_and_goes()
    {
        Build();
        var gun = Spawn(Vector3.Zero);
        R.Player.Transform.Position = new Vector3(0f, 0f, 14f);
        W.RunFor(0.2);
        int score = R.Ui.killCount, fired = 0;
        var aim = new Vector3(0f, 0.9f, 0f);
        Assert.True(W.RunUntil(() =>
        {
            // A try every second frame makes at most 32 rounds a second, and only those that
            // FireAt reports as fired are counted.
            if (!gun.dead && W.Runtime.Time.FrameCount % 2 == 0 && R.FireAt(aim)) fired++;
            return gun.dead;
        }, 12.0), $"it still has {gun.enemyHealth} after {fired} rounds");
        // Rounded up, because the last round is needed even if only part of its damage is: 100
        // health at 15 a round takes 7. The eight allowed on top are sixteen frames of fire, a
        // quarter of a second of flight.
        int needed = (int)MathF.Ceiling(Health / GroundEnemyRange.BoltDamage);
        Assert.InRange(fired, needed, needed + 8); // every round struck; the last few were still in the air as it fell
        Assert.Equal(score + EnemyFireGroundedRobot.KillScore, R.Ui.killCount);
        Assert.True(ImpactEffects.Current.FreeCount(gun.blast!) < 3, "the fireball went up");
        // A hit on a gun that is already dead must not score a second time.
        gun.ReduceEnemyHealth(100f);
        Assert.Equal(score + EnemyFireGroundedRobot.KillScore, R.Ui.killCount);
        // A downed gun stays in the scene for its own delay before it is switched off, and the
        // extra 0.1 s covers frame steps.
        W.RunFor(gun.destroyEnemyAfterDeathIn + 0.1);
        Assert.False(gun.GameObject.ActiveSelf);

        var again = Spawn(new Vector3(4f, 0f, 0f));
        Assert.Same(gun, again);
        Assert.Equal(Health, again.enemyHealth);
        Assert.True(again.mainCanvas!.ActiveSelf && again.GetComponent<BoxCollider>()!.Enabled);
        float before = R.Manager.playerHealth;
        Assert.True(W.RunUntil(() => R.Manager.playerHealth < before, 2.0), "the copy brought back fires again");
    }

    [Fact]
    public void Three_warm_copies_firing_and_taking_the_player_s_rounds_allocate_nothing_and_their_deaths_draw_only_on_warmed_copies()
    {
        Build();
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().Transform.Position = new Vector3(0f, 6f, -12f);
        R.Player.Transform.Position = Vector3.Zero;
        var spots = new[] { new Vector3(-10f, 0f, 12f), new Vector3(10f, 0f, 12f), new Vector3(0f, 0f, -15f) };
        var guns = new EnemyFireGrounded[spots.Length];
        for (int i = 0; i < spots.Length; i++) guns[i] = Spawn(spots[i]);
        int frame = 0, kills = 0, score = R.Ui.killCount, fired = 0;
        float lowest = Health;
        bool killing = true;
        // One step of the fight, in two modes. While killing is set, the gun in turn is finished
        // off once in 200 frames. While it is not, a weak gun is topped up instead, so that no
        // death falls into the allocation measurement.
        void Frame()
        {
            frame++;
            R.Manager.playerHealth = GameManager1.FullHealth;
            // The target changes every 200 frames: frame 350 gives 350 / 200 = 1, the second gun.
            var g = guns[frame / 200 % guns.Length];
            // The player shoots the one in turn, and now and then finishes it off.
            if (frame % 6 == 0 && !g.dead && R.FireAt(g.Transform.Position + new Vector3(0f, 0.9f, 0f))) fired++;
            // Read before the refill below, which would hide how low the rounds had brought it.
            if (!killing) lowest = MathF.Min(lowest, g.enemyHealth);
            // Only deaths dealt here add to kills, so the score check after the loop holds only
            // while the player's rounds alone bring no gun down.
            if (killing && frame % 200 == 150 && !g.dead) { g.ReduceEnemyHealth(Health); kills++; }
            if (!killing && g.enemyHealth < Health / 2f) g.enemyHealth = Health; // kept standing while it is measured
            // A gun that is back in the pool is replaced before the world steps, so its spot is
            // manned again in that same frame.
            for (int k = 0; k < guns.Length; k++)
                if (SpawnPool.Current.IsKept(guns[k].GameObject)) guns[k] = Spawn(spots[k]);
            W.Frame();
        }
        // The kill frames are 150, 350 and so on up to 1350, seven in all, one more than the check
        // below asks for.
        for (int i = 0; i < 1500; i++) Frame(); // each has fired, died and come back
        int made = ImpactEffects.Current.Created, spawned = SpawnPool.Current.Created;
        Assert.True(kills >= 6, $"only {kills} kills");
        Assert.Equal(score + EnemyFireGroundedRobot.KillScore * kills, R.Ui.killCount);

        killing = false;
        for (int i = 0; i < 300; i++) Frame(); // the last wreck's pieces settle
        int firedBefore = fired;
        Assert.Equal(0, AllocationProbe.SteadyBytes(Frame, framesPerWindow: 600));
        // A window of 600 frames holds 100 firing turns, one in six, so 90 leaves room for a few
        // that do not fire.
        Assert.True(fired - firedBefore >= 90 && lowest <= Health * 2f / 3f, "the player's rounds kept striking while it was measured");
        Assert.True(guns.All(g => g.isInRange && g.GameObject.ActiveSelf), "every copy was in the fight");

        killing = true;
        // Six more kill turns follow the measurement. The created counts date from before it, so a
        // single extra copy made in either stretch fails the test.
        for (int i = 0; i < 1200; i++) Frame();
        Assert.Equal(made, ImpactEffects.Current.Created);
        Assert.Equal(spawned, SpawnPool.Current.Created);
    }
}
