using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content;

/// <summary>
/// What the game sets on a runtime before its first scene, as a project's settings would: the
/// product's name, the controls the game reads, and the robot's pose clips in the clip library.
/// The engine starts with none of them.
/// </summary>
public static class ProjectSettings
{
    public const string ProductName = "Steelshift";

    public static void Apply(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.App.ProductName = ProductName;
        DefaultInputBindings.DefineAll(runtime.Input);
        runtime.Animation.Clips.AddBipedClips(RobotModel.Biped);
    }
}
