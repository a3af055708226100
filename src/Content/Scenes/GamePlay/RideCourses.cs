using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The ride missions in the gameplay scene: the pick-up sounds, the offer panels, the counter and the
/// end panels in every mode, and in the open world the ride buttons and the six courses from the ride table under
/// "Ride Missions", each switched off until its mission starts and refilled as it comes up, with
/// their targets, and the open world's helicopters as what flies while the helicopter or the jet collects.
/// </summary>
internal static class RideCourses
{
    public static void Build(GameManager1 gm, UIManager ui, Transform hud, RideData rides, LevelData levels, int mode)
    {
        gm.CoinAudio = CollectableSounds.Coin();
        gm.Donutaud = CollectableSounds.Donut();
        gm.GemAudio = CollectableSounds.Gem();
        gm.RingAudio = CollectableSounds.Ring();
        gm.RedCoinAudio = CollectableSounds.RedCoin();
        gm.Chilliaud = CollectableSounds.Chilli();
        RideMissionPanels.Build(gm, hud, rides);
        RideMissionScreens.Build(gm, ui, hud);
        var hidden = TransformButtons(gm);
        if (mode != Modes.OpenWorld)
        {
            gm.RobotTransformbutt = hidden.ToArray();
            return;
        }
        if (gm.PlayerControls is { } robot) hidden.AddRange(RideButtons.Build(gm, robot.Transform));
        gm.RobotTransformbutt = hidden.ToArray();

        var root = new GameObject("Ride Missions");
        foreach (var course in rides.Courses) Place(gm, Course(root.Transform, gm, course), course);
        ui.Flyingai = Helicopters(ui, levels.OpenWorld);
    }

    /// <summary>The robot's transform buttons and the open world's forms picker button, hidden while a mission runs (with the ride buttons).</summary>
    private static List<GameObject?> TransformButtons(GameManager1 gm)
    {
        var buttons = new List<GameObject?>(gm.transformButtons);
        if (gm.PlayerControls?.Transform.Find("FORMS Button") is { } forms) buttons.Add(forms.GameObject);
        return buttons;
    }

    private static GameObject Course(Transform root, GameManager1 gm, RideCourse course)
    {
        var container = new GameObject(course.Name, root);
        for (int i = 0; i < course.GoodAt.Count; i++)
            CollectableItems.Create(course.Good, container.Transform, course.GoodAt[i], i + 1, Heading(course.GoodAt, i));
        for (int i = 0; i < course.BadAt.Count; i++)
            CollectableItems.Create(course.Bad, container.Transform, course.BadAt[i], i + 1, 0f);
        container.SetActive(false);
        return container;
    }

    /// <summary>The course's container and target go to the manager's field of its name, with the refill it calls as it comes up.</summary>
    private static void Place(GameManager1 gm, GameObject container, RideCourse course)
    {
        string refill;
        switch (course.Name)
        {
            case "RickshawMissions": (gm.RickshawMissions, gm.WinCountRick, refill) = (container, course.Target, nameof(GameManager1.OnEnableRickShaw)); break;
            case "HeliMissions": (gm.HeliMissions, gm.WinCountHeli, refill) = (container, course.Target, nameof(GameManager1.OnEnableHelicopter)); break;
            case "HoverCraftMissions": (gm.HoverCraftMissions, gm.WinCountHover, refill) = (container, course.Target, nameof(GameManager1.OnEnableHover)); break;
            case "JetMissions": (gm.JetMissions, gm.WinCountjet, refill) = (container, course.Target, nameof(GameManager1.OnEnableJet)); break;
            case "ZebraMission": (gm.ZebraMission, gm.WinCountZebra, refill) = (container, course.Target, nameof(GameManager1.OnEnableZebra)); break;
            case "BuffalooMission": (gm.BuffalooMission, gm.WinCountBuffaloo, refill) = (container, course.Target, nameof(GameManager1.OnEnableBuffalo)); break;
            default: throw new InvalidDataException($"the ride table's course '{course.Name}' is no mission's");
        }
        container.AddComponent<EnableEvent>().onEnable.AddPersistentListener(gm, refill);
    }

    /// <summary>Degrees about the upright from item <paramref name="i"/> toward the next (the last keeps the way from the one before).</summary>
    private static float Heading(IReadOnlyList<Vector3> items, int i)
    {
        if (items.Count < 2) return 0f;
        var d = i + 1 < items.Count ? items[i + 1] - items[i] : items[i] - items[i - 1];
        return MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
    }

    /// <summary>The open-world mission whose enemies are helicopters: what flies and shoots in the open world.</summary>
    private static GameObject? Helicopters(UIManager ui, OpenWorldData world)
    {
        if (ui.TTMLevels is null) return null;
        int i = 0;
        foreach (var m in world.TimedMissions)
        {
            if (m.Enemies.Helicopters > 0 && i < ui.TTMLevels.ChildCount) return ui.TTMLevels.GetChild(i).GameObject;
            i++;
        }
        return null;
    }
}
