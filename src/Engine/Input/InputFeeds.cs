namespace Steelshift.Engine;

/// <summary>Something that sets input before the frame resolves it (a replay).</summary>
internal interface IInputFeed
{
    void Apply(InputState input, double realTime);
}

/// <summary>Something that watches the resolved input of each frame (a recorder).</summary>
internal interface IInputObserver
{
    void Observe(InputState input, double realTime);
}
