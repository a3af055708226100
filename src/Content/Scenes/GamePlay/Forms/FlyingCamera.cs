using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The camera the drone, the jet and the spaceship share: it follows the form in play from behind,
/// looking at its second child (the manager aims it at each form as the form takes over).
/// </summary>
internal static class FlyingCamera
{
    public static GameObject Build(GameManager1 gm, GameObject firstForm, float farClip)
    {
        var camera = FlyerRig.FollowCamera("Flying Camera", firstForm.Transform.GetChild(1), farClip);
        gm.flyingCamera = camera;
        return camera;
    }
}
