using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Explosions;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The enemy's drone car as a level designer sets one up: the hovering drone on a kinematic body with a
/// box round it, its fans spinning and its hull riding up and down from its animator, a red mark on the
/// mini-map, and its death: it cracks, flies apart and goes up in a fireball. What hurts it: it is tagged
/// "TrafficCar" and takes a traffic vehicle's hits (<see cref="TraficCarDrone.ReduceBoxHealth"/>), so the
/// robot's plasma bolts and the forms' missiles, its kicks, the area power and the super-sonic blast all
/// reach it; six bolts bring it down.
/// </summary>
public static class DroneCarModel
{
    public const string Tag = "TrafficCar";

    /// <summary>Six of the robot's plasma bolts (10 each).</summary>
    public const float Health = 60f;

    /// <summary>Coins a destroyed drone pays in career mode.</summary>
    public const int Coins = 50;

    public const float BobMetres = 0.12f, BobSeconds = 1.6f, FanTurns = 6f, MarkSize = 9f;

    public static readonly Vector3 BoxSize = new(DroneCarBody.Width, DroneCarBody.Height + 0.2f, DroneCarBody.Length + 0.2f);
    public static readonly Vector3 BoxCenter = new(0f, DroneCarBody.RideHeight + 0.3f, 0f);

    /// <summary>A switched-off drone car under <paramref name="parent"/>, its fireball beside it (switched off too).</summary>
    public static GameObject CreateTemplate(Transform? parent)
    {
        var root = DroneCarBody.Create(parent);
        var pieces = HoverVehicle.Rig(root, Tag, BoxSize, BoxCenter, s_controller.Value, MarkSize);
        pieces.Pieces = 5;
        pieces.CrackPieces = 2;
        pieces.Force = 9f;

        var drone = root.AddComponent<TraficCarDrone>();
        drone.tankHealth = Health;
        drone.destroyPoints = Coins;
        drone.Explosion = TargetEffects.Fireball(parent, "Drone Car Blast");
        root.SetActive(false);
        return root;
    }

    /// <summary>Makes ready the fireballs of <paramref name="count"/> drones going up together, and the pieces they fly apart in.</summary>
    public static void Prewarm(PoolWarmer warmer, GameObject template, int count)
    {
        if (count <= 0) return;
        warmer.Add(template.GetComponent<TraficCarDrone>()?.Explosion, count);
        TargetPools.AddPieces(template, count, cracks: true);
    }

    private static readonly Lazy<AnimatorController> s_controller =
        new(() => HoverVehicle.Controller("Drone Car", DroneCarBody.Body, DroneCarBody.Fans, BobMetres, BobSeconds, FanTurns));
}
