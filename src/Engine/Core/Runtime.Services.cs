namespace Steelshift.Engine;

// The runtime's services: the application facade, and (added as they come) input, audio and UI.
public sealed partial class Runtime
{
    public AppState App { get; private set; } = null!;

    partial void CreateServices()
    {
        App = new AppState(this);
    }
}
