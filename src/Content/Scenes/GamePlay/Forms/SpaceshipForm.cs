using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>The spaceship: flown like the jet on its throttle, faster and up to a far higher ceiling.</summary>
internal static class SpaceshipForm
{
    private static readonly FlyerRig.Shape Shape = new(SpaceshipModel.Centre, SpaceshipModel.Nose,
        new Vector3(0f, 1.0f, -0.3f), new Vector3(4.2f, 1.4f, 10.6f));

    public static GameObject Build(GameManager1 gm)
    {
        var t = TuningData.Table;
        var ship = JetForm.Flyer("Spaceship", SpaceshipModel.Create(RobotPaints.Chosen), Shape, t.Flyers.Spaceship, t.Cameras.Spaceship,
            FlyerSounds.Spaceship());
        gm.spaceshipPlayer = ship;
        return ship;
    }
}
