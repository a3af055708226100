namespace Steelshift.Engine;

/// <summary>
/// Clips by name, so content tables can name the clip a state plays. It starts with the engine's own
/// biped clips for the robot's part names; content adds the clips of other bodies (animals, the dragon)
/// under their own names, and may replace a built-in one.
/// </summary>
public sealed class PoseClipLibrary
{
    private readonly Dictionary<string, PoseClip> _clips = new(StringComparer.Ordinal);

    /// <summary>A library holding the built-in clips: Idle, Walk, Run, Attack, Hit, Death, Flight.</summary>
    public static PoseClipLibrary WithBuiltIns()
    {
        var lib = new PoseClipLibrary();
        lib.Register(new IdlePoseClip());
        lib.Register(new LocomotionPoseClip("Walk"));
        lib.Register(new LocomotionPoseClip("Run", walkSpeed: 1f, runSpeed: 4f, strideLength: 2.6f));
        lib.Register(new AttackPoseClip());
        lib.Register(new HitPoseClip());
        lib.Register(new DeathPoseClip());
        lib.Register(new FlightPoseClip(bankParameter: "Bank"));
        return lib;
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
