using Steelshift.Engine;
using Steelshift.Kits.CarControllerKit;
using Steelshift.Kits.CharacterController;

namespace Steelshift.Game;

// The player in control: which body it is, the camera that follows it, its controls and its guns.
public partial class GameManager1
{
    public void SetPlayer() => activePlayer = playerChar;

    /// <summary>
    /// Points the main camera's follow behaviours at the player in control: the robot on foot gets the
    /// third-person camera, a body that carries a car camera has the main camera's own car camera follow
    /// it, and the helicopter or the tank the smooth follow aimed at its first child. Any other player
    /// leaves the camera as it is.
    /// </summary>
    public void SetCamera()
    {
        if (activePlayer is null || mainCam is null) return;
        var smooth = mainCam.GetComponent<CameraSmoothFollow>();
        var orbit = mainCam.GetComponent<OrbitFollowCamera>();
        var chase = mainCam.GetComponent<CarChaseCamera>();
        if (activePlayer.GetComponent<PlayerShootingControls>() is not null)
        {
            SetEnabled(smooth, false);
            SetEnabled(chase, false);
            SetEnabled(orbit, true);
        }
        else if (activePlayer.GetComponent<CarChaseCamera>() is not null)
        {
            SetEnabled(smooth, false);
            SetEnabled(orbit, false);
            SetEnabled(chase, true);
        }
        else if (activePlayer.GetComponent<HeliController1>() is not null || activePlayer.GetComponent<TankController>() is not null)
        {
            SetEnabled(chase, false);
            SetEnabled(orbit, false);
            if (smooth is null) return;
            smooth.target = activePlayer.ChildCount > 0 ? activePlayer.GetChild(0) : activePlayer;
            // Switched off and on again so that it reads the new target's figures.
            smooth.Enabled = false;
            smooth.Enabled = true;
        }
    }

    private static void SetEnabled(Behaviour? b, bool on)
    {
        if (b is not null) b.Enabled = on;
    }

    public void CheckActivePlayer()
    {
        if (playerChar is not null && playerChar.GameObject.ActiveInHierarchy)
        {
            var cam = mainCam?.GetComponent<Camera>();
            if (cam is not null) cam.Enabled = true;
            carControls?.SetActive(false);
            return;
        }
        carControls?.SetActive(true);
        for (int i = 2; i <= 3 && i < disableCanvas.Length; i++) disableCanvas[i]?.SetActive(true);
    }

    public void destroyControls() => Destroy(PlayerControls);

    /// <summary>The weapon-switch button shows once a second gun is owned.</summary>
    public void CheckWeapon()
    {
        if (SaveKeys.Gun[1].Get() == 1 || SaveKeys.Gun[2].Get() == 1) switchWeaponBtn?.SetActive(true);
    }

    public void ActivateWeapon(int gun)
    {
        for (int i = 0; i < 3 && i < weapons.Length; i++) weapons[i]?.SetActive(false);
        if (gun >= 0 && gun < weapons.Length) weapons[gun]?.SetActive(true);
    }
}
