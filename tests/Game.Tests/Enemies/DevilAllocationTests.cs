using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game.Tests.Enemies;

[Collection(LevelModes.Name)]
public class DevilAllocationTests : IDisposable
{
    private readonly DevilScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_fight_of_devils_that_chase_throw_are_hit_die_and_come_back_from_the_pool_allocates_nothing_once_warm()
    {
        _s.Ball.GetComponent<DevilMagicBall>()!.damage = 0.01f; // the player outlasts the test
        new GameObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 5, -10);
        var spots = new[] { new Vector3(-6, 0, -15), new Vector3(6, 0, -20), new Vector3(0, 0, -25) };
        var devils = new DevilAiScript[spots.Length];
        for (int i = 0; i < spots.Length; i++) devils[i] = _s.Spawn(spots[i]);
        _s.PlayerAt(Vector3.Zero);
        int frame = 0, kills = 0;
        void Frame()
        {
            frame++;
            int i = frame / 100 % devils.Length;
            var d = devils[i];
            // Each devil in turn takes a hit, then a killing blow; a devil gone from the level comes back.
            if (frame % 100 == 40 && !d.Death) d.Damage(300f);
            if (frame % 100 == 80 && !d.Death) { d.Damage(1000f); kills++; }
            for (int k = 0; k < devils.Length; k++)
                if (!devils[k].GameObject.ActiveSelf) devils[k] = SpawnPool.Current.Spawn(_s.Template, spots[k], Quaternion.Identity).GetComponent<DevilAiScript>()!;
            _s.World.Frame();
        }
        for (int i = 0; i < 1500; i++) Frame(); // every devil has died and come back, and the balls' and bursts' copies are made
        int made = SpawnPool.Current.Created;
        Assert.Equal(0, AllocationProbe.SteadyBytes(Frame, framesPerWindow: 600));
        Assert.Equal(made, SpawnPool.Current.Created);
        Assert.True(kills > 10);
        Assert.Equal(100 + 100 * kills, _s.Ui.killCount);
        Assert.True(_s.Manager.playerHealth < GameManager1.FullHealth, "the balls reached the player");
    }
}
