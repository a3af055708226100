namespace Steelshift.Engine.Tests.UI;

/// <summary>A script that buttons call by name in the tests.</summary>
internal sealed class ClickCounter : Behaviour
{
    public int Hits;
    public int LastLevel = -1;
    public readonly List<float> Values = new();

    public void Hit() => Hits++;

    public void OpenLevel(int level) => LastLevel = level;

    public void SetValue(float v) => Values.Add(v);
}
