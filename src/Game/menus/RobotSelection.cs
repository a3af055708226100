using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The robot screen. Its static outlives scene loads: the gameplay scene paints the vehicle forms in
/// the colours of the robot last shown here.
/// </summary>
public partial class RobotSelection : Behaviour
{
    /// <summary>The robot last shown on the robot screen, 0 to 4.</summary>
    public static int temp;
}
