using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The robot's whole-body layer: the dances and the eating take the robot over on layer 6 while the
/// layers it walks, moves and takes its power poses on (5 down to 0) let go, and give it back after.
/// </summary>
public static class RobotPoseLayers
{
    /// <summary>Layer 6 to full weight and layers 5 to 0 to none, then <paramref name="state"/> plays there.</summary>
    public static void TakeOver(Animator? animator, string state)
    {
        if (animator is null) return;
        Weigh(animator, 0f);
        animator.Play(state, CustomCharacterController.PoseLayer);
    }

    /// <summary>Layer 6 to none and layers 5 to 0 back to full weight.</summary>
    public static void GiveBack(Animator? animator)
    {
        if (animator is not null) Weigh(animator, 1f);
    }

    private static void Weigh(Animator animator, float body)
    {
        int pose = CustomCharacterController.PoseLayer;
        if (pose < animator.LayerCount) animator.SetLayerWeight(pose, 1f - body);
        for (int i = pose - 1; i >= 0; i--)
            if (i < animator.LayerCount) animator.SetLayerWeight(i, body);
    }
}
