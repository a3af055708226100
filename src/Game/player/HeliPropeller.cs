using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// A helicopter's rotor: the blades turn with the engine (at half of full, <see cref="bladeRoationSpeed"/>
/// / 2 degrees a second), a knock (<see cref="hitForce"/>) spins the helicopter until it wears off,
/// and blades that strike something (<see cref="hit"/>) pull the engine down.
/// </summary>
public class HeliPropeller : Behaviour
{
    /// <summary>0 turns about the blades' own Y (a main rotor), 1 about X, any other about Z.</summary>
    public int RotorType;
    public Transform? HeliBlades;
    /// <summary>Degrees a second at full engine.</summary>
    public float bladeRoationSpeed = 600f;
    /// <summary>Spin of a knock on the helicopter; wears off by 6 a second.</summary>
    public float hitForce;
    /// <summary>The engine force as a fraction of full; followed from the helicopter when there is one.</summary>
    public float heliEngineForceValue = 0.5f;
    /// <summary>The blades strike something.</summary>
    public bool hit;

    [Optional("taken from the helicopter above the rotor when it wakes")]
    public HeliController1? heli;

    protected override void Awake()
    {
        for (var t = Transform; t is not null && heli is null; t = t.Parent) heli = t.GetComponent<HeliController1>();
    }

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        if (heli is not null)
        {
            if (hitForce > 0f)
            {
                heli.RotateAround(hitForce);
                hitForce -= 6f * dt;
            }
            if (hit && heli.CurEngineForce > 0.75f * heli.MaxEngineForce) heli.CurEngineForce -= 0.6f * heli.MaxEngineForce * dt;
            heliEngineForceValue = heli.GetEngineForceValue();
        }
        HeliBlades?.Rotate(Axis(RotorType), heliEngineForceValue * bladeRoationSpeed * dt);
    }

    /// <summary>The blades' own axis a rotor of this type turns about.</summary>
    protected virtual Vector3 Axis(int rotorType) => rotorType switch
    {
        0 => Vector3.UnitY,
        1 => Vector3.UnitX,
        _ => Vector3.UnitZ,
    };
}
