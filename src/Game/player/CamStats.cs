using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>How a camera following this vehicle stands off from it.</summary>
public class CamStats : Behaviour
{
    public float distance = 4f;
    public float height = 3f;
    public float heightDamping = 5f;
    public float rotationDamping = 10f;
}
