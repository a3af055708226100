namespace Steelshift.Engine;

/// <summary>
/// A runtime's animation assets: the pose clips by name and the controllers content registered by name,
/// so that a scene's tables can name what an object plays.
/// </summary>
public sealed class AnimationSystem
{
    private readonly Dictionary<string, AnimatorController> _controllers = new(StringComparer.Ordinal);

    internal AnimationSystem() { }

    public PoseClipLibrary Clips { get; } = new();

    /// <summary>Keeps <paramref name="controller"/> under its name (replacing one of that name).</summary>
    public void RegisterController(AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        _controllers[controller.Name] = controller;
    }

    public AnimatorController? FindController(string name) => _controllers.GetValueOrDefault(name);
}
