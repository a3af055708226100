using Steelshift.Engine;

namespace Steelshift.Game;

// The manager's sounds: the level's background sound on the main camera and the one-shots on its own source.
public partial class GameManager1
{
    public void PlayBGSound()
    {
        var source = mainCam?.GetComponent<AudioSource>();
        if (source is null) return;
        source.Enabled = true;
        source.Play();
    }

    public void StopBGSound()
    {
        var source = mainCam?.GetComponent<AudioSource>();
        if (source is not null) source.Enabled = false;
    }

    public void playBuildingSound() => GetComponent<AudioSource>()?.PlayOneShot(buildingsound);

    public void triggerBuffaloSound() => GetComponent<AudioSource>()?.PlayOneShot(BuffaloSound);

    /// <summary>One of the kill cheers, drawn at random.</summary>
    public void triggerEnemyKillSound()
    {
        if (enemyKillVO.Length == 0) return;
        GetComponent<AudioSource>()?.PlayOneShot(enemyKillVO[GameRandom.Range(0, enemyKillVO.Length)]);
    }
}
