using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>Presses the game's HUD buttons by path, as a click would: only a button that is on screen and usable.</summary>
internal static class HudButtons
{
    public static void Press(string path)
    {
        var button = GameObject.Find(path)?.GetComponent<Button>();
        Assert.True(button is { } b && b.IsInteractable(), $"'{path}' is not shown and usable");
        button!.Press();
    }
}
