/*
 * Runs a long fight of four devils round one player and checks that it needs no effect copies
 * beyond the warmed ones and allocates nothing once it has settled. The arena and the PoolWarmer
 * are set up inside the load, then a local Frame function drives the fight: it keeps the player
 * alive, wounds and kills devils on a fixed schedule and replaces the fallen from SpawnPool. The
 * same function serves the run-in and the measurement, so both see the same load.
 */
using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Tests.Enemies;

/// <summary>Devils made from the game's template fighting round the player, dying and coming back.</summary>
[Collection(LevelModes.Name)]
public class DevilFightAllocationTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Four_devils_fighting_dying_and_coming_back_draw_only_on_the_warmed_copies_and_allocate_nothing_per_frame()
    {
        GameObject template = null!, player = null!;
        GameManager1 manager = null!;
        UIManager ui = null!;
        PoolWarmer warmer = null!;
        _w.Load(scene =>
        {
            var arena = DevilArena.Build();
            (manager, ui, player, template) = (arena.Manager, arena.Ui, arena.Player, arena.Template);
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 6, -12);
            warmer = new GameObject("Fight Pools").AddComponent<PoolWarmer>();
            DevilPools.Add(warmer, template, 4);
        });
        _w.Frames(2);
        var ball = template.GetComponent<DevilAiScript>()!.Bullet!;
        // The warmer must have finished before the counter below is read, or its own copies would
        // look like ones made in the fight.
        Assert.Equal(4 * DevilPools.BallsPerDevil, ImpactEffects.Current.FreeCount(ball));
        int made = ImpactEffects.Current.Created;
        var spots = new[] { new Vector3(-15, 0, 12), new Vector3(15, 0, 12), new Vector3(-12, 0, -15), new Vector3(12, 0, -15) };
        var devils = new DevilAiScript[spots.Length];
        for (int i = 0; i < spots.Length; i++) devils[i] = SpawnPool.Current.Spawn(template, spots[i], Quaternion.Identity).GetComponent<DevilAiScript>()!;
        int frame = 0, kills = 0;
        void Frame()
        {
            frame++;
            manager.playerHealth = GameManager1.FullHealth; // the player outlasts the test
            // Each devil gets a turn of 120 frames: frames 120 to 239 belong to devils[1], and
            // after 480 the round starts again. In its turn it is wounded at frame 50 and killed
            // at frame 100.
            var d = devils[frame / 120 % devils.Length];
            if (frame % 120 == 50 && !d.Death) d.Damage(300f);
            if (frame % 120 == 100 && !d.Death) { d.Damage(1000f); kills++; }
            // A fallen devil is switched off when its time is up. The slot takes whatever copy the
            // pool hands out, so later hits go to the devil now standing there.
            for (int k = 0; k < devils.Length; k++)
                if (!devils[k].GameObject.ActiveSelf)
                    devils[k] = SpawnPool.Current.Spawn(template, spots[k], Quaternion.Identity).GetComponent<DevilAiScript>()!;
            _w.Frame();
        }
        // 1200 frames are ten turns, so each of the four has died at least twice and first-use
        // allocations are behind them.
        for (int i = 0; i < 1200; i++) Frame(); // every devil has died and come back
        int killsBefore = kills;
        Assert.Equal(0, AllocationProbe.SteadyBytes(Frame, framesPerWindow: 720));
        // A window of 720 frames holds six turns and so six kills; fewer would mean the zero was
        // measured on a quieter fight.
        Assert.True(kills - killsBefore >= 6, $"only {kills - killsBefore} kills measured");
        // The count stands at 100 before the first kill and each kill adds 100, so ten kills give
        // 1100.
        Assert.Equal(100 + 100 * kills, ui.killCount);
        Assert.Equal(made, ImpactEffects.Current.Created); // the warmed copies were enough for the whole fight
    }
}
