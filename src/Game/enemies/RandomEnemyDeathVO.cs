using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>A fallen enemy's last cry: one of its death lines, drawn at random, played once as it appears.</summary>
public sealed class RandomEnemyDeathVO : Behaviour
{
    public const float SourceVolume = 0.4f, LineVolumeScale = 3f;

    public AudioClip?[] enemyDieVO = [];

    protected override void Start()
    {
        var source = GetComponent<AudioSource>();
        if (source is null) return;
        source.Volume = SourceVolume;
        if (enemyDieVO.Length == 0) return;
        source.PlayOneShot(enemyDieVO[GameRandom.Range(0, enemyDieVO.Length)], LineVolumeScale);
    }
}
