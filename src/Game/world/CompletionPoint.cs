using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// A checkpoint on a mission's way: whatever passes through it takes it (half a second later it is
/// gone) and the level's sub-objective check starts over.
/// </summary>
public sealed class CompletionPoint : Behaviour
{
    /// <summary>Seconds from being passed to being gone.</summary>
    public const float RemoveAfter = 0.5f;

    protected override void OnTriggerEnter(Collider other)
    {
        Destroy(GameObject, RemoveAfter);
        GameManager1.instance?.updateSubObjective();
    }
}
