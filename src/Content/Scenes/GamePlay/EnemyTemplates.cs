using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The one switched-off template of each enemy and target the gameplay scene's levels place or spawn,
/// kept under "Enemy Templates" with their shots and effects: every level copies these, so the scene
/// builds each model once. The scene's respawn controller, which brings broken crates back, stands
/// beside them.
/// </summary>
public sealed class EnemyTemplates
{
    public const string RootName = "Enemy Templates";

    public required GameObject Devil { get; init; }
    public required GameObject Robot { get; init; }
    public required GameObject AirDrop { get; init; }
    public required GameObject Sniper { get; init; }
    public required GameObject SupplyTruck { get; init; }
    public required GameObject Helicopter { get; init; }
    public required GameObject Bomb { get; init; }
    public required GameObject Gunner { get; init; }
    public required GameObject Turret { get; init; }
    public required GameObject MissileTurret { get; init; }
    public required GameObject Soldier { get; init; }
    public required GameObject SupplyCrate { get; init; }
    public required GameObject EnemyCar { get; init; }
    public required GameObject DroneCar { get; init; }
    public required GameObject DroneBike { get; init; }
    public required GameObject Bodyguard { get; init; }

    public static EnemyTemplates Build()
    {
        var root = new GameObject(RootName);
        new GameObject("Respawn Controller", root.Transform).AddComponent<Spawnagain>();
        return new EnemyTemplates
        {
            Devil = DevilModel.CreateTemplate(root.Transform),
            Robot = EnemyRobotModel.CreateTemplate(root.Transform),
            AirDrop = AirDropModel.CreateTemplate(root.Transform),
            Sniper = SniperModel.CreateTemplate(root.Transform),
            SupplyTruck = SupplyTruckModel.CreateTemplate(root.Transform),
            Helicopter = EnemyHeliModel.CreateTemplate(root.Transform),
            Bomb = BombModel.CreateTemplate(root.Transform),
            Gunner = GunnerModel.CreateTemplate(root.Transform),
            Turret = TurretModel.CreateTemplate(root.Transform),
            MissileTurret = MissileTurretModel.CreateTemplate(root.Transform),
            Soldier = SoldierModel.CreateTemplate(root.Transform),
            SupplyCrate = AirDropModel.CreatePickupTemplate(root.Transform),
            EnemyCar = TrafficTargetModel.CreateTemplate(root.Transform),
            DroneCar = DroneCarModel.CreateTemplate(root.Transform),
            DroneBike = DroneBikeModel.CreateTemplate(root.Transform),
            Bodyguard = BodyguardModel.CreateTemplate(root.Transform),
        };
    }
}
