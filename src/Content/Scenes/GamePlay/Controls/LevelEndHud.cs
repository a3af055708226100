using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// What the end of a level puts away and plays: every form's control set and the pause button leave
/// the screen, the forms' engines and guns fall silent, a fanfare or a falling sting sounds, the
/// cross-hair goes, and where the player dies a fireball bursts. The open world's mission spots are
/// what comes back when the player plays on after a win there.
/// </summary>
internal static class LevelEndHud
{
    public static void Build(GameManager1 gm, UIManager ui, GameObject crossHair, Palette palette)
    {
        ui.crossHair = crossHair;
        ui.UIOff = Present(
        [
            gm.PlayerControls, gm.HeliControls, gm.heliJoystick, gm.CobraControls, gm.tankControls, gm.DragonControls,
            gm.flyingControls, gm.flyingRobotControls, gm.hoverControls, gm.mechControls, gm.animalControls,
            gm.girrafeControls, gm.zebraControls, gm.rikshawControls, gm.carControls, ui.pauseButton,
        ]);
        ui.stopAudios = FormSounds(
        [
            gm.RobotPlayer, gm.CobraPlayer, gm.heliPlayer, gm.tankPlayer, gm.DragonPlayer, gm.dronePlayer, gm.jetPlayer,
            gm.spaceshipPlayer, gm.flyingRobotPlayer, gm.hoverPlayer, gm.mechPlayer, gm.animalPlayer, gm.girrafePlayer,
            gm.zebraPlayer, gm.rikshawPlayer,
        ]);
        ui.gameWin = EndSounds.Fanfare();
        ui.gameLose = EndSounds.Defeat();
        gm.blast = TankForm.Blast(palette, "Player Blast");
        gm.LevelSpots = gm.missionPickups;
    }

    private static GameObject?[] Present(GameObject?[] all) => all.Where(g => g is not null).Distinct().ToArray();

    /// <summary>Every sound source on the forms the player can take, switched on or not.</summary>
    private static AudioSource?[] FormSounds(GameObject?[] forms) =>
        Present(forms).SelectMany(f => f!.GetComponentsInChildren<AudioSource>(includeInactive: true)).Distinct().ToArray<AudioSource?>();
}
