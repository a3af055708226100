using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>The jet: a fighter on a throttle that banks into its turns; the level start repaints its hull for the robot chosen.</summary>
internal static class JetForm
{
    private static readonly FlyerRig.Shape Shape = new(JetModel.Centre, JetModel.Nose, new Vector3(0f, 1.25f, 0f), new Vector3(3.2f, 1.3f, 8.6f));

    public static GameObject Build(GameManager1 gm)
    {
        var t = TuningData.Table;
        var jet = Flyer("Jet", JetModel.Create(RobotPaints.Chosen), Shape, t.Flyers.Jet, t.Cameras.Jet, FlyerSounds.Jet());
        gm.jetPlayer = jet;
        gm.jetBody = FormPaint.Renderers(jet, [JetModel.Hull]);
        gm.jetMat = FormPaint.Bodies();
        return jet;
    }

    /// <summary>A craft flown on a throttle (the jet, the spaceship) with its handling, bank and nose-up.</summary>
    public static GameObject Flyer(string name, GameObject craft, FlyerRig.Shape shape, JetFlight handling, CameraSpot camera, AudioClip sound)
    {
        var form = FlyerRig.Build(name, craft, shape, handling, aimIndex: 5, camera, sound, handling.MaxSpeed);
        handling.ApplyTo(form.AddComponent<JetController>());
        var lean = FlyerRig.Lean(form, 60f);
        lean.BankPerTurn = handling.BankPerTurn;
        lean.PitchPerClimb = handling.PitchPerClimb;
        return form;
    }
}
