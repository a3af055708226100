/*
 * Checks the enemy soldier, whose AI component patrols, chases and shoots while RemoteSniperHealth
 * on the same object takes damage and scores its death. Build loads the firing range, makes the
 * template and warms three copies, but leaves the player where the range puts them, so each
 * fighting test places the player before it spawns a soldier. The tests then step the world at 64
 * frames a second and wait, with a time limit, for a state, an animator flag or a change in
 * health. The last one counts allocations and pool growth in a longer fight.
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

/// <summary>The enemy soldier as the levels get it: what the template carries, and soldiers made from it on the mesh round the player.</summary>
[Collection(LevelModes.Name)]
public class SoldierTemplateTests : IDisposable
{
    private readonly TestWorld _w = new(1.0 / 64);
    private GroundEnemyRange _r = null!;
    private GameObject _template = null!;

    public void Dispose() => _w.Dispose();

    private void Build()
    {
        _w.Load(_ =>
        {
            _r = GroundEnemyRange.Build();
            _template = SoldierModel.CreateTemplate(new GameObject("Soldier Templates").Transform);
            // Three warmed copies match the three soldiers of the last test, which allows no
            // further copy to be made.
            SoldierModel.Prewarm(new GameObject("Fight Pools").AddComponent<PoolWarmer>(), _template, 3);
        });
        _w.Frames(2);
        _r.TakeControl();
    }

    private AI Spawn(Vector3 at) => SpawnPool.Current.Spawn(_template, at, Quaternion.Identity).GetComponent<AI>()!;

    [Fact]
    public void The_template_is_a_switched_off_soldier_whose_script_animator_rifle_and_health_are_wired_together()
    {
        Build();
        Assert.False(_template.ActiveSelf);
        Assert.Equal("Enemy", _template.Tag);
        var soldier = _template.GetComponent<AI>()!;
        var animator = _template.GetComponent<Animator>()!;
        // Asks for the same object and not merely a set field: a link to another object's animator
        // or agent would pass a null check and leave this soldier still.
        Assert.Same(animator, soldier.anim);
        Assert.Same(_template.GetComponent<NavMeshAgent>(), soldier._agent);
        // The flag names are read from the script, so a flag renamed on the script or on the
        // animator alone is caught here.
        foreach (var flag in new[] { soldier.idle, soldier.walk, soldier.running, AI.ShootFlag }) Assert.True(animator.HasParameter(flag), flag);
        Assert.Equal(AiState.patrol, soldier._AiState);
        Assert.True(soldier.maxFollowRange > soldier.attackRange);
        var health = _template.GetComponent<RemoteSniperHealth>()!;
        Assert.True(health.IsTransportMode, "its agent turns it, not its health");
        Assert.Equal(SoldierModel.Health, health.healthSlider!.MaxValue);
        Assert.NotNull(health.hen[0].GetComponent<FlyingEnemyScript>());

        var rifle = _template.GetComponent<SoldierRifle>()!;
        var capsule = _template.GetComponent<CapsuleCollider>()!;
        var shot = rifle.shot!.GetComponent<SphereCollider>()!;
        // In the template's own space, so that its Z can be set against the capsule's radius. The
        // shot's radius comes off as well, because the near side of the shot has to clear the body
        // too.
        var muzzle = _template.Transform.InverseTransformPoint(rifle.muzzle!.Position);
        Assert.True(muzzle.Z - shot.Radius > capsule.Radius, "the shot leaves clear of its own body");
        Assert.InRange(muzzle.Y, 1.1f, 1.5f);
        foreach (var fx in new[] { rifle.shot!, health.Blast2!, health.blast!, health.hen[0] })
        {
            Assert.False(fx.ActiveSelf);
            Assert.False(fx.Transform.IsChildOf(_template.Transform));
        }
        int vertices = _template.GetComponentsInChildren<MeshRenderer>(true).Sum(m => m.Mesh!.VertexCount);
        Assert.InRange(vertices, 300, 3000);
        // Keeps only the problems reported under this test's own root, and the assert prints them
        // if there are any.
        var problems = SceneLint.Problems(_w.Runtime).Where(p => p.Contains("'Soldier Templates", StringComparison.Ordinal)).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_soldier_made_from_it_patrols_then_runs_at_the_player_stands_facing_them_and_its_shots_take_health()
    {
        Build();
        _r.Player.Transform.Position = new Vector3(0f, 0f, 70f);
        var soldier = Spawn(Vector3.Zero);
        var legs = ModelBuilder.FindPart(soldier.GameObject, SoldierBody.LegL)!;
        float swing = 0f;
        // A copy of the leg's rotation before the first step, so later poses are measured against
        // the one it had at spawn.
        var rest = legs.LocalRotation;
        // The condition also does the measuring: it samples the leg each time RunUntil asks
        // whether the soldier is 3 m from its start.
        Assert.True(_w.RunUntil(() =>
        {
            // The dot product of two rotations is the cosine of half the angle between them, and
            // Abs is needed because q and -q are the same turn. A swing of 0.01 therefore means
            // about 16 degrees away from the starting pose.
            swing = MathF.Max(swing, 1f - MathF.Abs(Quaternion.Dot(rest, legs.LocalRotation)));
            return Vector3.Distance(soldier.Transform.Position, Vector3.Zero) > 3f;
        }, 8.0), "it walks off on its patrol");
        Assert.True(swing > 0.01f, "its legs stride as it walks");
        Assert.Equal(GameManager1.FullHealth, _r.Manager.playerHealth);

        // Placed relative to the soldier, since the patrol may have led it in any direction by
        // now.
        _r.Player.Transform.Position = soldier.Transform.Position + new Vector3(14f, 0f, 0f);
        Assert.True(_w.RunUntil(() => soldier._AiState == AiState.chase, 1.0), "the player came within its reach");
        Assert.True(_w.RunUntil(() => _r.Manager.playerHealth < GameManager1.FullHealth, 3.0), "its shots reach the player");
        _w.RunFor(2.0);
        float lost = GameManager1.FullHealth - _r.Manager.playerHealth;
        // No remainder means that the loss is made up of whole shots: with a damage of 4, a loss
        // of 12 passes and one of 10 fails.
        Assert.True(lost >= 2f * SoldierModel.ShotDamage && lost % SoldierModel.ShotDamage == 0f, $"lost {lost}");
        var to = Vector3.Normalize(_r.Player.Transform.Position - soldier.Transform.Position);
        Assert.True(Vector3.Dot(soldier.Transform.Forward, to) > 0.95f, "it faces the player as it shoots");
        Assert.False(_template.ActiveSelf);
    }

    [Fact]
    public void It_goes_after_the_form_the_player_is_in()
    {
        Build();
        _r.Player.Transform.Position = new Vector3(0f, 0f, 70f);
        var soldier = Spawn(Vector3.Zero);
        _w.Frame();
        Assert.Same(_r.Player.Transform, soldier.target);
        var heli = new GameObject("Heli") { Tag = "Player" };
        heli.Transform.Position = new Vector3(10f, 0f, 0f);
        // The old form is switched off and the manager pointed at the new one, which also carries
        // the Player tag. These change together, so the test does not tell which of them the
        // soldier goes by.
        _r.Player.SetActive(false);
        _r.Manager.activePlayer = heli.Transform;
        _w.Frame();
        Assert.Same(heli.Transform, soldier.target);
        Assert.True(_w.RunUntil(() => soldier._AiState == AiState.chase, 1.0), "the form in its reach is chased");
    }

    [Fact]
    public void The_player_s_bolts_find_its_body_kill_it_once_and_it_goes_in_a_burst_and_a_rising_plume()
    {
        Build();
        _r.Player.Transform.Position = new Vector3(0f, 0f, 9f); // within its reach, so it stands to shoot
        var soldier = Spawn(Vector3.Zero);
        var health = soldier.GetComponent<RemoteSniperHealth>()!;
        // Waits for the shoot flag before firing, so that the bolts are aimed at a soldier that
        // stands and not at one still running.
        Assert.True(_w.RunUntil(() => soldier.GetComponent<Animator>()!.GetBool(AI.ShootFlag), 1.0));
        int score = _r.Ui.killCount, fired = 0;
        Assert.True(_w.RunUntil(() =>
        {
            // The aim is worked out anew for each bolt, 1 m above wherever the soldier's feet are
            // at that moment.
            if (!health.dead && _w.Runtime.Time.FrameCount % 4 == 0 && _r.FireAt(soldier.Transform.Position + new Vector3(0f, 1f, 0f))) fired++;
            return health.dead;
        }, 6.0), $"it still has {health.enemyHealth} after {fired} bolts");
        // The fewest bolts that can do it, with any fraction dropped. The three allowed on top are
        // those that may still be in the air when it dies.
        int needed = (int)(SoldierModel.Health / GroundEnemyRange.BoltDamage);
        Assert.InRange(fired, needed, needed + 3);
        Assert.Equal(score + EnemyFireGroundedRobot.KillScore, _r.Ui.killCount);
        // A further hit on the dead soldier must leave the score as it is.
        health.ReduceEnemyHealth(50f);
        Assert.Equal(score + EnemyFireGroundedRobot.KillScore, _r.Ui.killCount);
        FlyingEnemyScript? plume = null;
        // Passes over switched-off plumes, such as the shared template, and keeps the last active
        // one found.
        foreach (var f in EngineObject.FindObjectsOfType<FlyingEnemyScript>())
            if (f.GameObject.ActiveInHierarchy) plume = f;
        Assert.NotNull(plume);
        float from = plume!.Transform.Position.Y;
        _w.RunFor(1.0);
        Assert.True(plume.Transform.Position.Y > from + 1.5f, "the smoke floats up");
        Assert.False(soldier.GameObject.ActiveSelf);
    }

    [Fact]
    public void Three_warm_soldiers_shooting_and_shot_at_allocate_nothing_and_their_deaths_draw_only_on_warmed_copies()
    {
        Build();
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().Transform.Position = new Vector3(0f, 6f, -12f);
        _r.Player.Transform.Position = Vector3.Zero;
        var spots = new[] { new Vector3(-12f, 0f, 8f), new Vector3(12f, 0f, 8f), new Vector3(0f, 0f, -14f) };
        var soldiers = new RemoteSniperHealth[spots.Length];
        for (int i = 0; i < spots.Length; i++) soldiers[i] = Spawn(spots[i]).GetComponent<RemoteSniperHealth>()!;
        int frame = 0, kills = 0, score = _r.Ui.killCount;
        bool killing = true;
        float lowest = SoldierModel.Health;
        // Marks a soldier whose death is already in kills. dead can stay true for several frames
        // before the copy goes back to the pool, and without the mark one death would be counted
        // in each of them.
        var counted = new bool[spots.Length];
        // One step of the fight. While killing is set, the soldier in turn is finished off once in
        // 200 frames. While it is not, a weak one is topped up, which keeps deaths out of the
        // measurement.
        void Frame()
        {
            frame++;
            _r.Manager.playerHealth = GameManager1.FullHealth;
            _r.Player.Transform.Position = Vector3.Zero; // it stands its ground
            var s = soldiers[frame / 200 % soldiers.Length];
            // These bolts may also kill, so deaths are counted below from dead and not where the
            // damage is dealt.
            if (frame % 8 == 0 && !s.dead) _r.FireAt(s.Transform.Position + new Vector3(0f, 1f, 0f));
            if (killing && frame % 200 == 150 && !s.dead) s.ReduceEnemyHealth(SoldierModel.Health);
            if (!killing)
            {
                // Read before the refill on the next step, which would hide how low the bolts had
                // brought it.
                lowest = MathF.Min(lowest, s.enemyHealth);
                if (s.enemyHealth < SoldierModel.Health / 2f) s.enemyHealth = SoldierModel.Health;
            }
            for (int k = 0; k < soldiers.Length; k++)
            {
                // Has to come before the respawn: a soldier brought back first would have dead
                // cleared, and its death would be missing from the score check.
                if (soldiers[k].dead && !counted[k]) { counted[k] = true; kills++; }
                if (!SpawnPool.Current.IsKept(soldiers[k].GameObject)) continue;
                soldiers[k] = Spawn(spots[k]).GetComponent<RemoteSniperHealth>()!;
                // A soldier that has come back can die again, so its mark is cleared along with
                // the respawn.
                counted[k] = false;
            }
            _w.Frame();
        }
        // The forced kills fall on frames 150, 350 and so on up to 1350, seven in all if the
        // soldier is standing each time.
        for (int i = 0; i < 1500; i++) Frame();
        // Taken once the pools have been through several deaths and compared at the very end, so
        // the counts cover the measured stretch and the later kills alike.
        int made = ImpactEffects.Current.Created, spawned = SpawnPool.Current.Created;
        Assert.True(kills >= 6, $"only {kills} kills");
        Assert.Equal(score + EnemyFireGroundedRobot.KillScore * kills, _r.Ui.killCount);

        killing = false;
        // A whole turn of 200 frames passes without a forced kill, so the last death can play out
        // before bytes are counted.
        for (int i = 0; i < 200; i++) Frame();
        Assert.Equal(0, AllocationProbe.SteadyBytes(Frame, framesPerWindow: 600));
        Assert.True(lowest < SoldierModel.Health, "the player's bolts kept striking while it was measured");
        // At least one soldier must still be shooting after the measurement, or the zero would say
        // little about a fight.
        Assert.Contains(soldiers, s => s.GetComponent<Animator>()!.GetBool(AI.ShootFlag));

        killing = true;
        // Six more forced kills, after which both created counts must be what they were before the
        // measurement.
        for (int i = 0; i < 1200; i++) Frame();
        Assert.Equal(made, ImpactEffects.Current.Created);
        Assert.Equal(spawned, SpawnPool.Current.Created);
    }
}
