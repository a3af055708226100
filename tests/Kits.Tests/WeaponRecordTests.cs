/*
 * Checks DamageRecord's life cycle (damage, a single death, delayed removal, restoring) and
 * TargetRegistry's lists by tag. Each test case gets its own TestWorld, and objects are created
 * straight into it. Frames are stepped only where a delay matters; the other changes must show at
 * once.
 */
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Kits.Tests;

public class WeaponRecordTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Damage_takes_whole_points_and_the_death_comes_once()
    {
        var go = new GameObject("Heli");
        var rec = go.AddComponent<DamageRecord>();
        rec.HitPoints = 25;
        rec.RemoveAfter = 1f;
        int deaths = 0, hits = 0;
        rec.Died += _ => deaths++;
        rec.Damaged += (_, _) => hits++;
        rec.ApplyDamage(10);
        // Zero and negative amounts neither change the points nor raise Damaged: 25 - 10 leaves 15
        // with one hit.
        rec.ApplyDamage(0);
        rec.ApplyDamage(-5);
        Assert.Equal((15, false, 1), (rec.HitPoints, rec.Dead, hits));
        rec.ApplyDamage(100);
        // The first 100 stops at 0 instead of going to -85 and raises Died; this second one meets
        // a dead record and raises nothing.
        rec.ApplyDamage(100);
        Assert.Equal((0, true, 1, 2), (rec.HitPoints, rec.Dead, deaths, hits));
        // Thirty frames are 0.5 s of the 1 s delay; forty more pass it.
        _w.Frames(30);
        Assert.True(go.IsAlive);  // removed after its delay, not at once
        _w.Frames(40);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void A_restored_record_can_die_again()
    {
        var rec = new GameObject("Car").AddComponent<DamageRecord>();
        rec.ApplyDamage(500);
        Assert.True(rec.Dead);
        rec.Restore(200);
        Assert.Equal((200, false), (rec.HitPoints, rec.Dead));
        // 199 of 200 leaves one point, so the record dies only at exactly 0.
        rec.ApplyDamage(199);
        Assert.False(rec.Dead);
        rec.ApplyDamage(1);
        Assert.True(rec.Dead);
    }

    [Fact]
    public void Registry_lists_targets_by_tag_while_they_are_on()
    {
        GameObject Make(string name, string tag)
        {
            var go = new GameObject(name) { Tag = tag };
            go.AddComponent<Targetable>();
            return go;
        }
        var a = Make("A", "Enemy");
        var b = Make("B", "Enemy");
        var p = Make("P", "Player");
        var reg = TargetRegistry.Current;
        Assert.Equal([a, b], reg.GetTargets("Enemy"));
        Assert.Equal([p], reg.GetTargets("Player"));
        Assert.Empty(reg.GetTargets("Nobody"));
        b.SetActive(false);
        Assert.Equal([a], reg.GetTargets("Enemy"));
        b.SetActive(true);
        // Immediate destruction needs no frame to pass, so the registry must have dropped the
        // object by the next line.
        EngineObject.DestroyImmediate(a);
        Assert.Equal([b], reg.GetTargets("Enemy"));
    }
}
