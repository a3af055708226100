using Steelshift.Engine;

namespace Steelshift.Kits.Pedestrians;

/// <summary>The bodies walkers give way to in the running game: every switched-on <see cref="WalkerObstacle"/>.</summary>
public sealed class WalkerObstacles
{
    private readonly List<WalkerObstacle> _bodies = new(8);

    /// <summary>The list of the running game.</summary>
    public static WalkerObstacles Current => Runtime.Require().Local(static () => new WalkerObstacles());

    public IReadOnlyList<WalkerObstacle> Bodies => _bodies;

    public void Add(WalkerObstacle body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
    }

    public void Remove(WalkerObstacle body) => _bodies.Remove(body);
}
