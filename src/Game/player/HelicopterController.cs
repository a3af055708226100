using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The simple flight of a flying form: held up lifts it (less and less the higher it is, none at
/// <see cref="EffectiveHeight"/>), held down pushes it down, the stick's "Horizontal" turns it and its
/// "Vertical" pushes it forward or back, and the body banks into its turns. The pushes scale with the
/// body's mass and act every physics step; the bank follows the frame. Give the body some drag: the
/// lift is strong near the ground.
/// </summary>
public class HelicopterController : Behaviour
{
    /// <summary>Engine sound; its pitch follows <see cref="EngineForce"/> when that is set.</summary>
    [Optional("a silent flyer")] public AudioSource? HelicopterSound;

    /// <summary>The form's body that every force acts on.</summary>
    public Rigidbody? HelicopterModel;

    /// <summary>Yaw strength, and how fast a new turn input is taken up.</summary>
    public float TurnForce = 3f;
    public float ForwardForce = 10f;
    /// <summary>Degrees of bank per unit of turn input (the body rolls twice that).</summary>
    public float TurnTiltForce = 30f;
    /// <summary>Height at which the lift has faded to nothing.</summary>
    public float EffectiveHeight = 100f;
    public float upForceMul = 50f;

    /// <summary>The up and down buttons are held.</summary>
    public bool Up, Down;

    /// <summary>x: the smoothed bank input.</summary>
    public Vector2 hTilt;

    /// <summary>The smoothed yaw force.</summary>
    public float hTurn;

    private float _engineForce;

    public float EngineForce
    {
        get => _engineForce;
        set
        {
            if (HelicopterSound is not null) HelicopterSound.Pitch = Math.Clamp(value / 40f, 0f, 1.2f);
            _engineForce = value;
        }
    }

    /// <summary>Sets the engine force and leaves the sound as it is.</summary>
    public void Adjustheight(float value) => _engineForce = value;

    public void UpHeli(bool held) => Up = held;

    public void DownHeli(bool held) => Down = held;

    protected override void OnEnable()
    {
        Up = false;
        Down = false;
        _engineForce = 15f;
    }

    protected override void Start() => _engineForce = 20f;

    protected override void FixedUpdate()
    {
        var body = HelicopterModel;
        if (body is null) return;
        float mass = body.Mass;
        float full = _engineForce * upForceMul;
        if (Up)
        {
            float height = body.Transform.Position.Y;
            float lift = MathUtil.Lerp(0f, full, 1f - Math.Clamp(height / EffectiveHeight, 0f, 1f));
            body.AddRelativeForce(new Vector3(0f, lift * mass, 0f));
        }
        if (Down) body.AddRelativeForce(new Vector3(0f, -full * mass, 0f));

        float h = Engine.Input.GetAxis("Horizontal");
        hTurn = MathUtil.Lerp(hTurn, TurnForce * 7f * h, Time.FixedDeltaTime * TurnForce);
        body.AddRelativeTorque(new Vector3(0f, hTurn * mass, 0f));
        float v = Engine.Input.GetAxis("Vertical");
        // Forward for a push up the stick, backward for a pull down it.
        if (v != 0f) body.AddRelativeForce(new Vector3(0f, 0f, v * ForwardForce * mass));
    }

    protected override void Update()
    {
        var body = HelicopterModel;
        if (body is null) return;
        float h = Engine.Input.GetAxis("Horizontal");
        hTilt.X = MathUtil.Lerp(hTilt.X, h * TurnTiltForce, Time.DeltaTime);
        var t = body.Transform;
        t.LocalRotation = MathUtil.Euler(0f, t.LocalEulerAngles.Y, -2f * hTilt.X);
    }
}
