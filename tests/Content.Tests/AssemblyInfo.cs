namespace Steelshift.Content.Tests;

/// <summary>
/// Tests build worlds of their own and run side by side. The ones that start levels read and write
/// the game's statics, as play does (the mode number and LevelSelection's other choices, the managers'
/// instance), so they share this collection and take turns.
/// </summary>
[CollectionDefinition(Name)]
public sealed class LevelModes
{
    public const string Name = "Level modes";
}
