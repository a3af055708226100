using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The helicopter's flight: an engine force the up and down buttons raise and lower, a hover that holds
/// it in the air when neither is held, yaw from the stick's "Horizontal", thrust from its "Vertical",
/// the body's visual tilt into both, self-righting, and caps on speed and height. Input is read every
/// frame, forces act every physics step (<c>HeliController1.Flight.cs</c>). It counts as airborne once
/// the engine runs above 30 % of full; below that it sits where it stands.
/// </summary>
public partial class HeliController1 : Behaviour
{
    /// <summary>Player input is read and applied.</summary>
    public bool EnableControls = true;
    /// <summary>Turn and pitch come from the mouse instead of the keys and the stick.</summary>
    public bool MouseControl;
    public float MaxHeight = 120f;
    public float MaxSpeed = 30f;
    /// <summary>Forward thrust factor: the push is this times the input times the step, as an acceleration.</summary>
    public float moveSpeed = 1000f;
    /// <summary>Largest tilt of the body and of the helicopter, degrees.</summary>
    public float MaxAngle = 30f;
    public float MaxEngineForce = 16000f;
    public float CurEngineForce;
    /// <summary>Target yaw rate while steering, radians per second.</summary>
    public float RotationSpeed = 2f;
    /// <summary>Self-righting strength.</summary>
    public float TiltSpeed = 10f;
    /// <summary>Degrees per second of the body's tilt into the input, and the rate of its return to level.</summary>
    public float bodyTiltSpeed = 30f, bodyTiltBackSpeed = 2f;
    /// <summary>Length of the ground probe below the helicopter.</summary>
    public float rayDistanceDown = 1.5f;
    /// <summary>Yaw damping and self-righting factor.</summary>
    public float StabilizationForce = 1f;
    /// <summary>The visual body, tilted by the input.</summary>
    public Transform? copterBody;

    /// <summary>+1 up held, -1 down held, 0 neither.</summary>
    public float verticalInput;
    /// <summary>The ground probe hit something this step.</summary>
    public bool touchDown;
    public RaycastHit hit;

    /// <summary>Engine force when the helicopter wakes.</summary>
    public const float WakeEngineForce = 1300f;
    /// <summary>Upward push per kilogram while hovering (a shade under gravity: a hover sinks very slowly).</summary>
    public const float HoverPush = 9.75f;

    private Transform? _heliPivot;
    private float _minAngle;
    // [0] turn right, [1] turn left, [2] forward (negative: backward), [3] backward (mouse only).
    private readonly float[] _input = new float[4];
    private bool _anyInput;
    private System.Numerics.Vector3 _lastPos;
    private Rigidbody? _rigidbody;
    private float _forceToTakeOff;
    private bool _takeOff;

    /// <summary>Airborne: the engine was above the take-off force at the start of the last step.</summary>
    public bool IsAirborne => _takeOff;

    /// <summary>Any of the four inputs is above 0 (backing counts as none).</summary>
    public bool AnyInput => _anyInput;

    protected override void Awake()
    {
        _heliPivot = FindChild("HeliPivot");
        _minAngle = 360f - MaxAngle;
        CurEngineForce = WakeEngineForce;
        _rigidbody = GetComponent<Rigidbody>();
        _lastPos = Transform.Position;
    }

    private Transform? FindChild(string name)
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.Name == name) return t.GetChild(i);
        return null;
    }

    protected override void Update()
    {
        if (!EnableControls) return;
        if (MouseControl)
        {
            MouseInput(Engine.Input.GetAxis("Mouse X"), 0);
            MouseInput(Engine.Input.GetAxis("Mouse Y"), 2);
        }
        else
        {
            _input[0] = Engine.Input.GetKey(Key.NumPad6) || Engine.Input.GetKey(Key.L) ? 1f : 0f;
            _input[1] = Engine.Input.GetKey(Key.NumPad4) || Engine.Input.GetKey(Key.J) ? 1f : 0f;
            _input[2] = Engine.Input.GetAxis("Vertical");
        }
        _anyInput = _input[0] > 0f || _input[1] > 0f || _input[2] > 0f || _input[3] > 0f;
    }

    /// <summary>A mouse axis into its pair of inputs: a small positive move into the first, a negative one into the second.</summary>
    private void MouseInput(float axis, int first)
    {
        if (axis > 0f && axis < 2f) _input[first] = axis;
        else if (axis < 0f && axis > -2f) _input[first + 1] = -axis;
        else if (axis == 0f) _input[first] = _input[first + 1] = 0f;
    }

    /// <summary>A hit on the helicopter hurts the player.</summary>
    public void ReduceEnemyHealth(float damage) => GameManager1.instance?.ReducePlayerHealth(damage);

    /// <summary>Up (+1), down (-1) or hold (0), from the up and down buttons.</summary>
    public void SetVerticalInputValue(int no) => verticalInput = no;

    /// <summary>A knock that spins the helicopter about its mast, harder the faster its engine runs.</summary>
    public void RotateAround(float force)
    {
        if (CurEngineForce <= 0f || _rigidbody is null) return;
        var w = _rigidbody.AngularVelocity;
        w.Y = MathUtil.Lerp(w.Y, -(CurEngineForce / MaxEngineForce) * force, Time.DeltaTime);
        _rigidbody.AngularVelocity = w;
    }

    /// <summary>Takes the engine down from above three quarters of full.</summary>
    public void EngineSlowDown(float value)
    {
        if (CurEngineForce > 0.75f * MaxEngineForce) CurEngineForce -= MaxEngineForce * value * Time.DeltaTime;
    }

    /// <summary>The engine force as a fraction of full.</summary>
    public float GetEngineForceValue() => MaxEngineForce > 0f ? CurEngineForce / MaxEngineForce : 0f;
}
