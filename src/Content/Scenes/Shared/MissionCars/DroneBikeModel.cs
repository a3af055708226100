using System.Numerics;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Explosions;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The enemy's drone bike, a mission's target vehicle, as a level designer sets one up: the hovering bike
/// on a kinematic body with a box round it and the "Repository" tag the player's bolts, missiles, arrows,
/// hammer and powers look for, its fans spinning and its hull bobbing from its animator, a red mark on the
/// mini-map, and its death: the mesh-explosion kit blows it into pieces over a fireball. Like the supply
/// truck its route is the level's to give (<see cref="RepositoryDamage.waypointMover"/> is unset).
/// </summary>
public static class DroneBikeModel
{
    public const string Tag = "Repository";

    /// <summary>Five of the robot's plasma bolts (10 each).</summary>
    public const float Health = 50f;

    public const float BobMetres = 0.08f, BobSeconds = 1.1f, FanTurns = 8f, MarkSize = 8f;

    public static readonly Vector3 BoxSize = new(DroneBikeBody.Width, DroneBikeBody.Height, DroneBikeBody.Length + 0.1f);
    public static readonly Vector3 BoxCenter = new(0f, DroneBikeBody.Height / 2f + 0.1f, 0f);

    /// <summary>A switched-off drone bike under <paramref name="parent"/>, its fireball beside it (switched off too).</summary>
    public static GameObject CreateTemplate(Transform? parent)
    {
        var root = DroneBikeBody.Create(parent);
        var pieces = HoverVehicle.Rig(root, Tag, BoxSize, BoxCenter, s_controller.Value, MarkSize);
        pieces.Pieces = 4;
        pieces.Force = 7f;

        var target = root.AddComponent<RepositoryDamage>();
        target.health = Health;
        target.isBiker = true;
        target.blast = TargetEffects.Fireball(parent, "Drone Bike Blast");
        root.SetActive(false);
        return root;
    }

    /// <summary>Makes ready the fireballs and the pieces of <paramref name="count"/> bikes going up together.</summary>
    public static void Prewarm(PoolWarmer warmer, GameObject template, int count)
    {
        TargetPools.AddRepository(warmer, template, count);
        TargetPools.AddPieces(template, count, cracks: false);
    }

    private static readonly Lazy<AnimatorController> s_controller =
        new(() => HoverVehicle.Controller("Drone Bike", DroneBikeBody.Body, DroneBikeBody.Fans, BobMetres, BobSeconds, FanTurns));
}
