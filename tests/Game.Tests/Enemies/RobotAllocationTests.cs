/*
 * Runs a continuous fight between three pooled robots and the player, and measures that a
 * warmed-up frame allocates no memory. The local Frame function plays the parts around the robots:
 * it respawns the dead, fires for those whose animator is shooting, deals scripted damage and then
 * steps the world. Warm-up has to come before the probe, because the first deaths and shots create
 * the pooled copies. The closing checks on kills and player health prove that a real fight was
 * measured.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game.Tests.Enemies;

[Collection(LevelModes.Name)]
public class RobotAllocationTests : IDisposable
{
    private readonly RobotScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_fight_of_robots_that_aim_shoot_reload_die_and_come_back_from_the_pool_allocates_nothing_once_warm()
    {
        new GameObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 5, -10);
        var spots = new[] { new Vector3(-8, 0, -15), new Vector3(8, 0, -18), new Vector3(0, 0, -22) };
        _s.PlayerAt(Vector3.Zero);
        var robots = new EnemyRobotShooter[spots.Length];
        for (int i = 0; i < spots.Length; i++) robots[i] = _s.Spawn(spots[i]);
        int frame = 0, kills = 0;
        void Frame()
        {
            frame++;
            for (int k = 0; k < robots.Length; k++)
            {
                var r = robots[k];
                if (!r.GameObject.ActiveSelf)
                {
                    // The pool hands out copies by template, not by slot, so the array entry is
                    // replaced with whichever robot came back.
                    robots[k] = SpawnPool.Current.Spawn(_s.Template, spots[k], Quaternion.Identity).GetComponent<EnemyRobotShooter>()!;
                    continue;
                }
                if (r.GetComponent<Animator>()!.GetBool(EnemyRobotShooter.ShootFlag)) r.EnemyShoot(); // as the shooting animation does
            }
            // Each robot in turn takes a hit, then a killing blow.
            var d = RobotScene.HealthOf(robots[frame / 200 % robots.Length]);
            if (frame % 200 == 100 && !d.dead) d.ReduceEnemyHealth(300f);
            // Turns last 200 frames: frames 200 to 399 belong to robots[1], with the hit at 300
            // and the blow at 380. A robot that has not noticed the player would ignore the blow,
            // so isTarget is checked to keep the kill count honest.
            if (frame % 200 == 180 && !d.dead && d.eRS!.isTarget) { d.ReduceEnemyHealth(5000f); kills++; }
            _s.World.Frame();
        }
        for (int i = 0; i < 2400; i++) Frame(); // every robot has died and come back, and the shells' copies are made
        int made = SpawnPool.Current.Created;
        // 600 frames are three turns of 200, so a window takes in one turn of each robot.
        Assert.Equal(0, AllocationProbe.SteadyBytes(Frame, framesPerWindow: 600));
        Assert.Equal(made, SpawnPool.Current.Created);
        Assert.True(kills > 10, $"{kills} kills");
        Assert.True(_s.Manager.playerHealth < GameManager1.FullHealth, "the shells reached the player");
    }
}
