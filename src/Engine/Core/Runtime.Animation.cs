namespace Steelshift.Engine;

// The runtime's animation assets. Animators, posers and cutscene players are behaviours and run in the
// frame loop like any other; this is only where they find clips and controllers by name.
public sealed partial class Runtime
{
    private AnimationSystem? _animation;

    public AnimationSystem Animation => _animation ??= new AnimationSystem();
}
