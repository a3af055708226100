using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The drone form, a quad-rotor 2.6 m across its props, front toward +Z, standing on four legs: a
/// pod with a painted shell, four arms out to motors, a two-blade prop on each ("Prop0" … "Prop3",
/// spinning about their local Y), a camera eye in front and lights (cyan ahead, red behind).
/// "Shell" is modelled white and painted with <see cref="FormPaint"/>.
/// </summary>
public static class DroneModel
{
    public const string Frame = "Frame", Shell = "Shell", Lights = "Lights";

    public static readonly string[] Props = ["Prop0", "Prop1", "Prop2", "Prop3"];

    public static readonly IReadOnlyList<string> PartNames = [Frame, Shell, Lights, .. Props];

    public static readonly Vector3 Centre = new(0f, 0.6f, 0f);
    public const float ArmReach = 0.8f, PropHeight = 0.86f, PropRadius = 0.5f;

    private static readonly Lazy<ModelBuilder> s_model = new(Define);

    public static GameObject Create(int robot, Transform? parent = null, Vector3 position = default)
    {
        var drone = s_model.Value.Build(parent, position);
        FormPaint.Apply(drone, robot, [Shell]);
        return drone;
    }

    public static ModelBuilder Define()
    {
        var p = Palette.Day;
        var m = new ModelBuilder("Drone") { CastsShadow = true };
        var frame = m.Part(Frame, Centre);
        frame.BevelBox(Centre, new Vector3(0.62f, 0.28f, 0.8f), 0.06f, CraftShapes.Frame);
        frame.Sphere(new Vector3(0f, 0.44f, 0.36f), 0.13f, 8, 5, p.RobotSteel); // camera gimbal
        for (int i = 0; i < 4; i++)
        {
            var tip = Tip(i);
            frame.CylinderBetween(Centre + new Vector3(0f, 0.04f, 0f), new Vector3(tip.X, Centre.Y + 0.08f, tip.Z), 0.05f, 6, CraftShapes.Frame);
            frame.Cylinder(new Vector3(tip.X, Centre.Y + 0.02f, tip.Z), 0.1f, PropHeight - Centre.Y - 0.04f, 8, p.RobotSteel); // motor
            var foot = new Vector3(tip.X * 0.45f, 0.02f, tip.Z * 0.45f);
            frame.CylinderBetween(new Vector3(tip.X * 0.3f, Centre.Y - 0.1f, tip.Z * 0.3f), foot, 0.03f, 5, CraftShapes.Frame); // leg
            frame.Sphere(foot, 0.045f, 6, 3, CraftShapes.Frame);
        }

        var shell = m.Part(Shell, Centre + new Vector3(0f, 0.14f, 0f), Frame, FormPaint.Body(0));
        shell.BevelBox(Centre + new Vector3(0f, 0.17f, -0.02f), new Vector3(0.5f, 0.1f, 0.66f), 0.04f, FormPaint.Panel);
        shell.Wedge(Centre + new Vector3(0f, 0.17f, 0.38f), new Vector3(0.5f, 0.1f, 0.12f), FormPaint.Panel);

        var lights = m.Part(Lights, Centre, Frame, Palette.Glow);
        lights.Sphere(new Vector3(0f, 0.44f, 0.47f), 0.05f, 6, 4, p.RobotVisor); // the eye
        for (int i = 0; i < 4; i++)
        {
            var tip = Tip(i);
            lights.Box(new Vector3(tip.X, Centre.Y - 0.02f, tip.Z), new Vector3(0.08f, 0.05f, 0.08f), tip.Z > 0f ? p.RobotVisor : p.Taillight);
        }

        for (int i = 0; i < 4; i++)
        {
            var hub = new Vector3(Tip(i).X, PropHeight, Tip(i).Z);
            var prop = m.Part(Props[i], hub, Frame);
            prop.Cylinder(hub - new Vector3(0f, 0.02f, 0f), 0.05f, 0.06f, 6, CraftShapes.Frame);
            prop.Box(hub + new Vector3(0f, 0.03f, 0f), new Vector3(PropRadius * 2f, 0.02f, 0.1f), FormShapes.Blade);
            foreach (var s in new[] { -1f, 1f })
                prop.Box(hub + new Vector3(s * (PropRadius - 0.06f), 0.03f, 0f), new Vector3(0.12f, 0.025f, 0.11f), p.Hazard);
        }
        return m;
    }

    /// <summary>Where arm <paramref name="i"/> ends: front left, front right, back left, back right.</summary>
    public static Vector3 Tip(int i) => new((i & 1) == 0 ? -ArmReach : ArmReach, Centre.Y, i < 2 ? ArmReach : -ArmReach);
}
