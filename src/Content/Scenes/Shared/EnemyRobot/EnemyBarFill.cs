using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The bar floating over an enemy shows its health slider: each frame the fill takes the slider's share
/// of its range. The enemy's own script keeps the slider's value and switches the bar's object off at
/// its death. A robot's bar stays out of sight until that robot has noticed the player, since it takes
/// no hits before then.
/// </summary>
public sealed class EnemyBarFill : Behaviour
{
    public Slider? slider;
    public FacingBar? bar;
    [Optional("a bar shown from the start")] public EnemyRobotShooter? shownOnceNoticedBy;

    protected override void Update()
    {
        if (slider is null || bar is null) return;
        bar.fillAmount = slider.NormalizedValue;
        bool show = shownOnceNoticedBy is null || shownOnceNoticedBy.isTarget;
        if (bar.back is { } back && back.Enabled != show) back.Enabled = show;
        if (bar.fill is { } fill && fill.Enabled != show) fill.Enabled = show;
    }
}
