namespace Steelshift.Engine.Tests.Input;

/// <summary>A script that writes down what a control reads each frame, in its update and in its late update.</summary>
internal sealed class InputProbe : Behaviour
{
    public string Control = "Jump";
    public readonly List<(bool Held, bool Down, bool Up)> Frames = new();
    public readonly List<(bool Held, bool Down, bool Up)> LateFrames = new();

    protected internal override void Update() => Frames.Add(Read());

    protected internal override void LateUpdate() => LateFrames.Add(Read());

    private (bool, bool, bool) Read()
    {
        var input = GameObject.Runtime.Input;
        return (input.GetButton(Control), input.GetButtonDown(Control), input.GetButtonUp(Control));
    }
}
