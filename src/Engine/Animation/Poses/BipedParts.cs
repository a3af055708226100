namespace Steelshift.Engine;

/// <summary>
/// The part names of a two-legged model, in the slot order the biped clips use. The defaults are the
/// robot's (Hips → Torso → Head; Torso → ArmL → ForearmL → HandL and the right side; Hips → LegL →
/// ShinL → FootL and the right side); a model with other names passes its own. Parts pivot at their
/// joints, arms and legs hanging along -Y, the model facing +Z with its left side at -X.
/// </summary>
public sealed class BipedParts
{
    public const int Hips = 0, Torso = 1, Head = 2;
    public const int ArmL = 3, ForearmL = 4, HandL = 5, ArmR = 6, ForearmR = 7, HandR = 8;
    public const int LegL = 9, ShinL = 10, FootL = 11, LegR = 12, ShinR = 13, FootR = 14;
    public const int Count = 15;

    /// <summary>The robot's names.</summary>
    public static BipedParts Robot { get; } = new();

    public string HipsName { get; init; } = "Hips";
    public string TorsoName { get; init; } = "Torso";
    public string HeadName { get; init; } = "Head";
    public string ArmLName { get; init; } = "ArmL";
    public string ForearmLName { get; init; } = "ForearmL";
    public string HandLName { get; init; } = "HandL";
    public string ArmRName { get; init; } = "ArmR";
    public string ForearmRName { get; init; } = "ForearmR";
    public string HandRName { get; init; } = "HandR";
    public string LegLName { get; init; } = "LegL";
    public string ShinLName { get; init; } = "ShinL";
    public string FootLName { get; init; } = "FootL";
    public string LegRName { get; init; } = "LegR";
    public string ShinRName { get; init; } = "ShinR";
    public string FootRName { get; init; } = "FootR";

    /// <summary>The names in slot order.</summary>
    public IReadOnlyList<string> InSlotOrder() =>
    [
        HipsName, TorsoName, HeadName,
        ArmLName, ForearmLName, HandLName, ArmRName, ForearmRName, HandRName,
        LegLName, ShinLName, FootLName, LegRName, ShinRName, FootRName,
    ];
}
