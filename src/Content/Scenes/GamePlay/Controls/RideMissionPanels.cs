using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The ride missions' offer panels, one per mission (the giraffe and the hovercraft share one, as do
/// the buffalo and the zebra): what to collect, how many and in what time, what to keep away from and
/// what it pays. ACCEPT (Enter) starts the mission of the form being ridden; CANCEL (Backspace) only
/// closes the panel. The ride goes on behind an offer, so the panel sits high and takes no focus.
/// </summary>
internal static class RideMissionPanels
{
    public const string AcceptKey = "Enter", CancelKey = "Backspace";

    private static readonly Color Gold = Color.FromHex("#FFD21F"), Grey = Color.FromHex("#5A6270");

    /// <summary>Each panel's title, the course it offers, what its good and bad items are called, and where they lie.</summary>
    private static readonly (string Name, string Title, string Course, string Good, string Bad, string Where)[] Offers =
    [
        ("Rickshaw Mission Panel", "RICKSHAW MISSION", "RickshawMissions", "coins", "red coins", "up the road from the rickshaw stand"),
        ("Gem Mission Panel", "GEM MISSION", "HoverCraftMissions", "gems", "red coins", "along the park's north road and up the east edge"),
        ("Donut Mission Panel", "HELICOPTER MISSION", "HeliMissions", "donuts", "bombs", "in the air over the western avenue"),
        ("Ring Mission Panel", "JET MISSION", "JetMissions", "rings", "chillies", "high over the south and north avenues"),
        ("Flower Mission Panel", "FLOWER MISSION", "ZebraMission", "flowers", "cacti", "along the roads out of the park"),
    ];

    public static void Build(GameManager1 gm, Transform root, RideData rides)
    {
        var panels = new GameObject?[Offers.Length];
        for (int i = 0; i < Offers.Length; i++) panels[i] = Offer(gm, root, Offers[i], rides.Course(Offers[i].Course));
        gm.MissionPanels = panels;
    }

    /// <summary>What the panel for <paramref name="course"/> says: what, how many of how many, in what time, what to avoid, the pay.</summary>
    public static string Brief(RideCourse course, string good, string bad, string where)
    {
        int minutes = (int)(GameManager1.RideMissionTime / 60f);
        return $"Collect {course.Target} of the {course.GoodAt.Count} {good} {where} in {minutes}:00.\n" +
               $"Keep away from the {bad}: each takes one back.";
    }

    private static GameObject Offer(GameManager1 gm, Transform root, (string Name, string Title, string Course, string Good, string Bad, string Where) offer,
        RideCourse? course)
    {
        var size = new Vector2(600, 290);
        var panel = UiBuilder.Panel(offer.Name, root, new Vector2(0.5f, 1f), size, new Vector2(0, -80), UiBuilder.DialogColor);
        panel.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        var t = panel.Transform;
        UiBuilder.Label("Title", t, offer.Title, UiBuilder.TopLeft, new Vector2(size.X - 40, 50), new Vector2(20, -12), 30,
            TextAnchor.MiddleCenter, Gold, FontStyle.Bold);
        var text = UiBuilder.Label("Text", t, course is null ? "" : Brief(course, offer.Good, offer.Bad, offer.Where), UiBuilder.TopLeft,
            new Vector2(size.X - 60, 110), new Vector2(30, -64), 21, TextAnchor.MiddleCenter);
        text.Wrap = true;
        UiBuilder.Label("Reward Caption", t, "REWARD", UiBuilder.TopLeft, new Vector2(200, 40), new Vector2(90, -176), 22, TextAnchor.MiddleRight);
        UiBuilder.Label("Reward", t, NumberText.Of(GameManager1.RideMissionPay), UiBuilder.TopLeft, new Vector2(200, 40), new Vector2(310, -176), 30,
            color: Gold, style: FontStyle.Bold);

        var accept = UiBuilder.Button("ACCEPT Button", t, "ACCEPT", UiBuilder.BottomLeft, new Vector2(200, 60), new Vector2(60, 20));
        accept.OnClick.AddPersistentListener(gm, nameof(GameManager1.ChooseOutOFthree));
        TouchControls.BindKey(accept, AcceptKey);
        var cancel = UiBuilder.Button("CANCEL Button", t, "CANCEL", UiBuilder.BottomRight, new Vector2(200, 60), new Vector2(-60, 20), Grey);
        cancel.OnClick.AddPersistentListener(panel.GameObject, nameof(GameObject.SetActive), false);
        TouchControls.BindKey(cancel, CancelKey);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
