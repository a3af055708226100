/*
 * Checks that toggles sharing a group switch each other off, and that clicking the active one
 * again turns it off only if the group allows it.
 */
using System.Numerics;
using Steelshift.Engine.UI;

namespace Steelshift.Engine.Tests.UI;

public sealed class ToggleTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_group_keeps_at_most_one_toggle_on(bool allowSwitchOff)
    {
        using var scene = new UiTestScene();
        var group = new GameObject("Tabs", scene.Canvas.Transform).AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var toggles = new Toggle[3];
        var log = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var go = scene.Element("Tab" + i, new Rect(100 * i, 0, 90, 40));
            var check = new GameObject("Check", go.Transform).AddComponent<Image>();
            var t = go.AddComponent<Toggle>();
            t.Graphic = check;
            // State and group are set before the listener is attached, so this setup leaves no
            // entries in the log.
            t.IsOn = i == 0;
            t.Group = group;
            // Each listener needs its own copy; capturing i would make them all log 3.
            int n = i;
            t.OnValueChanged.AddListener(on => log.Add($"{n}:{on}"));
            toggles[i] = t;
        }

        scene.Click(new Vector2(150, 20));
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
        // The old toggle reports off before the new one reports on.
        Assert.Equal(new[] { "0:False", "1:True" }, log);
        Assert.Equal(0f, toggles[0].Graphic!.DrawColor.A);
        Assert.Equal(1f, toggles[1].Graphic!.DrawColor.A);

        log.Clear();
        scene.Click(new Vector2(150, 20));  // the one that is on, again
        Assert.Equal(!allowSwitchOff, toggles[1].IsOn);
        Assert.Equal(allowSwitchOff ? new[] { "1:False" } : Array.Empty<string>(), log);
        Assert.Equal(allowSwitchOff ? null : toggles[1], group.ActiveToggle());
    }
}
