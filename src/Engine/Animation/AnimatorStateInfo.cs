namespace Steelshift.Engine;

/// <summary>
/// Where a layer's state is. <see cref="NormalizedTime"/> counts passes: its whole part is how many passes
/// are done, its fraction how far into the current one (a state that does not loop stops changing pose at
/// 1, though the count goes on). An empty info (no state) has an empty name.
/// </summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? _name, _tag;

    public AnimatorStateInfo(string name, int nameHash, string tag, float normalizedTime, float length, bool loop, float speed)
    {
        _name = name;
        NameHash = nameHash;
        _tag = tag;
        NormalizedTime = normalizedTime;
        Length = length;
        Loop = loop;
        Speed = speed;
    }

    public string Name => _name ?? "";
    public int NameHash { get; }
    public string Tag => _tag ?? "";
    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>The state's playback rate, with its speed parameter.</summary>
    public float Speed { get; }

    /// <summary>Passes completed (loops played so far).</summary>
    public int LoopCount => (int)MathF.Floor(MathF.Max(0f, NormalizedTime));

    public bool IsValid => Name.Length > 0;

    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);

    public bool IsTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public override string ToString() => IsValid ? $"{Name} @ {NormalizedTime:0.###}" : "(none)";
}
