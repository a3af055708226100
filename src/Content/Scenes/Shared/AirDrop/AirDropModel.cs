using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.MiniMapKit;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The air-dropped crates as a level designer sets them up. The coin crate: a strapped wooden crate
/// with a box round it, its gold marker on the mini-map, the sums it may pay, the burst it breaks in,
/// and the mark that lets the level's respawn controller bring it back. The supply crate: a white crate
/// with red crosses, its green marker, and the health pickup it lets out when it breaks (then it is gone).
/// Both crack with the sound of splintering boards.
/// </summary>
public static class AirDropModel
{
    public const string Tag = "AirDrop";
    public const float Size = 1.2f;

    /// <summary>The sums a broken coin crate may pay.</summary>
    public static readonly int[] CashOptions = [50, 100, 150, 250];

    public static readonly Color Wood = Color.FromHex("#8A5A2B"), Strap = Color.FromHex("#2B2B2B"), MarkerColor = Color.FromHex("#FFC933"), Splinters = Color.FromHex("#FFB347");
    public static readonly Color Supply = Color.FromHex("#ECEFF1"), Cross = Color.FromHex("#E53935"), SupplyMarker = Color.FromHex("#4CFF7A");

    private static readonly Lazy<ModelBuilder> s_crate = new(() => Crate("AirDrop", Wood, null));
    private static readonly Lazy<ModelBuilder> s_supply = new(() => Crate("AirDrop Supply", Supply, Cross));

    /// <summary>A switched-off coin crate under <paramref name="parent"/>, its burst template beside it (also switched off). Spawners copy it.</summary>
    public static GameObject CreateTemplate(Transform? parent)
    {
        var (root, crate) = Dress(s_crate.Value.Build(parent), "Air Drop", MarkerColor, parent);
        crate.isCoinBox = true;
        crate.cashOptions = (int[])CashOptions.Clone();
        root.AddComponent<Spawnagain>().IsAirDrop = true;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// A switched-off supply crate under <paramref name="parent"/>: broken, it lets out the health pickup
    /// beside it (switched off, tagged "HealthPickup", spinning, with its box to walk into) and is gone.
    /// </summary>
    public static GameObject CreatePickupTemplate(Transform? parent)
    {
        var (root, crate) = Dress(s_supply.Value.Build(parent), "Air Drop Supply", SupplyMarker, parent);
        crate.isPickupBox = true;
        crate.pickupObject = HealthPickup(parent);
        root.SetActive(false);
        return root;
    }

    /// <summary>Makes ready the bursts of <paramref name="count"/> crates breaking together, and the pickups they let out.</summary>
    public static void Prewarm(PoolWarmer warmer, GameObject template, int count)
    {
        var crate = template.GetComponent<AirDrop>();
        if (crate is null || count <= 0) return;
        warmer.Add(crate.destroyParticle, count);
        if (crate.pickupObject is not null) SpawnPool.Current.Prewarm(crate.pickupObject, count);
    }

    private static (GameObject Root, AirDrop Crate) Dress(GameObject root, string name, Color marker, Transform? parent)
    {
        root.Name = name;
        root.Tag = Tag;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(Size, Size, Size);
        box.Center = new Vector3(0f, Size / 2f, 0f);
        var mark = root.AddComponent<MiniMapMarker>();
        mark.Color = marker;
        mark.Size = 10f;
        var crate = root.AddComponent<AirDrop>();
        crate.mapMarker = mark;
        crate.destroyParticle = Burst(parent, name + " Burst");
        return (root, crate);
    }

    private static readonly Lazy<AudioClip> s_crack = new(() => SoundEffects.ToClip(SoundEffect.Hit, "Air Drop Crack", seed: 81));

    // A crate with two straps round it, a little proud of the boards; a supply crate has a cross on each side and the lid.
    private static ModelBuilder Crate(string name, Color boards, Color? cross)
    {
        var m = new ModelBuilder(name);
        var b = m.Part("Body", Vector3.Zero);
        var c = new Vector3(0f, Size / 2f, 0f);
        b.BevelBox(c, new Vector3(Size, Size, Size), 0.04f, boards);
        b.Box(c, new Vector3(0.12f, Size + 0.02f, Size + 0.02f), Strap);
        b.Box(c, new Vector3(Size + 0.02f, Size + 0.02f, 0.12f), Strap);
        if (cross is not { } red) return m;
        Vector3[] faces = [new(0f, 0f, 0f), new(0f, 90f, 0f), new(0f, 180f, 0f), new(0f, 270f, 0f), new(-90f, 0f, 0f)];
        foreach (var turn in faces)
        {
            // Set in the quarter left of the straps, so the straps do not cross it out.
            b.Push(c, turn);
            b.Box(new Vector3(0.3f, 0.3f, Size / 2f + 0.015f), new Vector3(0.32f, 0.1f, 0.02f), red);
            b.Box(new Vector3(0.3f, 0.3f, Size / 2f + 0.015f), new Vector3(0.1f, 0.32f, 0.02f), red);
            b.Pop();
        }
        return m;
    }

    private static GameObject HealthPickup(Transform? parent)
    {
        var go = PickupModels.CreateHealth(parent);
        go.Name = "Air Drop Health";
        go.Tag = "HealthPickup";
        PickupRewards.Health(go, PickupRewards.HealthEffect(parent), new Vector3(1.4f, 1.6f, 1.4f), 8f);
        go.SetActive(false);
        return go;
    }

    // The splinters carry the crack: the crate itself is switched off the moment it breaks.
    private static GameObject Burst(Transform? parent, string name)
    {
        var go = new GameObject(name, parent);
        EffectSparks.On(go, Splinters, loop: false, burst: 40, speed: 5f);
        var crack = go.AddComponent<AudioSource>();
        crack.Clip = s_crack.Value;
        crack.PlayOnAwake = true;
        go.SetActive(false);
        return go;
    }
}
