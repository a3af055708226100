using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game;

/// <summary>
/// The cool-down on the power buttons: while a power runs, a shade over every button drains away with
/// what is left of it, lit on the running power's button and dark on the others, and goes when the
/// robot is free to start another.
/// </summary>
public class PowerButtonShades : Behaviour
{
    public CustomCharacterController? powers;

    /// <summary>One per power, in order; filled images over the buttons.</summary>
    public Image[] shades = [];

    public Color running = new(1f, 0.84f, 0.3f, 0.55f);
    public Color waiting = new(0f, 0f, 0f, 0.55f);

    private int _lit = -1;

    protected override void Update()
    {
        if (powers is null) return;
        float left = powers.CoolDown;
        int lit = left > 0f ? powers.currentPowerNum - 1 : -1;
        for (int i = 0; i < shades.Length; i++)
        {
            var shade = shades[i];
            shade.FillAmount = left;
            if (lit != _lit) shade.Color = i == lit ? running : waiting;
        }
        _lit = lit;
    }
}
