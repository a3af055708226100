using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>Says the voice-over <see cref="cue"/> each time its object comes on screen (a panel, a screen, a marker).</summary>
public class VoiceCue : Behaviour
{
    public string cue = "";

    protected override void OnEnable() => VoiceOversScript.instance?.PlaySFX(cue);
}
