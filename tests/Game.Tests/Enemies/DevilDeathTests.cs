/*
 * Kills devils with Damage and follows them through death, removal and reuse. The killing hit
 * switches the body off, shows the effects, scores and calls on the spawner; after RemoveSeconds
 * the object goes inactive, and a later spawn hands out the same object with its state reset. A
 * level starts with a kill count of 100 and each devil adds 100, which is where the totals come
 * from. Copy finds the effects among the pooled impacts being shown.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>A devil's death, its leaving the level, and its coming back whole from the pool.</summary>
[Collection(LevelModes.Name)]
public class DevilDeathTests : IDisposable
{
    private readonly DevilScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Death_lays_the_devil_out_throws_its_burst_and_birds_and_leaves_the_level_six_seconds_later()
    {
        var devil = _s.Spawn(new Vector3(4, 0, 0));
        var animator = _s.AnimatorOf(devil);
        devil.Damage(1000f);
        Assert.True(animator.GetBool("Death"));
        // InRange includes both ends, so the highest index allowed is one below the number of
        // death animations.
        Assert.InRange(animator.GetInteger("Death_No"), 0, DevilAiScript.DeathAnimations - 1);
        Assert.False(devil.GetComponent<NavMeshAgent>()!.Enabled);
        Assert.False(devil.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(devil.Head!.GetComponent<SphereCollider>()!.Enabled);
        // The agent and both colliders are off by now, and the rigidbody is handed over to
        // physics.
        Assert.False(devil.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(devil.DeathParticle!.ActiveSelf);
        Assert.False(devil.mapMarker!.Visible);

        // Taken before more time runs, while the effects are showing. Copy throws when it finds
        // none, so the call is a check in itself.
        var boom = Copy(_s.Boom);
        var birds = Copy(_s.Birds);
        Assert.Equal(devil.Transform.Position.Y + DevilAiScript.BurstHeight, boom.Transform.Position.Y, 3);
        Assert.Equal(devil.Transform.Position.Y + DevilAiScript.BirdsHeight, birds.Transform.Position.Y, 3);

        // 0.2 s before and 0.2 s after RemoveSeconds, so both an early and a late removal fail.
        _s.World.RunFor(DevilAiScript.RemoveSeconds - 0.2);
        Assert.True(devil.GameObject.ActiveSelf);
        _s.World.RunFor(0.4);
        Assert.False(devil.GameObject.ActiveSelf);
    }

    [Fact]
    public void Death_tells_the_level_s_spawner_and_a_level_without_one_still_counts_the_kill()
    {
        var devil = _s.Spawn(Vector3.Zero);
        Assert.Same(_s.Spawner, devil.Enemy_Spawner_Custom);
        devil.Damage(1000f);
        Assert.True(_s.Spawner.IsInvoking("Delayspawn"), "the spawner sends a replacement");

        // Without the level root there is no spawner to tell, and the null must not stop the kill
        // from scoring.
        using var bare = new DevilScene(withLevelRoot: false);
        var alone = bare.Spawn(Vector3.Zero);
        Assert.Null(alone.Enemy_Spawner_Custom);
        alone.Damage(1000f);
        Assert.Equal(200, bare.Ui.killCount);
    }

    [Fact]
    public void A_devil_taken_again_from_the_pool_is_a_whole_devil()
    {
        var devil = _s.Spawn(Vector3.Zero);
        _s.PlayerAt(new Vector3(0, 0, 6));
        // Dies in the middle of a reload and with a hit reaction running, so the flags checked
        // after reuse have all been disturbed first.
        Assert.True(_s.World.RunUntil(() => devil.randomAnimCheck, 1.0));
        devil.Damage(300f);
        devil.Damage(1000f);
        _s.World.RunFor(DevilAiScript.RemoveSeconds + 0.1);
        Assert.False(devil.GameObject.ActiveSelf);
        // The replacement call has run out by now, so the pending one at the end of the test must
        // come from the second death.
        Assert.False(_s.Spawner.IsInvoking("Delayspawn"));

        var again = _s.Spawn(new Vector3(20, 0, 0));
        Assert.Same(devil, again);
        var other = _s.Spawn(new Vector3(-20, 0, 0));
        // A shared NMP would tie devils to one another, so each copy must hold its own, apart from
        // the template's as well.
        Assert.NotSame(again.NMP, other.NMP);
        Assert.NotSame(_s.Template.GetComponent<DevilAiScript>()!.NMP, other.NMP);
        Assert.Equal(100f, again.Health);
        Assert.False(again.Death || again.react || again.randomAnimCheck);
        Assert.True(again.isShooting);
        Assert.True(again.Health_Bar!.GameObject.ActiveSelf);
        Assert.Equal(1f, again.Health_Bar.fillAmount);
        Assert.True(again.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(again.Head!.GetComponent<SphereCollider>()!.Enabled);
        Assert.True(again.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(again.GetComponent<NavMeshAgent>()!.Enabled);
        Assert.False(again.DeathParticle!.ActiveSelf);
        Assert.True(again.mapMarker!.Visible);
        Assert.False(_s.Flag(again, "Death"));

        // It fights and dies as the first time: a second kill scores once more.
        _s.PlayerAt(new Vector3(20, 0, 6));
        Assert.True(_s.World.RunUntil(() => again.PendingShots > 0, 1.0));
        again.Damage(1000f);
        // 100 at the start and 100 for each of the two deaths of the same object.
        Assert.Equal(300, _s.Ui.killCount);
        Assert.True(_s.Spawner.IsInvoking("Delayspawn"));
    }

    [Fact]
    public void The_robot_s_area_power_kills_a_devil_with_its_300_and_800_in_one_strike()
    {
        using var powers = new PowerScene();
        // PowerScene is used here in place of DevilScene, so the test adds the UIManager that
        // counts the kills.
        var ui = new GameObject("UI").AddComponent<UIManager>();
        var devils = new List<DevilAiScript>();
        foreach (var x in new[] { 3f, -4f })
        {
            var go = new GameObject("Devil") { Tag = "EnemyDevil" };
            go.Transform.Position = new Vector3(x, 0, 1);
            go.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 1);
            devils.Add(go.AddComponent<DevilAiScript>());
        }
        // Lets the new components run for two frames before the strike.
        powers.World.Frames(2);
        powers.Powers.AttackPower(1);
        Assert.True(powers.World.RunUntil(() => devils[0].Death, 5.0));
        // Two devils in reach: the first round's 300 and 800 (32.5 + 82.5) kill each; a dead devil's body is
        // switched off, so the second round's search passes it by, and each scores once.
        Assert.True(devils[1].Death);
        Assert.Equal(300, ui.killCount);
        // 300 leaves 67.5 and 800 would take 82.5, so the killing hit stops health at 0 instead of
        // -15.
        Assert.All(devils, d => Assert.Equal(0f, d.Health));
    }

    /// <summary>
    /// Matches by the start of the name, because a copy's name may carry more than its template's.
    /// Templates whose names begin alike could be mistaken for each other.
    /// </summary>
    private static GameObject Copy(GameObject template)
    {
        foreach (var shown in GameObject.FindObjectsOfType<PooledImpact>())
            if (shown.Showing && shown.GameObject.Name.StartsWith(template.Name, StringComparison.Ordinal))
                return shown.GameObject;
        throw new Xunit.Sdk.XunitException($"no copy of {template.Name} is shown");
    }
}
