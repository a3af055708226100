namespace Steelshift.Content.Tools;

/// <summary>The silhouettes a street tree can have.</summary>
public enum TreeStyle
{
    /// <summary>A trunk under two or three lumpy balls of leaves.</summary>
    Round,
    /// <summary>A trunk under stacked cones: parks in winter, hillsides.</summary>
    Pine,
    /// <summary>A leafless trunk with crooked branches, for Halloween nights.</summary>
    Bare,
}
