namespace Steelshift.Engine;

/// <summary>How a transition condition tests its parameter against its threshold.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A flag or trigger is set.</summary>
    If = 1,

    /// <summary>A flag is not set.</summary>
    IfNot = 2,

    /// <summary>A number is above the threshold.</summary>
    Greater = 3,

    /// <summary>A number is below the threshold.</summary>
    Less = 4,

    /// <summary>A number equals the threshold.</summary>
    Equals = 6,

    /// <summary>A number differs from the threshold.</summary>
    NotEqual = 7,
}
