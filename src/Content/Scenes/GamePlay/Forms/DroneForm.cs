using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>The drone: a quad-rotor that hovers, slides and turns on the spot, its props spinning.</summary>
internal static class DroneForm
{
    private static readonly FlyerRig.Shape Shape = new(DroneModel.Centre, DroneModel.Centre + new Vector3(0f, -0.16f, 0.5f),
        new Vector3(0f, 0.55f, 0f), new Vector3(1.9f, 0.7f, 1.9f));

    public static GameObject Build(GameManager1 gm)
    {
        var t = TuningData.Table;
        var drone = FlyerRig.Build("Drone", DroneModel.Create(RobotPaints.Chosen), Shape, t.Flyers.Drone, aimIndex: 5, t.Cameras.Drone,
            FlyerSounds.Drone(), t.Flyers.Drone.ForwardSpeed);
        t.Flyers.Drone.ApplyTo(drone.AddComponent<DroneController>());
        var lean = FlyerRig.Lean(drone, 25f);
        lean.PitchPerSpeed = lean.RollPerSlide = t.Flyers.Drone.LeanPerSpeed;
        // Neighbouring props turn opposite ways, as a quad-rotor's do.
        for (int i = 0; i < DroneModel.Props.Length; i++)
            FlyerRig.Spin(drone, DroneModel.Props[i], new Vector3(0f, i is 0 or 3 ? 1800f : -1800f, 0f));
        gm.dronePlayer = drone;
        return drone;
    }
}
