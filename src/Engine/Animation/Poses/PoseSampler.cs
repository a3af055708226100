namespace Steelshift.Engine;

/// <summary>The body of a <see cref="DelegatePoseClip"/>.</summary>
public delegate void PoseSampler(in PoseContext context, PoseBuffer pose);
