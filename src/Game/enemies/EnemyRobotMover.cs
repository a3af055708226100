using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game;

/// <summary>
/// The enemy robot's idle sway: the animation number "Idle" creeps a hundredth a frame toward the
/// chosen idle pose; once there the robot holds it eight seconds and picks another at random.
/// </summary>
public sealed class EnemyRobotMover : Behaviour, ISpawnedAgain
{
    [Optional("found on the robot when it wakes")] public Animator? animator;
    public int maxIdleAnim = 3;

    public const float Step = 0.01f, HoldSeconds = 8f;

    /// <summary>The idle pose the robot is moving toward.</summary>
    public int IdleTarget => _target;

    private int _target;
    private double _holdEndsAt = -1;
    private int _holdFrame;
    private EnemyRobotShooter? _shooter;

    public static readonly int IdleValue = Animator.StringToHash("Idle");

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        _shooter = GetComponent<EnemyRobotShooter>();
    }

    public void OnSpawnedAgain()
    {
        _target = 0;
        _holdEndsAt = -1;
        animator?.SetFloat(IdleValue, 0f);
    }

    protected override void Update()
    {
        if (animator is null) return;
        var t = Runtime.Require().Time;
        if (_holdEndsAt >= 0)
        {
            if (t.NowDouble < _holdEndsAt || _holdFrame >= t.FrameCount) return;
            _holdEndsAt = -1;
            _target = GameRandom.Range(0, Math.Max(1, maxIdleAnim));
        }
        float idle = animator.GetFloat(IdleValue);
        int whole = (int)idle;
        if (whole < _target) animator.SetFloat(IdleValue, idle + Step);
        else if (whole > _target) animator.SetFloat(IdleValue, idle - Step);
        else
        {
            _holdEndsAt = t.NowDouble + HoldSeconds;
            _holdFrame = t.FrameCount;
        }
    }

    /// <summary>Stops the robot's legs.</summary>
    public void DisableThings()
    {
        if (_shooter?.agent is { } agent) agent.Enabled = false;
    }
}
