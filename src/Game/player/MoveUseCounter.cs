using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game;

/// <summary>
/// The uses a stomp or mega-punch button has left in this level (3, 2, 1, 0), read from the level
/// manager's counters: shown on the button's badge, as a bar that empties use by use, and a spent
/// button is greyed and no longer takes a press or its key.
/// </summary>
public class MoveUseCounter : Behaviour
{
    /// <summary>Counts the stomps (else the mega punches).</summary>
    public bool countsStomps = true;

    public Button? button;
    public Text? usesText;

    /// <summary>The bar whose fill is the share of the uses left.</summary>
    [Optional("a button may show its uses in words alone")] public Image? usesBar;

    private int _shown = -1;

    /// <summary>Uses left, 0 to <see cref="PlayerShootingControls.UsesPerLevel"/>; all of them without a level manager.</summary>
    public int UsesLeft
    {
        get
        {
            var gm = GameManager1.instance;
            if (gm is null) return PlayerShootingControls.UsesPerLevel;
            int used = countsStomps ? gm.fireballattack : gm.flypunchattack;
            return Math.Clamp(PlayerShootingControls.UsesPerLevel - used, 0, PlayerShootingControls.UsesPerLevel);
        }
    }

    protected override void OnEnable() => _shown = -1;

    protected override void Update()
    {
        int left = UsesLeft;
        if (left == _shown) return;
        _shown = left;
        if (usesText is not null) usesText.Content = NumberText.Of(left);
        if (usesBar is not null) usesBar.FillAmount = left / (float)PlayerShootingControls.UsesPerLevel;
        if (button is not null) button.Interactable = left > 0;
    }
}
