using System.Collections;

namespace Steelshift.Engine;

/// <summary>
/// A running timed sequence. It ends when its steps run out, when stopped, when its behaviour's
/// object is switched off or removed, or when its behaviour stops all its sequences.
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum WaitKind : byte { Frame, GameSeconds, RealSeconds, EndOfFrame, FixedStep, Sequence, Custom }

    internal readonly Behaviour Owner;
    internal readonly int OwnerEpoch;
    // A sequence that yields another iterator runs it inline, as a stack of frames.
    internal IEnumerator[] Stack = new IEnumerator[2];
    internal int Depth;
    internal WaitKind Kind;
    internal double WakeAt;
    internal long RegisteredTick;
    internal Coroutine? WaitingOn;
    internal CustomYieldInstruction? Custom;
    private bool _stopped;
    internal bool Finished;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        OwnerEpoch = owner.SequenceEpoch;
        Stack[0] = routine;
        Depth = 1;
    }

    /// <summary>Still has steps to run and was not ended.</summary>
    public bool IsRunning => !Done;

    internal bool Done => Finished || _stopped || Owner.SequenceEpoch != OwnerEpoch || Owner.IsDestroyed;

    internal void Stop() => _stopped = true;

    internal void Push(IEnumerator inner)
    {
        if (Depth == Stack.Length) Array.Resize(ref Stack, Depth * 2);
        Stack[Depth++] = inner;
    }
}
