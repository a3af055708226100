using System.Numerics;
using Steelshift.Engine;
using static Steelshift.Content.Tools.FoldMove;

namespace Steelshift.Content.Tools;

/// <summary>
/// The robot's three changes that play out in front of the player, each within the manager's wait:
/// into the helicopter in 2 s (back in 3.1 s), the dragon in 2.5 s each way and the tank in 4 s each
/// way. In each the robot's limbs tuck in and its body shrinks into the form while the form's parts
/// unfold and grow out of it. The moves are given from the robot's side (0) to the form's (1).
/// </summary>
public static class TransformationModels
{
    public const string FoldingHeli = "Folding Heli", FoldingDragon = "Folding Dragon", FoldingTank = "Folding Tank";

    public static readonly TransformationModel Heli = new("Robot-Heli", "Heli", FoldingHeli,
    [
        .. RobotFolds(crouch: 0.5f, lean: 70f, arms: new(0f, 0f, 80f), forearms: -120f, legs: -90f, shins: 140f, gone: (0.35f, 0.7f)),
        Unfold(FoldingHeli, 0.3f, 0.75f, new(Slide: new(0f, 1.0f, 0f), Stretch: new(0.3f))),
        Unfold(HelicopterModel.TailBoom, 0.45f, 0.8f, new(Stretch: new(0.3f, 0.3f, 0.02f))),
        Unfold(HelicopterModel.Skids, 0.55f, 0.85f, new(Stretch: new(0.3f, 0.05f, 0.5f))),
        Unfold(HelicopterModel.MainRotor, 0.5f, 0.9f, new(Stretch: new(0.08f, 1f, 0.08f))) with { Spin = new(0f, 900f, 0f) },
        Unfold(HelicopterModel.TailRotor, 0.6f, 0.9f, FoldPose.Gone) with { Spin = new(1400f, 0f, 0f) },
    ],
    // The helicopter lifts off as its rotor comes up to speed, to where it takes over.
    [new FoldMove(HelicopterModel.Body, 0.8f, 1f, FoldPose.Rest, new(Slide: new(0f, 2.5f, 0f)))],
    wayIn: 2f, wayBack: 3.1f, formPoint: new Vector3(0f, 2.5f, 0f));

    public static readonly TransformationModel Dragon = new("Robot-Dragon", "Dragon", FoldingDragon,
    [
        .. RobotFolds(crouch: 0.4f, lean: 75f, arms: new(-75f, 0f, 0f), forearms: 0f, legs: 0f, shins: 20f, gone: (0.35f, 0.7f)),
        Unfold(FoldingDragon, 0.3f, 0.7f, new(Slide: new(0f, 0.8f, 0f), Stretch: new(0.3f))),
        Unfold(DragonModel.Neck, 0.4f, 0.75f, new(Turn: new(60f, 0f, 0f), Stretch: new(0.4f))),
        Unfold(DragonModel.Tail, 0.45f, 0.8f, new(Stretch: new(0.5f, 0.5f, 0.05f))),
        Unfold(DragonModel.TailMid, 0.55f, 0.85f, new(Turn: new(0f, 50f, 0f))),
        Unfold(DragonModel.TailTip, 0.6f, 0.9f, new(Turn: new(0f, 60f, 0f))),
        // The wings open last: first the arm from high over the back, then the outer wing from folded under it.
        Unfold(DragonModel.WingL, 0.55f, 0.85f, new(Turn: new(0f, 0f, -80f), Stretch: new(0.3f))),
        Unfold(DragonModel.WingR, 0.55f, 0.85f, new(Turn: new(0f, 0f, 80f), Stretch: new(0.3f))),
        Unfold(DragonModel.WingTipL, 0.7f, 0.95f, new(Turn: new(0f, 0f, 150f))),
        Unfold(DragonModel.WingTipR, 0.7f, 0.95f, new(Turn: new(0f, 0f, -150f))),
        Unfold(DragonModel.ForeLegL, 0.45f, 0.75f, new(Stretch: new(1f, 0.2f, 1f))),
        Unfold(DragonModel.ForeLegR, 0.45f, 0.75f, new(Stretch: new(1f, 0.2f, 1f))),
    ],
    [], wayIn: 2.5f, wayBack: 2.5f, formPoint: Vector3.Zero);

    public static readonly TransformationModel Tank = new("Robot-Tank", "Tank", FoldingTank,
    [
        .. RobotFolds(crouch: 0.7f, lean: 80f, arms: new(-100f, 0f, 0f), forearms: 0f, legs: 80f, shins: -60f, gone: (0.3f, 0.65f)),
        Unfold(FoldingTank, 0.2f, 0.6f, new(Slide: new(0f, 0.6f, 0f), Stretch: new(0.35f))),
        // The tracks roll out from under the robot to either side, the turret rises and turns round, the gun runs out.
        Unfold(TankModel.TrackL, 0.35f, 0.7f, new(Slide: new(1.2f, 0f, 0f), Stretch: new(1f, 0.6f, 0.2f))),
        Unfold(TankModel.TrackR, 0.35f, 0.7f, new(Slide: new(-1.2f, 0f, 0f), Stretch: new(1f, 0.6f, 0.2f))),
        Unfold(TankModel.Turret, 0.5f, 0.8f, new(Turn: new(0f, 180f, 0f), Slide: new(0f, -0.6f, 0f), Stretch: new(0.4f))),
        Unfold(TankModel.Barrel, 0.72f, 0.95f, new(Turn: new(30f, 0f, 0f), Stretch: new(1f, 1f, 0.05f))),
    ],
    [], wayIn: 4f, wayBack: 4f, formPoint: Vector3.Zero);

    /// <summary>Each change in robot <paramref name="robot"/>'s paint, with the form's own model inside it.</summary>
    public static GameObject CreateHeli(int robot, Transform? parent = null) =>
        Heli.Build(robot, HelicopterModel.Create(RobotPaints.Body(robot)), parent);

    public static GameObject CreateDragon(int robot, Transform? parent = null) =>
        Dragon.Build(robot, DragonModel.Create(robot), parent);

    public static GameObject CreateTank(int robot, Transform? parent = null) =>
        Tank.Build(robot, TankModel.Create(RobotPaints.Body(robot)), parent);

    /// <summary>
    /// The robot folding up: it crouches by <paramref name="crouch"/> metres, leans its chest over,
    /// swings its arms and legs into the form's shape, sinks its head and then shrinks into the form
    /// over the <paramref name="gone"/> stretch of the fold.
    /// </summary>
    private static FoldMove[] RobotFolds(float crouch, float lean, Vector3 arms, float forearms, float legs, float shins, (float From, float To) gone) =>
    [
        Tuck(RobotModel.Hips, 0f, 0.35f, new(Slide: new(0f, -crouch, 0f))),
        Tuck(RobotModel.Torso, 0.05f, 0.4f, new(Turn: new(lean, 0f, 0f))),
        Tuck(RobotModel.Head, 0f, 0.3f, new(Slide: new(0f, -0.3f, 0f), Stretch: new(0.5f))),
        Tuck(RobotModel.ArmL, 0.05f, 0.4f, new(Turn: arms with { Z = -arms.Z })),
        Tuck(RobotModel.ArmR, 0.05f, 0.4f, new(Turn: arms)),
        Tuck(RobotModel.ForearmL, 0.1f, 0.4f, new(Turn: new(forearms, 0f, 0f))),
        Tuck(RobotModel.ForearmR, 0.1f, 0.4f, new(Turn: new(forearms, 0f, 0f))),
        Tuck(RobotModel.LegL, 0.1f, 0.45f, new(Turn: new(legs, 0f, 0f))),
        Tuck(RobotModel.LegR, 0.1f, 0.45f, new(Turn: new(legs, 0f, 0f))),
        Tuck(RobotModel.ShinL, 0.1f, 0.45f, new(Turn: new(shins, 0f, 0f))),
        Tuck(RobotModel.ShinR, 0.1f, 0.45f, new(Turn: new(shins, 0f, 0f))),
        Tuck(TransformationModel.FoldingRobot, gone.From, gone.To, FoldPose.Gone with { Slide = new(0f, 0.8f, 0f) }),
    ];
}
