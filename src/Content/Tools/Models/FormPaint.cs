using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The paint of the robot's flying and gliding forms. Their painted panels are modelled white and
/// drawn with one of these materials, so one shared mesh takes any robot's colours, and the level start
/// can repaint a form by swapping the material: <see cref="Body"/> for the main panels,
/// <see cref="Trim"/> for stripes and lights.
/// </summary>
public static class FormPaint
{
    /// <summary>The vertex colour of a painted panel: the material's tint is its colour.</summary>
    public static readonly Color Panel = Color.White;

    private static readonly Material[] s_body = Materials("Form Paint", RobotPaints.Body);
    private static readonly Material[] s_trim = Materials("Form Trim", RobotPaints.Trim);

    /// <summary>The main paint of <paramref name="robot"/>; one outside the shop's robots paints like the first.</summary>
    public static Material Body(int robot) => s_body[Shop(robot)];

    public static Material Trim(int robot) => s_trim[Shop(robot)];

    /// <summary>The shop's robot <paramref name="robot"/>, or the first for a number outside the shop.</summary>
    public static int Shop(int robot) => robot is >= 0 and < RobotPaints.Count ? robot : 0;

    /// <summary>Every robot's main paint, in the shop's order (the level start picks one by the robot chosen).</summary>
    public static Material?[] Bodies() => [.. s_body];

    /// <summary>Paints the parts named in <paramref name="body"/> and <paramref name="trim"/> of a built model in <paramref name="robot"/>'s colours.</summary>
    public static void Apply(GameObject model, int robot, ReadOnlySpan<string> body, ReadOnlySpan<string> trim = default)
    {
        foreach (var part in body) Set(model, part, Body(robot));
        foreach (var part in trim) Set(model, part, Trim(robot));
    }

    /// <summary>The renderers of the named parts of a built model, in order (a part without a mesh gives null).</summary>
    public static MeshRenderer?[] Renderers(GameObject model, ReadOnlySpan<string> parts)
    {
        var found = new MeshRenderer?[parts.Length];
        for (int i = 0; i < parts.Length; i++) found[i] = ModelBuilder.FindPart(model, parts[i])?.GetComponent<MeshRenderer>();
        return found;
    }

    private static void Set(GameObject model, string part, Material paint)
    {
        var renderer = ModelBuilder.FindPart(model, part)?.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Material = paint;
    }

    private static Material[] Materials(string name, Func<int, Color> colour)
    {
        var all = new Material[RobotPaints.Count];
        for (int i = 0; i < all.Length; i++) all[i] = new Material($"{name} {i}", colour(i));
        return all;
    }
}
