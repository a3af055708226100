using Steelshift.Engine.UI;

namespace Steelshift.Engine;

// The runtime's services: the application facade, input, audio and the UI.
// Systems run in the order they are added: input first, so that audio and the UI see this frame's input.
public sealed partial class Runtime
{
    public AppState App { get; private set; } = null!;

    /// <summary>This frame's input, and the device state the host writes.</summary>
    public InputState Input { get; private set; } = null!;

    /// <summary>Master volume, global pause and the audio backend.</summary>
    public AudioSystem Audio { get; private set; } = null!;

    /// <summary>Canvas layout, pointer, focus and the draw list of the UI.</summary>
    public EventSystem Ui { get; private set; } = null!;

    partial void CreateServices()
    {
        App = new AppState(this);
        Input = new InputState(this);
        AddSystem(Input);
        Audio = new AudioSystem(this);
        AddSystem(Audio);
        Ui = new EventSystem(this);
        AddSystem(Ui);
    }
}
