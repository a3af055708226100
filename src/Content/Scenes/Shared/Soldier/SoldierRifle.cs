using System.Numerics;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The soldier's rifle. The soldier's script chases and raises its "Shoot" flag; the shooting state of
/// its animation calls <see cref="FireRifle"/> once a pass, which sends the enemies' shot from the
/// muzzle at the middle of the soldier's target. While the flag is up the rifle also turns the soldier
/// to face its target, which its agent, standing still, does not. The target is kept on the player's
/// current form, so a soldier goes after the car or the helicopter the player has taken, not the robot
/// the player left.
/// </summary>
public sealed class SoldierRifle : Behaviour
{
    [Optional("taken from the same object")] public AI? soldier;
    [Optional("a soldier that only aims")] public Transform? muzzle;
    [Optional("a soldier that only aims")] public GameObject? shot;
    [Optional("a silent rifle")] public AudioClip? report;

    /// <summary>How far above its target's feet the rifle aims: the middle of a body on foot.</summary>
    public float aimHeight = 1.2f;

    public float turnDegreesPerSecond = 540f;

    private Animator? _animator;
    private AudioSource? _audio;

    protected override void Awake()
    {
        soldier ??= GetComponent<AI>();
        _animator = GetComponent<Animator>();
        _audio = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (soldier is null) return;
        if (GameManager1.instance?.activePlayer is { } form) soldier.target = form;
        if (!Shooting || soldier.target is not { } target) return;
        var to = target.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f) return;
        var want = MathUtil.LookRotation(Vector3.Normalize(to));
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, want, turnDegreesPerSecond * Time.DeltaTime);
    }

    private bool Shooting => _animator is not null && _animator.GetBool(AI.ShootFlag);

    /// <summary>One shot at the target's middle, while the soldier's flag says it shoots.</summary>
    public void FireRifle()
    {
        if (!Shooting || shot is null || muzzle is null || soldier?.target is not { } target) return;
        var from = muzzle.Position;
        var aim = target.Position + new Vector3(0f, aimHeight, 0f) - from;
        if (aim.LengthSquared() < 1e-6f) return;
        EnemyBulletMover.Launch(shot, from, MathUtil.LookRotation(Vector3.Normalize(aim)));
        if (_audio is not null && report is not null) _audio.PlayOneShot(report);
    }
}
