using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tools;

/// <summary>
/// The paint of each of the shop's five robots, in the shop's order. A form is painted like the robot
/// that turns into it: its main panels in <see cref="Body"/>, its stripes and lights in <see cref="Trim"/>.
/// </summary>
public static class RobotPaints
{
    public const int Count = 5;

    private static readonly Color[] s_body =
        [Color.FromHex("#2F7DF6"), Color.FromHex("#E53935"), Color.FromHex("#43A047"), Color.FromHex("#FDD835"), Color.FromHex("#8E24AA")];

    private static readonly Color[] s_trim =
        [Color.FromHex("#FFC61A"), Color.FromHex("#F5F5F5"), Color.FromHex("#FFB300"), Color.FromHex("#263238"), Color.FromHex("#00E5FF")];

    /// <summary>The robot chosen in the shop ("CurrentPlayer"); a saved value outside the shop's robots plays the first.</summary>
    public static int Chosen
    {
        get
        {
            int robot = SaveKeys.CurrentPlayer.Get();
            return robot is >= 0 and < Count ? robot : 0;
        }
    }

    public static Color Body(int robot) => s_body[Clamp(robot)];

    public static Color Trim(int robot) => s_trim[Clamp(robot)];

    private static int Clamp(int robot) => Math.Clamp(robot, 0, Count - 1);
}
