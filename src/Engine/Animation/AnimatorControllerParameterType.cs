namespace Steelshift.Engine;

/// <summary>What an animator parameter holds.</summary>
public enum AnimatorControllerParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,

    /// <summary>A flag that stays set until a transition that tests it fires (or it is reset).</summary>
    Trigger = 9,
}
