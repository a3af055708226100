namespace Steelshift.Engine;

/// <summary>A clip whose pose is a function, for small clips a content builder writes in place.</summary>
public sealed class DelegatePoseClip : PoseClip
{
    private readonly PoseSampler _sample;

    public DelegatePoseClip(string name, IReadOnlyList<string> parts, PoseSampler sample) : base(name, parts)
    {
        ArgumentNullException.ThrowIfNull(sample);
        _sample = sample;
    }

    public override void Sample(in PoseContext context, PoseBuffer pose) => _sample(context, pose);
}
