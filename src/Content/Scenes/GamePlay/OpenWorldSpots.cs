using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The open world's spots, built in the open world only: the buffalo, the zebra and the giraffe
/// standing and idling in the park and the rickshaw parked on the sidewalk east of it, each at its
/// ride spot with a ring and a map mark, and the spot's RIDE button (F) on the robot's controls while
/// the robot stands there; the dance stage and the burger shop (<see cref="OpenWorldDance"/>,
/// <see cref="OpenWorldBurgerShop"/>); and the lion's and the wolf's dens (<see cref="OpenWorldBeasts"/>).
/// The standing animals and the rickshaw are the manager's <see cref="GameManager1.Animals"/>, which
/// go while an animal is ridden; the parked rickshaw also goes while the rickshaw is driven.
/// </summary>
public static class OpenWorldSpots
{
    public static readonly Vector3 Rickshaw = new(39.5f, 0.2f, -50f), Buffalo = new(-10f, 0.2f, -6f), Zebra = new(-10f, 0.2f, 7f),
        Giraffe = new(12f, 0.2f, 12f);

    public const string RideKey = "F";

    /// <summary>How far from its spot's point an animal stands, toward the middle of the park, so the robot has the point to itself.</summary>
    public const float AnimalSetBack = 3f;

    public static readonly Color RideColor = Color.FromHex("#7CFC5A");

    /// <summary>The spot of one ride: where it is, what to call it, and the standing model and the behaviour it carries.</summary>
    public readonly record struct Ride(string Name, Vector3 At, string Caption, string Operation);

    public static readonly Ride[] Rides =
    [
        new("Buffalo Spot", Buffalo, "RIDE BUFFALO", nameof(GameManager1.animalTransform)),
        new("Giraffe Spot", Giraffe, "RIDE GIRAFFE", nameof(GameManager1.girrafeTransform)),
        new("Zebra Spot", Zebra, "RIDE ZEBRA", nameof(GameManager1.zebraTransform)),
        new("Rickshaw Spot", Rickshaw, "RIDE RICKSHAW", nameof(GameManager1.rikshawTransform)),
    ];

    public static void Build(GameManager1 gm, PoolWarmer pools, int mode)
    {
        if (mode != Modes.OpenWorld || gm.PlayerControls is null) return;
        var root = new GameObject("Open World Spots");
        var controls = gm.PlayerControls.Transform;
        var ridden = TuningData.Table.Ridden;
        var standing = new List<GameObject?>();
        for (int i = 0; i < Rides.Length; i++)
        {
            var r = Rides[i];
            bool rickshaw = r.At == Rickshaw;
            // The rickshaw's stand faces west to the road; an animal's spot faces along the park's edge.
            float yaw = rickshaw ? -90f : MathF.Atan2(-r.At.X, -r.At.Z) * MathUtil.Rad2Deg;
            var spot = SpotMarkers.Spot(r.Name, root.Transform, r.At, yaw, RideColor);
            GameObject model = i switch
            {
                0 => Standing(AnimalModels.Buffalo(ridden.Buffalo.Shape, spot.Transform), ridden.Buffalo.Shape, 0f),
                1 => Standing(AnimalModels.Giraffe(ridden.Giraffe.Shape, spot.Transform), ridden.Giraffe.Shape, 2.1f),
                2 => Standing(AnimalModels.Zebra(ridden.Zebra.Shape, spot.Transform), ridden.Zebra.Shape, 4.3f),
                _ => Parked(spot.Transform, gm),
            };
            if (!rickshaw)
            {
                // Toward the middle of the park, side-on to the robot walking up.
                model.Transform.LocalPosition = new Vector3(0f, 0.08f, AnimalSetBack);
                model.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
            }
            standing.Add(model);

            var button = SpotMarkers.OfferButton(controls, r.Caption, RideKey);
            button.OnClick.AddPersistentListener(gm, r.Operation);
            RideSpot behaviour = i switch
            {
                0 => spot.AddComponent<buffaloRide>(),
                1 => spot.AddComponent<giraffeRide>(),
                2 => spot.AddComponent<zebraRide>(),
                _ => spot.AddComponent<rikshawride>(),
            };
            behaviour.pickupButton = button.GameObject;
        }
        gm.Animals = standing.ToArray();

        OpenWorldDance.Build(gm, root.Transform);
        OpenWorldBurgerShop.Build(gm, root.Transform);
        OpenWorldBeasts.Build(root.Transform, pools);
    }

    /// <summary>An animal standing at ease with its idle on every part but its legs, solid to walk into.</summary>
    private static GameObject Standing(GameObject animal, AnimalShape shape, float cycle)
    {
        var c = new AnimatorController(animal.Name + " Standing");
        c.BaseLayer.AddState(AnimalMoveClips.Idle, 60f).WithMotion(AnimalMoveClips.Standing(cycle));
        animal.AddComponent<Animator>().Controller = c;
        animal.AddComponent<ProceduralPose>();
        SpotMarkers.Solid(animal, new Vector3(0f, (shape.LegLength + shape.BodyDepth) / 2f, 0f),
            new Vector3(shape.BodyWidth, shape.LegLength + shape.BodyDepth, shape.BodyLength));
        return animal;
    }

    /// <summary>The rickshaw parked on the sidewalk by its spot, facing the road, painted like the one the robot drives.</summary>
    private static GameObject Parked(Transform spot, GameManager1 gm)
    {
        var parked = RikshawModel.Create(RobotPaints.Body(RobotPaints.Chosen), spot);
        parked.Name = "Parked Rickshaw";
        parked.Transform.LocalPosition = new Vector3(-2.8f, -0.02f, 0f);
        SpotMarkers.Solid(parked, new Vector3(0f, 1.25f, -0.1f), new Vector3(1.34f, 1.6f, 2.8f));
        // While the robot drives the rickshaw it is not parked here as well.
        if (gm.rikshawPlayer is not null) gm.rikshawPlayer.AddComponent<HidesWhileShown>().hidden = [parked];
        return parked;
    }
}
