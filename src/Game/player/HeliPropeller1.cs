using System.Numerics;

namespace Steelshift.Game;

/// <summary>A rotor like <see cref="HeliPropeller"/> whose every side rotor (any type but 0) turns about its own X: a tail rotor.</summary>
public class HeliPropeller1 : HeliPropeller
{
    protected override Vector3 Axis(int rotorType) => rotorType == 0 ? Vector3.UnitY : Vector3.UnitX;
}
