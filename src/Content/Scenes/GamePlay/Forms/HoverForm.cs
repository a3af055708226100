using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The hovercraft: it floats on its cushion over the streets and any water, slides, and turns, its
/// big fan turning behind. The walkers step out of its way; it has a camera of its own, and the level
/// start repaints it for the robot chosen.
/// </summary>
internal static class HoverForm
{
    private static readonly FlyerRig.Shape Shape = new(HovercraftModel.Centre, new Vector3(0f, 1.0f, 2.5f),
        new Vector3(0f, 0.65f, 0f), new Vector3(HovercraftModel.HalfWidth * 2f, 0.9f, HovercraftModel.HalfLength * 2f), Gravity: true);

    public static GameObject Build(GameManager1 gm, float farClip)
    {
        var t = TuningData.Table;
        var drive = t.Flyers.Hover;
        var hover = FlyerRig.Build("Hover", HovercraftModel.Create(RobotPaints.Chosen), Shape, drive, aimIndex: 4, t.Cameras.Hover,
            FlyerSounds.Hover(), drive.MaxSpeed);
        var controller = hover.AddComponent<HoverController>();
        drive.ApplyTo(controller);
        // The probes sit inside the collider's box, a little in from its corners.
        controller.ProbeHeight = 0.5f;
        controller.ProbeHalfWidth = HovercraftModel.HalfWidth - 0.25f;
        controller.ProbeHalfLength = HovercraftModel.HalfLength - 0.3f;
        var lean = FlyerRig.Lean(hover, 8f);
        lean.PitchPerSpeed = -0.15f; // the bow lifts as it picks up speed
        lean.BankPerTurn = -0.05f; // and it heels out of a turn
        FlyerRig.Spin(hover, HovercraftModel.Fan, new Vector3(0f, 0f, 1200f));
        CityWalkers.GiveWayTo(hover, HovercraftModel.HalfWidth * 2f, HovercraftModel.HalfLength * 2f + 0.6f, 2.4f);
        gm.hoverPlayer = hover;
        gm.hoverBody = FormPaint.Renderers(hover, HovercraftModel.Painted);
        gm.hoverMat = FormPaint.Bodies();
        gm.hoverCamera = FlyerRig.FollowCamera("Hover Camera", hover.Transform.GetChild(1), farClip);
        return hover;
    }
}
