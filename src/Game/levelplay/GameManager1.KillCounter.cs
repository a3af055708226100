using Steelshift.Engine;

namespace Steelshift.Game;

// The open world's mission kill counter: a mission that begins shows it at nought again. Only the
// counter's words change; the kill score the level is won by stays as it is.
public partial class GameManager1
{
    public void ResetKillCount()
    {
        var label = Screens?.KillCount;
        if (label is not null) label.Content = "0";
    }
}
