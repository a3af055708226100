using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The air-dropped coin crate as a level designer sets one up: a strapped wooden crate with a box
/// round it, its marker on the mini-map, the sums it may pay, the burst it breaks in, and the mark
/// that lets the level's respawn controller bring it back.
/// </summary>
public static class AirDropModel
{
    public const string Tag = "AirDrop";
    public const float Size = 1.2f;

    /// <summary>The sums a broken coin crate may pay.</summary>
    public static readonly int[] CashOptions = [50, 100, 150, 250];

    public static readonly Color Wood = Color.FromHex("#8A5A2B"), Strap = Color.FromHex("#2B2B2B"), MarkerColor = Color.FromHex("#FFC933"), Splinters = Color.FromHex("#FFB347");

    private static readonly Lazy<ModelBuilder> s_crate = new(Crate);

    /// <summary>A switched-off coin crate under <paramref name="parent"/>, its burst template beside it (also switched off). Spawners copy it.</summary>
    public static GameObject CreateTemplate(Transform? parent)
    {
        var root = s_crate.Value.Build(parent);
        root.Name = "Air Drop";
        root.Tag = Tag;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(Size, Size, Size);
        box.Center = new Vector3(0f, Size / 2f, 0f);

        var marker = root.AddComponent<MiniMapMarker>();
        marker.Color = MarkerColor;
        marker.Size = 10f;

        var crate = root.AddComponent<AirDrop>();
        crate.isCoinBox = true;
        crate.cashOptions = (int[])CashOptions.Clone();
        crate.mapMarker = marker;
        crate.destroyParticle = Burst(parent);
        root.AddComponent<Spawnagain>().IsAirDrop = true;
        root.SetActive(false);
        return root;
    }

    private static ModelBuilder Crate()
    {
        var m = new ModelBuilder("AirDrop");
        var b = m.Part("Body", Vector3.Zero);
        b.BevelBox(new Vector3(0f, Size / 2f, 0f), new Vector3(Size, Size, Size), 0.04f, Wood);
        // Two straps round it, a little proud of the boards.
        b.Box(new Vector3(0f, Size / 2f, 0f), new Vector3(0.12f, Size + 0.02f, Size + 0.02f), Strap);
        b.Box(new Vector3(0f, Size / 2f, 0f), new Vector3(Size + 0.02f, Size + 0.02f, 0.12f), Strap);
        return m;
    }

    private static GameObject Burst(Transform? parent)
    {
        var go = new GameObject("Air Drop Burst", parent);
        EffectSparks.On(go, Splinters, loop: false, burst: 40, speed: 5f);
        go.SetActive(false);
        return go;
    }
}
