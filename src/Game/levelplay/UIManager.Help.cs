using Steelshift.Engine;

namespace Steelshift.Game;

// The help and inventory screens: each stops the level while it is open and its close button lets the
// level run again. A player holding 300000 cash or more, with four installments paid or fewer, is
// left paused by the help screen's OK (the game marks that installments are due, and nothing in this
// version asks for them); the pause button still works, and resuming from it lets the level run.
// While either screen is up the pause button is hidden, so Esc closes the screen and nothing more.
public partial class UIManager
{
    /// <summary>Cash from which, with few installments paid, the help screen's OK leaves the level paused.</summary>
    public const int InstallmentCash = 300000;

    /// <summary>Installments paid above which the help screen's OK always lets the level run.</summary>
    public const int InstallmentsPaid = 4;

    /// <summary>The button sound of the help and inventory screens.</summary>
    public AudioClip? instructionSound;

    /// <summary>The help screen's OK found installments due.</summary>
    public bool checkInstallmentsNow;

    public void ShowHelpScreen()
    {
        if (!CanOpenScreen()) return;
        Time.TimeScale = 0f;
        helpDailog?.SetActive(true);
        pauseButton?.SetActive(false);
    }

    public void HelpOk()
    {
        OwnAudio()?.PlayOneShot(instructionSound);
        helpDailog?.SetActive(false);
        CloseScreen();
        if (SaveKeys.Cash.Get() < InstallmentCash || SaveKeys.PaidInstallment.Get() > InstallmentsPaid) Time.TimeScale = 1f;
        else checkInstallmentsNow = true;
    }

    public void ShowInventory() => OpenInventory();

    public void ShowInventoryDialog() => OpenInventory();

    public void BackToGameplay()
    {
        OwnAudio()?.PlayOneShot(instructionSound);
        Time.TimeScale = 1f;
        inventoryDailog?.SetActive(false);
        CloseScreen();
    }

    private void OpenInventory()
    {
        if (!CanOpenScreen()) return;
        Time.TimeScale = 0f;
        for (int i = 0; i < lockedSprite.Length; i++) lockedSprite[i]?.SetActive(!isWeaponLocked(i + 1));
        ShowInventoryCash();
        inventoryDailog?.SetActive(true);
        pauseButton?.SetActive(false);
    }

    /// <summary>Not over the pause dialog, the loading screen, the end of the level or another of these screens.</summary>
    private bool CanOpenScreen() =>
        !IsPaused && !_leaving && !LevelEnded && GameManager1.instance?.gameOver != true && helpDailog?.ActiveSelf != true && inventoryDailog?.ActiveSelf != true;

    // The key that closed the screen is the pause button's key too: it must not pause the level on the
    // same frame the pause button comes back.
    private void CloseScreen()
    {
        _turnedFrame = Time.FrameCount;
        if (!IsPaused) pauseButton?.SetActive(true);
    }

    private AudioSource? OwnAudio() => myAudio ??= GetComponent<AudioSource>();
}
