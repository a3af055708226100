using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Content.Tests.Enemies;

/// <summary>The coin crate as the levels get it: what the template carries, and a crate made from it broken and brought back.</summary>
[Collection(LevelModes.Name)]
public class AirDropTemplateTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_crate_from_the_template_breaks_pays_one_of_its_sums_and_the_level_brings_it_back_whole()
    {
        GameObject template = null!;
        UIManager ui = null!;
        _w.Load(_ =>
        {
            var managers = new GameObject("Managers");
            managers.AddComponent<GameManager1>();
            ui = managers.AddComponent<UIManager>();
            template = AirDropModel.CreateTemplate(new GameObject("Crate Templates").Transform);
            new GameObject("Respawns").AddComponent<Spawnagain>();
        });
        _w.Frames(2);
        Assert.False(template.ActiveSelf);
        Assert.Equal(AirDropModel.Tag, template.Tag);
        var t = template.GetComponent<AirDrop>()!;
        Assert.True(t.isCoinBox);
        Assert.NotEmpty(t.cashOptions);
        Assert.NotNull(t.destroyParticle);
        Assert.False(t.destroyParticle!.ActiveSelf);
        Assert.Same(template.GetComponent<MiniMapMarker>(), t.mapMarker);
        Assert.True(template.GetComponent<Spawnagain>()!.IsAirDrop);
        Assert.NotEmpty(template.GetComponentsInChildren<MeshRenderer>(includeInactive: true));

        var go = SpawnPool.Current.Spawn(template, new Vector3(0, 0, 10), Quaternion.Identity);
        _w.Frame();
        var crate = go.GetComponent<AirDrop>()!;
        SaveKeys.Cash.Set(0);
        ui.killCount = 0;
        crate.ReduceHealth(200);
        Assert.Contains(SaveKeys.Cash.Get(), AirDropModel.CashOptions);
        Assert.False(go.ActiveSelf);
        _w.RunFor(Spawnagain.RestoreDelay + 0.2);
        Assert.True(go.ActiveSelf);
        Assert.Equal(AirDrop.FullHealth, crate.health);
        Assert.False(crate.isDead);
    }
}
