namespace Steelshift.Engine;

/// <summary>What one line of an input script does.</summary>
public enum ReplayAction
{
    /// <summary><c>down NAME</c>: hold a control's virtual button, or a key when NAME is a key's name.</summary>
    Down,

    /// <summary><c>up NAME</c>: let it go.</summary>
    Up,

    /// <summary><c>axis NAME VALUE</c>: set a control's virtual axis.</summary>
    Axis,

    /// <summary><c>key KEY</c>: press a key for one frame.</summary>
    Key,

    /// <summary><c>click PATH</c>: press a UI button by object path or name (handled by the app).</summary>
    Click,

    /// <summary><c>load SCENE</c>: load a scene (handled by the app).</summary>
    Load,
}

/// <summary>
/// One line of an input script: <c>SECONDS ACTION ARGS</c>, SECONDS being real seconds since the
/// game started. <see cref="Key"/> is set when the line names a key; <see cref="Name"/> holds the
/// control name, object path or scene name otherwise.
/// </summary>
public readonly record struct ReplayLine(double Time, ReplayAction Action, string Name, Key Key, float Value, int LineNumber);

/// <summary>A line of an input script that could not be read, and why.</summary>
public readonly record struct ReplayError(int LineNumber, string Text, string Message)
{
    public override string ToString() => $"line {LineNumber}: {Message}: '{Text}'";
}
