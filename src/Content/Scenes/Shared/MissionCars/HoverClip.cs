using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The hovering of the enemy's drone vehicles: the body rides up and down on its fans, swaying a touch,
/// while each fan spins about its upright axis (every other one the other way). Slot 0 is the body,
/// the slots after it the fans.
/// </summary>
internal sealed class HoverClip : PoseClip
{
    private readonly float _bob, _period, _spin;
    private readonly int _fans;

    /// <param name="bob">Metres the body rises and falls each way.</param>
    /// <param name="period">Seconds of one rise and fall.</param>
    /// <param name="spin">Turns a second of each fan.</param>
    public HoverClip(string name, string body, IReadOnlyList<string> fans, float bob, float period, float spin)
        : base(name, [body, .. fans])
    {
        _bob = bob;
        _period = MathF.Max(0.1f, period);
        _spin = spin;
        _fans = fans.Count;
    }

    public override void Sample(in PoseContext context, PoseBuffer pose)
    {
        float t = context.Time;
        float wave = MathF.Sin(t / _period * MathF.Tau);
        pose.SetOffset(0, new Vector3(0f, _bob * wave, 0f));
        pose.SetRotation(0, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.02f * MathF.Cos(t / _period * MathF.PI)));
        for (int i = 1; i <= _fans; i++)
        {
            float turn = t * _spin * MathF.Tau * ((i & 1) == 0 ? -1f : 1f);
            pose.SetRotation(i, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn % MathF.Tau));
        }
    }
}
