using System.Numerics;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The enemy supply truck a career level asks the player to wreck, and the open world's convoy vehicle,
/// as a level designer sets one up: the armoured truck on a kinematic body with a box round it, the
/// "Repository" tag the player's bolts, missiles, arrows, hammer and powers look for, its red mark on
/// the mini-map, and its death: a fireball with a boom where it stood, and its burnt-out shell burning
/// under a column of smoke over it. Its route is left to the level: <see cref="RepositoryDamage.waypointMover"/>
/// is unset on the template, and a level that wants the truck to drive gives each copy its follower.
/// </summary>
public static class SupplyTruckModel
{
    public const string Tag = "Repository";

    /// <summary>Twelve of the robot's plasma bolts (10 each) wreck it.</summary>
    public const float Health = 120f;

    public const float MarkSize = 12f;

    /// <summary>The truck's body, bumper to bumper and wheels to the top of its load.</summary>
    public static readonly Vector3 BoxSize = new(SupplyTruckBody.Width + 0.1f, SupplyTruckBody.Height, SupplyTruckBody.Length + 0.1f);
    public static readonly Vector3 BoxCenter = new(0f, SupplyTruckBody.Height / 2f, 0f);

    /// <summary>
    /// A switched-off supply truck under <paramref name="parent"/>, its fireball and burning wreck beside
    /// it (switched off too, so every truck made from it shares them and their pools).
    /// </summary>
    public static GameObject CreateTemplate(Transform? parent)
    {
        var root = SupplyTruckBody.Create(parent);
        root.Name = "Supply Truck";
        root.Tag = Tag;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true; // it keeps its place or its route; the body follows
        body.Mass = 6000f;
        var box = root.AddComponent<BoxCollider>();
        box.Size = BoxSize;
        box.Center = BoxCenter;
        TargetEffects.Mark(root, MarkSize);

        var target = root.AddComponent<RepositoryDamage>();
        target.health = Health;
        target.isCar = true; // the fireball where it stood, as well as the wreck
        target.blast = TargetEffects.Fireball(parent, "Supply Truck Blast");
        target.boomParticles = [TargetEffects.BurningWreck(parent, "Supply Truck Wreck", SupplyTruckBody.Wreck(), RepositoryDamage.BoomHeight, 1.6f)];
        root.SetActive(false);
        return root;
    }

    /// <summary>Makes ready the fireballs and wrecks of <paramref name="count"/> trucks going up together.</summary>
    public static void Prewarm(PoolWarmer warmer, GameObject template, int count) => TargetPools.AddRepository(warmer, template, count);
}
