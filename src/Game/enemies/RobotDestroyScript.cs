using Steelshift.Engine;
using Steelshift.Kits;
using Steelshift.Kits.Explosions;

namespace Steelshift.Game;

/// <summary>
/// Shatters a dead robot: the frame after <see cref="explode"/> is raised the robot bursts into pieces,
/// and a second later it leaves the level (back to its pool).
/// </summary>
public sealed class RobotDestroyScript : Behaviour, ISpawnedAgain
{
    public bool explode;

    public const float RemoveSeconds = 1f;

    private bool _done;
    private int _raisedFrame = -1;

    /// <summary>Whether the robot has burst.</summary>
    public bool Exploded => _done;

    /// <summary>Raises the explode flag; the robot bursts on the next frame.</summary>
    public void Raise()
    {
        if (explode) return;
        explode = true;
        _raisedFrame = Runtime.Require().Time.FrameCount;
    }

    protected override void Update()
    {
        if (!explode || _done || _raisedFrame >= Runtime.Require().Time.FrameCount) return;
        _done = true;
        SpawnPool.Current.Despawn(GameObject, RemoveSeconds);
        MeshExplosion.Shatter(GameObject, Transform.Position);
    }

    public void OnSpawnedAgain()
    {
        explode = false;
        _done = false;
        _raisedFrame = -1;
        GetComponent<MeshExplosion>()?.Rearm();
    }
}
