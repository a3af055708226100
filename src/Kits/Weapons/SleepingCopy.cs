using Steelshift.Engine;

namespace Steelshift.Kits.Weapons;

/// <summary>Copies made ahead of play for a pool: switched off and not yet woken, as if just put away.</summary>
internal static class SleepingCopy
{
    /// <summary>
    /// A switched-off copy of <paramref name="template"/> whose scripts have not woken. A template kept
    /// dark by its parent is switched off itself while it is copied, so that its copy, made at the top
    /// of the scene, does not wake (and start its timers) before it is first shown.
    /// </summary>
    public static GameObject Of(GameObject template)
    {
        bool darkened = template.ActiveSelf && !template.ActiveInHierarchy;
        if (darkened) template.SetActive(false);
        var go = EngineObject.Instantiate(template);
        go.SetActive(false);
        if (darkened) template.SetActive(true);
        return go;
    }
}
