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
    /// orbit camera, a body with a car camera of its own gets that one, and a flown or driven form the
    /// smooth follow aimed at its first child. Nothing calls it yet, and its last case waits for
    /// "Player forms: every body the robot takes, flying and driving, with its cameras", which also
    /// turns the main camera's car camera on in the second case instead of the form's own.
    /// </summary>
    public void SetCamera()
    {
        if (activePlayer is null || mainCam is null) return;
        var smooth = mainCam.GetComponent<CameraSmoothFollow>();
        var orbit = mainCam.GetComponent<OrbitFollowCamera>();
        var chase = mainCam.GetComponent<CarChaseCamera>();
        if (activePlayer.GetComponent<ThirdPersonCharacter>() is not null)
        {
            SetEnabled(smooth, false);
            SetEnabled(chase, false);
            SetEnabled(orbit, true);
        }
        else if (activePlayer.GetComponent<CarChaseCamera>() is { } own)
        {
            SetEnabled(smooth, false);
            SetEnabled(orbit, false);
            own.Enabled = true;
        }
        else if (activePlayer.GetComponent<IFlownOrDrivenForm>() is not null)
        {
            SetEnabled(chase, false);
            SetEnabled(orbit, false);
            if (smooth is not null)
            {
                smooth.target = activePlayer.ChildCount > 0 ? activePlayer.GetChild(0) : activePlayer;
                smooth.Enabled = true;
            }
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
