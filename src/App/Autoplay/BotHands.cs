using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.App.Autoplay;

/// <summary>
/// The bot's hands on the controls: the same four things a replay line does (<c>down NAME</c>,
/// <c>up NAME</c>, <c>axis NAME VALUE</c>, <c>click PATH</c>), and nothing else. Each frame the bot says
/// what it holds; only the changes reach the input, so a control it keeps holding stays held, and one it
/// no longer names is let go. A press is a hold for one frame.
/// </summary>
internal sealed class BotHands
{
    private readonly InputState _input;
    private readonly EventSystem _ui;
    private readonly string[] _names;
    private readonly bool[] _held, _wanted;
    private readonly float[] _axis, _wantedAxis;
    private readonly bool[] _isAxis;

    /// <summary>Hands on <paramref name="axes"/> (the sticks and the look) and <paramref name="buttons"/>, and nothing else.</summary>
    public BotHands(InputState input, EventSystem ui, string[] axes, string[] buttons)
    {
        _input = input;
        _ui = ui;
        _names = [.. axes, .. buttons];
        _held = new bool[_names.Length];
        _wanted = new bool[_names.Length];
        _axis = new float[_names.Length];
        _wantedAxis = new float[_names.Length];
        _isAxis = new bool[_names.Length];
        for (int i = 0; i < axes.Length; i++) _isAxis[i] = true;
    }

    /// <summary>Less than this on an axis is no push at all (a thumb resting on the stick).</summary>
    public const float Rest = 0.01f;

    /// <summary>Sets an axis for this frame (the stick or the look); 0 lets it go.</summary>
    public void Axis(string name, float value)
    {
        int i = IndexOf(name);
        if (i >= 0 && _isAxis[i]) _wantedAxis[i] = float.IsFinite(value) && MathF.Abs(value) >= Rest ? value : 0f;
    }

    /// <summary>Holds a button this frame.</summary>
    public void Hold(string name)
    {
        int i = IndexOf(name);
        if (i >= 0 && !_isAxis[i]) _wanted[i] = true;
    }

    /// <summary>Presses a button for one frame, from up to down and up again.</summary>
    public void Press(string name)
    {
        int i = IndexOf(name);
        if (i < 0 || _isAxis[i]) return;
        _input.TapVirtualButton(name);
        _held[i] = false;
    }

    /// <summary>Clicks a shown button of the HUD by its path, as a replay's click does.</summary>
    public bool Click(string path) => _ui.Click(path);

    /// <summary>Passes the frame's wishes to the input: what changed goes down or up, and the wishes start afresh.</summary>
    public void Apply()
    {
        for (int i = 0; i < _names.Length; i++)
        {
            if (_isAxis[i])
            {
                float v = _wantedAxis[i];
                _wantedAxis[i] = 0f;
                if (v == _axis[i]) continue;
                _axis[i] = v;
                if (v == 0f) _input.ReleaseVirtualAxis(_names[i]);
                else _input.SetVirtualAxis(_names[i], v);
                continue;
            }
            bool want = _wanted[i];
            _wanted[i] = false;
            if (want == _held[i]) continue;
            _held[i] = want;
            _input.SetVirtualButton(_names[i], want);
        }
    }

    /// <summary>Lets go of everything the bot holds (the level is over, or a screen is up).</summary>
    public void LetGo()
    {
        Array.Clear(_wanted);
        Array.Clear(_wantedAxis);
        Apply();
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < _names.Length; i++)
            if (ReferenceEquals(_names[i], name) || _names[i] == name) return i;
        return -1;
    }
}
