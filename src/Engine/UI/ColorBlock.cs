/*
 * Maps a selectable's state to a tint that is multiplied into its graphic's own colour, so white
 * leaves that colour unchanged.
 */
namespace Steelshift.Engine.UI;

/// <summary>The tints a selectable puts on its target graphic in each state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float ColorMultiplier = 1f)
{
    /// <summary>
    /// Unlike default(ColorBlock), which leaves ColorMultiplier at 0, this goes through the
    /// constructor and gets 1.
    /// </summary>
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state)
    {
        // Any state without its own arm falls back to Normal.
        var c = state switch
        {
            SelectionState.Highlighted => Highlighted,
            SelectionState.Pressed => Pressed,
            SelectionState.Selected => Selected,
            SelectionState.Disabled => Disabled,
            _ => Normal,
        };
        return ColorMultiplier == 1f ? c : c * ColorMultiplier;
    }
}
