using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// Swings a four-legged animal's legs with its speed over the ground: a walk (the legs in turn, front
/// left, hind right, front right, hind left) that turns into a gallop (the hind pair, then the front
/// pair, close together) toward <see cref="runSpeed"/>, strides as long as <see cref="strideLength"/>,
/// knees that fold as a leg comes forward, the tail and the neck swaying with the step. Standing still,
/// every joint eases back to rest. A beast the navigation mesh walks goes at its agent's speed. A hoof strikes the ground (and <see cref="hoofSound"/> plays) each time
/// a leg finishes its swing.
/// </summary>
public class AnimalGait : Behaviour
{
    /// <summary>Upper legs, front left, front right, hind left, hind right; each swings about its local X axis.</summary>
    public Transform?[] legs = [];
    /// <summary>Lower legs in the same order (optional each).</summary>
    [Optional("an animal may walk on stiff legs")] public Transform?[] knees = [];
    [Optional("not every animal has one to swish")] public Transform? tail;
    [Optional("not every animal nods")] public Transform? neck;
    /// <summary>Ground covered in one full cycle of the legs, metres.</summary>
    public float strideLength = 2f;
    /// <summary>Speed from which the legs gallop.</summary>
    public float runSpeed = 7f;
    /// <summary>Furthest a leg swings either way, degrees: at a walk and at a gallop.</summary>
    public float walkSwing = 22f;
    public float runSwing = 38f;
    [Optional("a silent animal walks without hooves")] public AudioSource? hoofSource;
    [Optional("a silent animal walks without hooves")] public AudioClip? hoofSound;
    /// <summary>An animal walked by the navigation mesh (a hunting beast) goes at its agent's speed, not its body's.</summary>
    [Optional("a ridden animal goes at its body's speed")] public NavMeshAgent? agent;

    // Where each leg is in the cycle, walking and galloping.
    private static readonly float[] WalkOffset = [0f, 0.5f, 0.75f, 0.25f];
    private static readonly float[] GallopOffset = [0.1f, 0.2f, 0.6f, 0.7f];

    private Rigidbody? _body;
    private float _phase;
    private float _amount;
    private readonly float[] _lastSwing = new float[4];

    /// <summary>How far into the cycle the legs are, 0..1.</summary>
    public float Phase => _phase;

    /// <summary>How much of a full swing the legs make now: 0 standing, 1 at a gallop.</summary>
    public float Amount => _amount;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var v = agent is not null ? agent.Velocity : _body?.Velocity ?? Vector3.Zero;
        float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        float moving = MathUtil.Clamp01(speed / 0.3f);
        // Legs settle in about a fifth of a second when the animal stops, and pick up as fast.
        _amount = MathUtil.MoveTowards(_amount, moving, dt * 5f);
        float forward = Vector3.Dot(v, Transform.Forward) >= 0f ? 1f : -1f;
        _phase = MathUtil.Repeat(_phase + forward * speed / MathF.Max(strideLength, 0.1f) * dt, 1f);

        float gallop = MathUtil.Clamp01((speed - runSpeed * 0.6f) / (runSpeed * 0.4f));
        float swing = MathUtil.Lerp(walkSwing, runSwing, gallop) * _amount;
        for (int i = 0; i < legs.Length && i < 4; i++)
        {
            float offset = MathUtil.Lerp(WalkOffset[i], GallopOffset[i], gallop);
            float s = MathF.Sin((_phase + offset) * MathF.Tau);
            if (legs[i] is { } leg) leg.LocalRotation = MathUtil.Euler(-s * swing, 0f, 0f);
            // The knee folds while the leg swings forward (the hoof off the ground) and is straight under load.
            float c = MathF.Cos((_phase + offset) * MathF.Tau);
            if (i < knees.Length && knees[i] is { } knee) knee.LocalRotation = MathUtil.Euler(MathF.Max(0f, c) * swing * (i < 2 ? 1.2f : -1.2f), 0f, 0f);
            // The hoof lands at the front of the swing: the swing turns from forward to back.
            if (_amount > 0.5f && _lastSwing[i] < 0f && c >= 0f && forward > 0f && hoofSource is not null && hoofSound is not null)
                hoofSource.PlayOneShot(hoofSound, 0.6f + 0.4f * gallop);
            _lastSwing[i] = c;
        }
        float beat = MathF.Sin(_phase * MathF.Tau * 2f);
        if (tail is not null) tail.LocalRotation = MathUtil.Euler(-25f * gallop * _amount, 0f, beat * 12f * _amount);
        if (neck is not null) neck.LocalRotation = MathUtil.Euler(beat * (3f + 5f * gallop) * _amount, 0f, 0f);
    }
}
