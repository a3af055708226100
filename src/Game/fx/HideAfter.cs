using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>A notice that goes by itself: each time it is shown it hides again <see cref="seconds"/> of game time later.</summary>
public class HideAfter : Behaviour
{
    public float seconds = 3f;

    protected override void OnEnable() => Invoke(nameof(Hide), seconds);

    protected override void OnDisable() => CancelInvoke(nameof(Hide));

    public void Hide() => GameObject.SetActive(false);
}
