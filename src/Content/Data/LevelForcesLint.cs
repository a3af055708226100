namespace Steelshift.Content.Data;

/// <summary>
/// The enemies and targets a career level stands on its streets, besides its devils: no count below
/// zero, no kind fewer than on the level before (the career only gets harder), and every objective's
/// target one the game can place.
/// </summary>
public static class LevelForcesLint
{
    private static IEnumerable<(string Kind, int Count)> Kinds(EnemyCounts e) =>
    [
        ("enemy robots", e.Robots), ("helicopters", e.Helicopters), ("snipers", e.Snipers), ("gunners", e.Gunners),
        ("turrets", e.Turrets), ("missile turrets", e.MissileTurrets), ("soldiers", e.Soldiers), ("air-drop crates", e.AirDrops),
        ("supply crates", e.SupplyCrates), ("enemy cars", e.EnemyCars), ("drone cars", e.DroneCars), ("drone bikes", e.DroneBikes),
        ("bodyguards", e.Bodyguards),
    ];

    public static void Check(string name, CareerLevel level, CareerLevel? before, Action<string> problem)
    {
        var now = Kinds(level.Enemies).ToList();
        var was = before is null ? null : Kinds(before.Enemies).ToList();
        for (int k = 0; k < now.Count; k++)
        {
            if (now[k].Count < 0) problem($"{name}: {now[k].Count} {now[k].Kind}");
            else if (was is not null && now[k].Count < was[k].Count)
                problem($"{name}: {now[k].Count} {now[k].Kind} falls below the level before's {was[k].Count}");
        }
        foreach (var o in level.Objectives)
            if (!ObjectiveTargets.Known(o.Target)) problem($"{name}: objective '{o.Text}' asks for a target '{o.Target}' the game has not got");
    }
}
