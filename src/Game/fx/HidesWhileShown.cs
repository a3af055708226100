using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// Keeps other objects away while its own is shown: the FORMS picker hides the power buttons, so a
/// number key picks a form and runs no power while the picker is open.
/// </summary>
public class HidesWhileShown : Behaviour
{
    public GameObject[] hidden = [];

    protected override void OnEnable() => Show(false);

    protected override void OnDisable() => Show(true);

    private void Show(bool on)
    {
        for (int i = 0; i < hidden.Length; i++)
            if (hidden[i]) hidden[i].SetActive(on);
    }
}
