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

    /// <summary>
    /// What a scene sets for the whole world, its play-area bounds and its walkable mesh, goes when the
    /// scene is replaced: a scene that sets none does not inherit the last one's.
    /// </summary>
    internal void ForgetSceneWorld()
    {
        if (_physics is not null) _physics.Bounds = null;
        if (_navigation is not null) _navigation.Mesh = null;
    }
}
