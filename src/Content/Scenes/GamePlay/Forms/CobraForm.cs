using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The snow battle's attack helicopter, the player there from the start: the same flight model as
/// the robot's helicopter on a slimmer hull, its chin gun and its rocket pods. It has no way back to
/// the robot. In the other modes it waits switched off.
/// </summary>
internal static class CobraForm
{
    private static readonly Vector3 Muzzle = new(0f, 0.7f, 4.1f), Rack = new(1.25f, 1.0f, 0.6f);

    public static GameObject Build(GameManager1 gm, Vector3 start)
    {
        var cobra = CobraModel.Create(null, start);
        cobra.Name = "Cobra";
        HeliForm.Rig(cobra, CobraModel.Body, CobraModel.MainRotor, CobraModel.TailRotor, TuningData.Table.Heli.Cobra,
            Muzzle, Rack, aimAt: new Vector3(0f, 1.5f, 0f));
        // The fuselage from the skids to the rotor mast, the stub wings with their pods, the tail boom.
        HeliForm.Box(cobra, new Vector3(0f, 1.3f, 0.7f), new Vector3(1.3f, 2.4f, 6.2f));
        HeliForm.Box(cobra, new Vector3(0f, 1.15f, -0.3f), new Vector3(3.1f, 0.6f, 1.6f));
        HeliForm.Box(cobra, new Vector3(0f, 1.9f, -5.4f), new Vector3(0.6f, 0.8f, 5.6f));
        cobra.GetComponent<Rigidbody>()!.CenterOfMass = new Vector3(0f, 1.3f, 0f);
        cobra.SetActive(false);
        gm.CobraPlayer = cobra;
        return cobra;
    }
}
