using System.Numerics;

namespace Steelshift.Engine.Tests.Animation;

/// <summary>Counts the animation events it receives, by method (a count changes without allocating once a method was seen).</summary>
internal sealed class EventLog : Behaviour
{
    private readonly Dictionary<string, int> _counts = new();
    public readonly List<string> Calls = new();

    public void Footstep() => Note("Footstep");
    public void Strike() => Note("Strike");
    public void Flinched() => Note("Flinched");
    public void Damage(int amount) => Calls.Add("Damage " + amount);

    public int Count(string name) => _counts.GetValueOrDefault(name);

    private void Note(string name) => _counts[name] = _counts.GetValueOrDefault(name) + 1;
}

/// <summary>A stand-in for the robot: its part names and joint heights, each part pivoting at its joint.</summary>
internal static class TestRig
{
    /// <summary>The stand-in's part names, with <paramref name="prefix"/> before each.</summary>
    public static BipedParts Parts(string prefix = "") => new()
    {
        HipsName = prefix + "Hips", TorsoName = prefix + "Torso", HeadName = prefix + "Head",
        ArmLName = prefix + "ArmL", ForearmLName = prefix + "ForearmL", HandLName = prefix + "HandL",
        ArmRName = prefix + "ArmR", ForearmRName = prefix + "ForearmR", HandRName = prefix + "HandR",
        LegLName = prefix + "LegL", ShinLName = prefix + "ShinL", FootLName = prefix + "FootL",
        LegRName = prefix + "LegR", ShinRName = prefix + "ShinR", FootRName = prefix + "FootR",
    };

    public static GameObject Robot(string name = "Robot", string prefix = "")
    {
        var root = new GameObject(name);
        var hips = Part(prefix + "Hips", root.Transform, new Vector3(0, 1.40f, 0));
        var torso = Part(prefix + "Torso", hips, new Vector3(0, 0.12f, 0));
        Part(prefix + "Head", torso, new Vector3(0, 0.72f, 0));
        foreach (var (s, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var arm = Part(prefix + "Arm" + s, torso, new Vector3(0.60f * x, 0.56f, 0));
            var fore = Part(prefix + "Forearm" + s, arm, new Vector3(0.02f * x, -0.38f, 0));
            Part(prefix + "Hand" + s, fore, new Vector3(0, -0.43f, 0));
            var leg = Part(prefix + "Leg" + s, hips, new Vector3(0.24f * x, -0.06f, 0));
            var shin = Part(prefix + "Shin" + s, leg, new Vector3(0, -0.50f, 0));
            Part(prefix + "Foot" + s, shin, new Vector3(0, -0.57f, 0.02f));
        }
        return root;
    }

    private static Transform Part(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    /// <summary>How far a hanging part is swung forward, in degrees: its downward axis turned toward +Z.</summary>
    public static float ForwardSwing(Transform part)
    {
        var down = Vector3.Transform(-Vector3.UnitY, part.LocalRotation);
        return MathF.Atan2(down.Z, -down.Y) * MathUtil.Rad2Deg;
    }
}
