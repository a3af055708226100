namespace Steelshift.Engine;

// The runtime's navigation: the walkable mesh and the agents on it.
public sealed partial class Runtime
{
    private NavigationSystem? _navigation;

    /// <summary>The navigation mesh and its agents; made on first use, and from then on part of every frame.</summary>
    public NavigationSystem Navigation
    {
        get
        {
            if (_navigation is null)
            {
                _navigation = new NavigationSystem();
                AddSystem(_navigation);
            }
            return _navigation;
        }
    }
}
