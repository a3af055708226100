namespace Steelshift.Engine;

/// <summary>
/// The part names of a two-legged model, in the slot order the biped clips use: hips → torso → head;
/// torso → upper arm → forearm → hand on each side; hips → thigh → shin → foot on each side. Each model
/// names its own parts (content gives the robot's); parts pivot at their joints, arms and legs hanging
/// along -Y, the model facing +Z with its left side at -X.
/// </summary>
public sealed class BipedParts
{
    public const int Hips = 0, Torso = 1, Head = 2;
    public const int ArmL = 3, ForearmL = 4, HandL = 5, ArmR = 6, ForearmR = 7, HandR = 8;
    public const int LegL = 9, ShinL = 10, FootL = 11, LegR = 12, ShinR = 13, FootR = 14;
    public const int Count = 15;

    public required string HipsName { get; init; }
    public required string TorsoName { get; init; }
    public required string HeadName { get; init; }
    public required string ArmLName { get; init; }
    public required string ForearmLName { get; init; }
    public required string HandLName { get; init; }
    public required string ArmRName { get; init; }
    public required string ForearmRName { get; init; }
    public required string HandRName { get; init; }
    public required string LegLName { get; init; }
    public required string ShinLName { get; init; }
    public required string FootLName { get; init; }
    public required string LegRName { get; init; }
    public required string ShinRName { get; init; }
    public required string FootRName { get; init; }

    /// <summary>The names in slot order.</summary>
    public IReadOnlyList<string> InSlotOrder() =>
    [
        HipsName, TorsoName, HeadName,
        ArmLName, ForearmLName, HandLName, ArmRName, ForearmRName, HandRName,
        LegLName, ShinLName, FootLName, LegRName, ShinRName, FootRName,
    ];
}
