namespace Steelshift.Engine;

// The runtime's view of what there is to draw.
public sealed partial class Runtime
{
    private RenderWorld? _rendering;

    public RenderWorld Rendering => _rendering ??= new RenderWorld();
}
