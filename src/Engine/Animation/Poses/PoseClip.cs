namespace Steelshift.Engine;

/// <summary>
/// A procedural clip: code that poses a model's named parts for a moment of a state. A clip names the parts
/// it moves (<see cref="Parts"/>); it writes them through a <see cref="PoseBuffer"/> by their place in that
/// list, as rotations and offsets from the rest pose, and leaves every other part alone. Clips keep no state
/// of their own (one clip serves every model that plays it); what changes over time comes from the
/// <see cref="PoseContext"/>: the state's time and the animator's parameters. Walkers, animals and the
/// dragon each bring their own subclasses (or <see cref="DelegatePoseClip"/>s) with their own part names.
/// </summary>
public abstract class PoseClip
{
    protected PoseClip(string name, IReadOnlyList<string> parts)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parts);
        Name = name;
        Parts = parts;
    }

    public string Name { get; }

    /// <summary>The parts this clip moves; a part's place in this list is its slot in <see cref="Sample"/>.</summary>
    public IReadOnlyList<string> Parts { get; }

    /// <summary>Writes the pose of <paramref name="context"/>'s moment into <paramref name="pose"/>.</summary>
    public abstract void Sample(in PoseContext context, PoseBuffer pose);

    public override string ToString() => Name;
}
