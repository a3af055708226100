using System.Runtime.InteropServices;

namespace Steelshift.Engine;

/// <summary>
/// Turns the pairs seen in each step into enter, stay and exit events. Detection adds what it saw to
/// <see cref="Found"/> (in any order, duplicates allowed); <see cref="Resolve"/> sorts it, merges it with
/// the previous step's pairs and writes <see cref="Events"/> in pair order. A pair that vanished is an
/// exit, whatever the reason: apart, switched off, removed. Lists are reused, so a steady step allocates nothing.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Predicate<ContactPair>? _keepMissing;
    // Room for the pairs of a busy step from the start: the first contacts of a level already running
    // (a marker reached, a pickup touched) must not grow the lists.
    private List<ContactPair> _previous = new(16);
    private List<ContactPair> _next = new(16);

    /// <param name="keepMissing">
    /// Decides whether a pair not seen this step still holds (triggers between sleeping bodies are not
    /// reported by the broad phase, yet still overlap). Null: a pair not seen has ended.
    /// </param>
    public ContactTracker(Predicate<ContactPair>? keepMissing) => _keepMissing = keepMissing;

    /// <summary>Pairs detected in this step; cleared by <see cref="Resolve"/>.</summary>
    public readonly List<ContactPair> Found = new(16);

    /// <summary>This step's events in pair order.</summary>
    public readonly List<ContactEvent> Events = new(16);

    /// <summary>Pairs touching after the last step.</summary>
    public int ActiveCount => _previous.Count;

    public void Resolve()
    {
        Events.Clear();
        var found = CollectionsMarshal.AsSpan(Found);
        if (found.Length > 1) found.Sort(ContactPairOrder.Comparison);
        int distinct = 0;
        for (int i = 0; i < found.Length; i++)
            if (distinct == 0 || found[distinct - 1].CompareTo(found[i]) != 0) found[distinct++] = found[i];
        found = found[..distinct];

        _next.Clear();
        var prev = CollectionsMarshal.AsSpan(_previous);
        int p = 0, f = 0;
        while (p < prev.Length || f < found.Length)
        {
            int c = p >= prev.Length ? 1 : f >= found.Length ? -1 : prev[p].CompareTo(found[f]);
            if (c < 0)
            {
                ref var gone = ref prev[p++];
                if (_keepMissing is not null && _keepMissing(gone))
                {
                    Events.Add(new ContactEvent(ContactPhase.Stay, gone));
                    _next.Add(gone);
                }
                else Events.Add(new ContactEvent(ContactPhase.Exit, gone));
            }
            else
            {
                var seen = found[f++];
                if (c == 0) p++;
                Events.Add(new ContactEvent(c == 0 ? ContactPhase.Stay : ContactPhase.Enter, seen));
                _next.Add(seen);
            }
        }
        (_previous, _next) = (_next, _previous);
        Found.Clear();
    }

    /// <summary>Forgets every pair without events (the world is being torn down).</summary>
    public void Clear()
    {
        _previous.Clear();
        _next.Clear();
        Found.Clear();
        Events.Clear();
    }
}

/// <summary>One contact event of a step.</summary>
internal readonly struct ContactEvent(ContactPhase phase, ContactPair pair)
{
    public readonly ContactPhase Phase = phase;
    public readonly ContactPair Pair = pair;
}
