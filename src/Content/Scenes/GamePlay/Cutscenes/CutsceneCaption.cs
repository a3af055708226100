using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Content.Scenes;

/// <summary>A line of a story cutscene, shown in the HUD's caption band while the cutscene's object is on.</summary>
public class CutsceneCaption : Behaviour
{
    public GameObject? band;
    public Text? caption;
    public string line = "";

    protected override void OnEnable()
    {
        if (caption is not null) caption.Content = line;
        band?.SetActive(true);
    }

    protected override void OnDisable() => band?.SetActive(false);
}
