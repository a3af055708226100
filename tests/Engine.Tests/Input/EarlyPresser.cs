namespace Steelshift.Engine.Tests.Input;

/// <summary>Runs before every other script and holds a virtual button from its update, as an on-screen control would.</summary>
[ExecutionOrder(-100)]
internal sealed class EarlyPresser : Behaviour
{
    public int PressOnFrame = -1;
    public string Control = "Jump";

    protected internal override void Update()
    {
        if (GameObject.Runtime.Time.FrameCount == PressOnFrame) GameObject.Runtime.Input.SetVirtualButton(Control, true);
    }
}
