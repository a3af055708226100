using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Kits;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The player's other bodies in the gameplay scene: the cobra of the snow battle, the helicopter and
/// the tank (built by its own form), the robot models that play the change into them and their
/// arrival effects. All of them wait switched off until the manager calls for them.
/// </summary>
internal static class GamePlayForms
{
    public sealed record Parts(GameObject Cobra, GameObject Heli, GameObject Tank);

    public static readonly Color PlayerMark = Color.FromHex("#38F2FF");

    public static Parts Build(GameManager1 gm, RobotRig.Parts rig, Palette palette, LevelData data, int mode)
    {
        var cameras = TuningData.Table.Cameras;
        var cobra = CobraForm.Build(gm, data.Events.Snow.Start);
        var heli = HeliForm.Build(gm, palette);
        var tank = TankForm.Build(gm, palette, rig.Camera.GetComponent<Camera>()!);
        MechCarForm.Build(gm, rig.Camera.GetComponent<Camera>()!);

        // Every form shows on the mini-map as the player does.
        foreach (var form in new[] { cobra, heli })
        {
            CityMiniMap.Mark(form, PlayerMark, 12f);
            form.AddComponent<PlayAreaKeeper>().Flies = true;
        }

        gm.tankBody = FormPaint.Renderers(tank, [TankModel.Hull, TankModel.Turret]);
        gm.tankMat = FormPaint.Bodies();

        // The main camera follows the helicopter from behind once it takes over, the cobra from the start.
        var smooth = rig.Camera.AddComponent<CameraSmoothFollow>();
        smooth.target = heli.Transform.GetChild(0);
        smooth.Enabled = false;
        rig.Camera.AddComponent<ShakeObject>();
        gm.HeliCam = rig.Camera.GetComponent<Camera>();
        if (mode == Modes.SnowBattle)
        {
            // The snow battle is flown from the start: the camera stands off far enough to see the whole gunship.
            rig.FootCamera.FollowTarget = cobra.Transform;
            rig.FootCamera.FollowDistance = cameras.SnowBattle.Distance;
            rig.FootCamera.TargetHeight = cameras.SnowBattle.Height;
            rig.FootCamera.Pitch = cameras.SnowBattle.Pitch;
        }

        int robot = Tools.RobotPaints.Chosen;
        gm.transformations = [TransformationModels.CreateHeli(robot), null, null, TransformationModels.CreateDragon(robot), TransformationModels.CreateTank(robot), FormMarker()];
        gm.robotPlayer = rig.Character.GameObject;
        var dragon = DragonForm.Build(gm, rig.Camera.GetComponent<Camera>()!);
        // The robot's flash also starts a quick change, once the robot is already gone: it waits with the player, not on the robot.
        gm.transformationParticles = [FormBursts.Leaving("Robot Arrives", palette.RobotVisor, seed: 1),
            FormBursts.Leaving("Flying Robot Leaves", palette.RobotVisor, seed: 5), FormBursts.Leaving("Drone Leaves", palette.RobotAccent, seed: 7),
            FormBursts.Arriving("Heli Arrives", heli.Transform, palette.RobotAccent), FormBursts.Arriving("Dragon Arrives", dragon.Transform, Tools.RobotPaints.Trim(robot)),
            FormBursts.Leaving("Drone Leaves Glow", palette.RobotVisor, seed: 9), FormBursts.Arriving("Tank Arrives", tank.Transform, palette.RobotAccent)];
        gm.source = gm.GetComponent<AudioSource>();
        gm.heliTransform = SoundEffects.ToClip(SoundEffect.EngineHum, "Transform", seed: 17);
        gm.robotTransform = SoundEffects.ToClip(SoundEffect.EngineHum, "Transform Back", seed: 19);
        float farClip = rig.Camera.GetComponent<Camera>()!.FarClip;
        FlyerRig.FlyingCamera(gm, DroneForm.Build(gm), farClip);
        JetForm.Build(gm);
        SpaceshipForm.Build(gm);
        FlyingRobotForm.Build(gm, farClip);
        HoverForm.Build(gm, farClip);
        AnimalForms.Build(gm, gm.HeliCam!);
        RikshawForm.Build(gm, gm.HeliCam!);
        return new Parts(cobra, heli, tank);
    }

    /// <summary>The spot a quick form appears at: it takes the robot's place and is never shown.</summary>
    private static GameObject FormMarker()
    {
        var marker = new GameObject("Form Marker");
        marker.SetActive(false);
        return marker;
    }
}
