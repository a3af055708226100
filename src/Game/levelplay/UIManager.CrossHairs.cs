using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

// The cross-hairs go while the level is paused or over and come back on resume: the HUD's cross-hair
// and the display of each gun that showed one. Only the guns hidden here are shown again, so a gun
// that never shows a cross-hair (the dragon's breath) keeps it off.
public partial class UIManager
{
    /// <summary>The guns whose cross-hair display was switched off when the cross-hairs were last hidden.</summary>
    [Optional("filled when the cross-hairs are hidden")] public List<WeaponLauncher?> launchers = new();

    /// <summary>The HUD's cross-hair at the centre of the screen.</summary>
    public GameObject? crossHair;

    private bool _crossHairsHidden;

    /// <summary>Hides the HUD's cross-hair and each switched-on gun's, and keeps the guns it hid (with those hidden before and not yet shown).</summary>
    public void DisableCrossHairs()
    {
        foreach (var launcher in WeaponController.LaunchersInScene())
        {
            if (!launcher.ShowCrosshair) continue;
            launcher.ShowCrosshair = false;
            if (!launchers.Contains(launcher)) launchers.Add(launcher);
        }
        if (crossHair is not null && crossHair.ActiveSelf)
        {
            crossHair.SetActive(false);
            _crossHairsHidden = true;
        }
    }

    /// <summary>Shows again the cross-hairs <see cref="DisableCrossHairs"/> hid; before it, does nothing.</summary>
    public void EnableCrossHairs()
    {
        foreach (var launcher in launchers)
            if (launcher is not null) launcher.ShowCrosshair = true;
        launchers.Clear();
        if (!_crossHairsHidden) return;
        _crossHairsHidden = false;
        crossHair?.SetActive(true);
    }
}
