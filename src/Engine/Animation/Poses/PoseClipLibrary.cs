namespace Steelshift.Engine;

/// <summary>
/// Clips by name, so content tables can name the clip a state plays. It starts empty: content adds
/// the engine's biped clips for a body's part names (<see cref="AddBipedClips"/>) and the clips of other
/// bodies (animals, the dragon) under their own names, and may replace one.
/// </summary>
public sealed class PoseClipLibrary
{
    private readonly Dictionary<string, PoseClip> _clips = new(StringComparer.Ordinal);

    /// <summary>Adds the engine's biped clips for a body named by <paramref name="parts"/>: Idle, Walk, Run, Attack, Hit, Death, Flight.</summary>
    public void AddBipedClips(BipedParts parts)
    {
        Register(new IdlePoseClip(parts));
        Register(new LocomotionPoseClip(parts, "Walk"));
        Register(new LocomotionPoseClip(parts, "Run", walkSpeed: 1f, runSpeed: 4f, strideLength: 2.6f));
        Register(new AttackPoseClip(parts));
        Register(new HitPoseClip(parts));
        Register(new DeathPoseClip(parts));
        Register(new FlightPoseClip(parts, bankParameter: "Bank"));
    }

    public int Count => _clips.Count;

    public IEnumerable<string> Names => _clips.Keys;

    /// <summary>Adds <paramref name="clip"/> under its name, replacing a clip of that name.</summary>
    public void Register(PoseClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
    }

    public bool TryGet(string name, out PoseClip clip) => _clips.TryGetValue(name, out clip!);

    public PoseClip Get(string name) =>
        _clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"no pose clip named '{name}'");
}
