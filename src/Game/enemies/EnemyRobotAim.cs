namespace Steelshift.Game;

/// <summary>
/// Where an enemy robot aims on each of the player's forms: the child of the active form, chosen by
/// the form's name. The robot takes one point in the frame it notices the player and another every
/// frame after; a form not listed leaves the robot's aim as it was.
/// </summary>
public static class EnemyRobotAim
{
    /// <summary>No aim point for this form.</summary>
    public const int None = -1;

    private static readonly (string Form, int EveryFrame, int Noticed)[] s_table =
    [
        ("Robot", 4, 0),
        ("Heli", 4, 4),
        ("Ride", 4, 4),
        ("Hover", 4, 4),
        ("Cobra", 4, None),
        ("Buffalo", 5, 4),
        ("Jet", 5, 5),
        ("Spaceship", 5, 5),
        ("Drone", 5, 5),
        ("Giraffe", 2, 2),
        ("Tank Ready", 2, 2),
        ("ZEBRA", 1, 1),
        ("DragonFly", 7, 7),
    ];

    /// <summary>The child index aimed at every frame on the form named <paramref name="form"/>, or <see cref="None"/>.</summary>
    public static int EveryFrame(string form)
    {
        int row = Row(form);
        return row < 0 ? None : s_table[row].EveryFrame;
    }

    /// <summary>The child index taken when the robot notices the form named <paramref name="form"/>, or <see cref="None"/>.</summary>
    public static int Noticed(string form)
    {
        int row = Row(form);
        return row < 0 ? None : s_table[row].Noticed;
    }

    /// <summary>Whether the form named <paramref name="form"/> is one the robots know.</summary>
    public static bool IsListed(string form) => Row(form) >= 0;

    /// <summary>The aim point of <paramref name="form"/> at child <paramref name="index"/>; null when the form has no such child.</summary>
    public static Steelshift.Engine.Transform? Point(Steelshift.Engine.Transform form, int index) =>
        index >= 0 && index < form.ChildCount ? form.GetChild(index) : null;

    private static int Row(string form)
    {
        for (int i = 0; i < s_table.Length; i++)
            if (string.Equals(s_table[i].Form, form, StringComparison.Ordinal)) return i;
        return -1;
    }
}
