using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.CharacterController;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The robot's ten powers on the robot: the power controller with an entry per power (its effect,
/// where it shows, its reach and wind-up from the tuning table, its sound and the glows in the robot's
/// hands), the wind of the flip and the point the camera follows after it. The HUD gives it its
/// control group and stick when it is made.
/// </summary>
internal static class RobotPowers
{
    /// <summary>The colour each power glows in the robot's hands while it winds up.</summary>
    private static readonly Color[] HandColours =
    [
        new(0.35f, 0.85f, 1f), new(1f, 0.5f, 0.1f), new(0.8f, 0.85f, 1f), new(0.6f, 0.9f, 1f), new(1f, 0.8f, 0.3f),
        new(0.8f, 0.6f, 0.35f), new(0.85f, 0.9f, 0.95f), new(1f, 0.35f, 0.1f), new(0.85f, 0.35f, 1f), new(1f, 0.6f, 0.2f),
    ];

    public static CustomCharacterController Build(GameObject robot, ThirdPersonCharacter character, GameObject camera)
    {
        var tuning = TuningData.Table.Powers;
        var holder = new GameObject("Power Effects").Transform;
        var feet = Point(robot, "Power Point Feet", new Vector3(0, 0.05f, 0));
        var hands = Point(robot, "Power Point Hands", new Vector3(0, 1.5f, 1.1f));
        var ahead = Point(robot, "Power Point Ahead", new Vector3(0, 0.05f, 7f));
        // Where each power shows: round the feet, from the hands, or on the street ahead.
        Transform[] points = [feet, hands, ahead, hands, hands, feet, ahead, ahead, feet, feet];
        GameObject[] effects =
        [
            PowerRingEffects.Shock(holder), PowerFireEffects.Fire(holder), PowerSkyEffects.Lightning(holder),
            PowerFlyingEffects.Ice(holder, tuning.FlyingDamage), PowerFlyingEffects.Beam(holder, tuning.FlyingDamage, 36f),
            PowerRingEffects.Quake(holder), PowerSkyEffects.Tornado(holder), PowerFireEffects.Meteor(holder),
            PowerRingEffects.Nova(holder, second: false), PowerRingEffects.Slam(holder),
        ];
        var handL = ModelBuilder.FindPart(robot, RobotModel.HandL) ?? robot.Transform;
        var handR = ModelBuilder.FindPart(robot, RobotModel.HandR) ?? robot.Transform;

        var powers = new Power[PowerTuning.Count];
        for (int i = 0; i < powers.Length; i++)
        {
            powers[i] = new Power
            {
                particlePrefab = effects[i],
                secondParticle = i == 8 ? PowerRingEffects.Nova(holder, second: true) : null,
                powerPoint = points[i],
                powerRadius = tuning.Radius[i],
                PowerActivationDuration = tuning.WindUp[i],
                audioClip = PowerSounds.For(i + 1),
                // Power 1 is thrown bare-handed; every other one glows in both hands as it builds.
                inHandPowers = i == 0 ? [] : [Glow(handL, i + 1, HandColours[i]), Glow(handR, i + 1, HandColours[i])],
            };
        }

        var position1 = Point(robot, "Position1", Vector3.Zero);
        var controller = robot.AddComponent<CustomCharacterController>();
        controller.powers = powers;
        controller.thirdPersonCharacter = character;
        controller.PlayerCamera = camera;
        controller.Position1 = position1;
        controller.windParticle = PowerSkyEffects.Wind(robot.Transform);
        return controller;
    }

    private static Transform Point(GameObject robot, string name, Vector3 local)
    {
        var t = new GameObject(name, robot.Transform).Transform;
        t.LocalPosition = local;
        return t;
    }

    /// <summary>A small ball of light in a hand with a flicker of sparks round it, off until its power winds up.</summary>
    private static GameObject Glow(Transform hand, int power, Color colour)
    {
        var go = PowerEffectParts.Mesh(hand, $"Power {power} Glow",
            new MeshBuilder().IcoSphere(Vector3.Zero, 0.22f, 1, colour).ToMesh($"Power {power} Hand Glow"));
        go.Transform.LocalPosition = new Vector3(0, -0.12f, 0);
        var sparks = PowerEffectParts.Stream(go.Transform, "Sparks", colour, 30f, 1.2f, 0.3f, 0.18f);
        sparks.ShapeRadius = 0.15f;
        go.SetActive(false);
        return go;
    }
}
