using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The cash mission's way round its spot: the cash boxes along the streets, in the order the way takes
/// them, and a glowing checkpoint ring standing across the street halfway from the spot to the first box
/// and from each box to the next, so a player sees where the next box is. A box is a green cash case
/// with gold bands that spins over the road; walked or driven through it pays, scores the mission 100
/// and comes back five seconds later. A ring goes as anything passes through it.
/// </summary>
public static class MissionCashBoxes
{
    public const string BoxesName = "Cash Boxes", RingsName = "Checkpoints";

    /// <summary>The ring's middle over the street and its radius: a walker, a car or a low flyer goes through.</summary>
    public const float RingHeight = 2.2f, RingRadius = 2f;

    private static readonly Color CaseGreen = Color.FromHex("#2E9E4F"), CaseDark = Color.FromHex("#1E6B35");
    private static readonly Color Band = Color.FromHex("#FFC933"), RingGold = Color.FromHex("#FFD21F");
    private static readonly Vector3 BoxTrigger = new(2.4f, 2.4f, 2.4f);

    private static readonly Lazy<ModelBuilder> s_case = new(CashCase);
    private static readonly Lazy<ModelBuilder> s_ring = new(Ring);

    /// <summary>Builds the boxes and rings under <paramref name="level"/>; returns the boxes' parent, what the mission's marker switches on.</summary>
    internal static GameObject Build(GameObject level, MissionSpot mission)
    {
        var boxes = new GameObject(BoxesName, level.Transform);
        var rings = new GameObject(RingsName, level.Transform);
        var sparkle = PickupRewards.CashEffect(level.Transform);
        var from = mission.At with { Y = 0.2f };
        for (int i = 0; i < mission.CashBoxes.Count; i++)
        {
            var at = mission.CashBoxes[i];
            var box = s_case.Value.Build(boxes.Transform, at);
            box.Name = $"Cash Box {i + 1}";
            box.Tag = "CoinPickup";
            PickupRewards.Cash(box, sparkle, BoxTrigger, 8f);
            Checkpoint(rings.Transform, $"Checkpoint {i + 1}", from, at);
            from = at;
        }
        return boxes;
    }

    /// <summary>A ring standing halfway between <paramref name="from"/> and <paramref name="to"/>, facing along the way.</summary>
    private static void Checkpoint(Transform parent, string name, Vector3 from, Vector3 to)
    {
        var mid = (from + to) / 2f;
        var ring = s_ring.Value.Build(parent, mid with { Y = 0.2f });
        ring.Name = name;
        var way = to - from;
        ring.Transform.Rotation = MathUtil.Euler(0f, MathF.Atan2(way.X, way.Z) * MathUtil.Rad2Deg, 0f);
        var trigger = ring.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(RingRadius * 2f, RingRadius * 2f, 0.6f);
        trigger.Center = new Vector3(0f, RingHeight, 0f);
        ring.AddComponent<CompletionPoint>();
    }

    /// <summary>A green cash case 0.9 m long with two gold bands and gold corners, its middle 0.9 m up.</summary>
    private static ModelBuilder CashCase()
    {
        var m = new ModelBuilder("Cash Box", PickupModels.CoinShine);
        var c = PickupModels.Centre(PickupModels.CoinCentre);
        var b = m.Part(PickupModels.Body, c);
        b.BevelBox(c, new Vector3(0.9f, 0.55f, 0.6f), 0.05f, CaseGreen);
        foreach (float x in new[] { -0.25f, 0.25f }) b.Box(c + new Vector3(x, 0f, 0f), new Vector3(0.09f, 0.57f, 0.62f), Band);
        b.Box(c + new Vector3(0f, 0.285f, 0f), new Vector3(0.22f, 0.02f, 0.3f), CaseDark);
        b.Box(c + new Vector3(0f, 0.34f, 0f), new Vector3(0.3f, 0.08f, 0.06f), Band); // the handle
        return m;
    }

    /// <summary>A gold hoop standing upright on the street, facing along its local Z.</summary>
    private static ModelBuilder Ring()
    {
        var m = new ModelBuilder("Checkpoint Ring", PickupModels.MissionGlow);
        var centre = new Vector3(0f, RingHeight, 0f);
        var b = m.Part(PickupModels.Body, centre);
        b.Push(centre, new Vector3(90f, 0f, 0f)).Torus(Vector3.Zero, RingRadius, 0.12f, 28, 6, RingGold).Pop();
        return m;
    }
}
