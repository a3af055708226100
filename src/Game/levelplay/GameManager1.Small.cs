/*
 * Handles small level chores: showing the gun in use, choosing which behaviour drives the main
 * camera, offering an open-world mission, and starting the timer, music and one-shot sounds.
 * SetCamera works from whatever activePlayer holds at that moment, so SetPlayer or a change of
 * form has to come before it. The level number stored by a mission offer is also what the ride
 * missions use, outside Hong Kong, to find the level content to hide.
 */
using Steelshift.Engine;
using Steelshift.Kits.CarControllerKit;
using Steelshift.Kits.CharacterController;

namespace Steelshift.Game;

public partial class GameManager1
{
    /// <summary>The weapon-switch button shows once a second gun is owned.</summary>
    public void CheckWeapon()
    {
        if (SaveKeys.Gun[1].Get() == 1 || SaveKeys.Gun[2].Get() == 1) switchWeaponBtn?.SetActive(true);
    }

    public void ActivateWeapon(int gun)
    {
        // The first three slots go off before one comes on: gun 1 leaves only slot 1 showing of
        // the three, and a number outside the array, such as -1, leaves them all off.
        for (int i = 0; i < 3 && i < weapons.Length; i++) weapons[i]?.SetActive(false);
        if (gun >= 0 && gun < weapons.Length) weapons[gun]?.SetActive(true);
    }

    public void SetPlayer() => activePlayer = playerChar;

    /// <summary>Points the main camera's follow behaviours at the player in control.</summary>
    public void SetCamera()
    {
        if (activePlayer is null || mainCam is null) return;
        var smooth = mainCam.GetComponent<CameraSmoothFollow>();
        var orbit = mainCam.GetComponent<OrbitFollowCamera>();
        var chase = mainCam.GetComponent<CarChaseCamera>();
        // The first match wins: a walking character gets the orbit camera, a form carrying its own
        // chase camera uses that, and a flown or driven form gets the smooth follow. A player
        // matching none leaves the cameras as they were.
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
                // The form's first child serves as the aim point; a form without children is
                // followed directly.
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

    /// <summary>An open-world mission spot offers its level.</summary>
    public void ShowMissionStatement(string missionDesc, int linkedLevel)
    {
        carAudio = false;
        currentLevel = linkedLevel;
        // Level 6 is still recorded as the current level, but no dialog opens for it.
        if (linkedLevel == 6) return;
        var ui = uiManRef ?? UIManager.instance;
        if (ui is null) return;
        ui.missionStatementDialog?.SetActive(true);
        if (ui.missionText is not null) ui.missionText.Content = missionDesc;
    }

    public void AcceptMission()
    {
        carAudio = true;
        Time.TimeScale = 1f;
    }

    public void StartTimerNow()
    {
        if (TimerRef is null) return;
        TimerRef.stop = false;
        TimerRef.StartTimer(targetTime);
    }

    public void PlayBGSound()
    {
        var source = mainCam?.GetComponent<AudioSource>();
        if (source is null) return;
        // StopBGSound silences the music by disabling this component, so it is enabled again
        // before Play.
        source.Enabled = true;
        source.Play();
    }

    public void StopBGSound()
    {
        var source = mainCam?.GetComponent<AudioSource>();
        if (source is not null) source.Enabled = false;
    }

    public void destroyControls() => Destroy(PlayerControls);

    public void playBuildingSound() => GetComponent<AudioSource>()?.PlayOneShot(buildingsound);

    public void triggerBuffaloSound() => GetComponent<AudioSource>()?.PlayOneShot(BuffaloSound);

    public void triggerEnemyKillSound()
    {
        // An empty list has no clip to index, so the method leaves before the random pick.
        if (enemyKillVO.Length == 0) return;
        GetComponent<AudioSource>()?.PlayOneShot(enemyKillVO[GameRandom.Range(0, enemyKillVO.Length)]);
    }
}
