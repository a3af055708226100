using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The dance spot's moves: each of the DANCE panel's two moves puts the robot's HUD away and dances
/// it on its whole-body layer ("dance1", "dance2") until STOP gives the controls and the walk back.
/// </summary>
public class PlayerDanceAnim : Behaviour
{
    public const string Dance1 = "dance1", Dance2 = "dance2";

    /// <summary>The robot.</summary>
    public GameObject? Player;

    private Animator? _animator;

    public void playAnim1() => Play(Dance1);

    public void playAnim2() => Play(Dance2);

    public void stopAnim()
    {
        GameManager1.instance?.PlayerControls?.SetActive(true);
        RobotPoseLayers.GiveBack(RobotAnimator());
    }

    private void Play(string state)
    {
        GameManager1.instance?.PlayerControls?.SetActive(false);
        RobotPoseLayers.TakeOver(RobotAnimator(), state);
    }

    private Animator? RobotAnimator()
    {
        if (_animator is null && Player is not null) _animator = Player.GetComponent<Animator>();
        return _animator;
    }
}
