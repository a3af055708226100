using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The mode and level screen. Its two statics outlive every scene load: the gameplay scene reads
/// them to know what to start.
/// </summary>
public partial class LevelSelection : Behaviour
{
    /// <summary>The chosen mode, one of the <see cref="Modes"/> numbers: 0 career (time trial when "KillBased" is 1), 1 open world, 2 highway racing, 3 level list, 4 snow battle, 5 Hong Kong, 6 Halloween.</summary>
    public static int modeSelected;

    /// <summary>Which gameplay scene the chosen mode plays in.</summary>
    public static int envSelected;
}
