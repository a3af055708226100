using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits;

namespace Steelshift.Game;

/// <summary>
/// A level-numbered wave: the enemy count grows with the chosen level, the player starts at a random
/// start point, and three seconds later two or three enemies come out at the detector's spawn points
/// (or the fallback points). The HUD shows the level and the kills against the target.
/// </summary>
public class SoloModeHandlerScript : Behaviour
{
    /// <summary>Seconds after the wave is switched on before its enemies come out.</summary>
    public const float SpawnDelay = 3f;

    public int selectedLevelCount;
    public int enemiesInSelectedLevel;
    public int onHoldEnemies;
    public int aliveEnemies;
    public bool allEnemiesSpawned;
    /// <summary>The parent whose children are the player's start points.</summary>
    public GameObject? PSpawnHolder;
    /// <summary>The parent whose children are the enemy spawn points used when the detector finds none.</summary>
    public GameObject? SSpawnHolder;
    [Optional("filled from the detector before each spawn")] public List<GameObject?> EnemiesSpawnPoints = new();
    public GameObject?[] enemies = [];
    public EnemySpawningPointDetector? enemySpawner;
    public GameManager1? GM;
    public Text? LevelCounter;
    public Text? enemyCounter;
    public Text? winKilled;

    protected override void OnEnable()
    {
        selectedLevelCount = SaveKeys.SelectedLevelID.Get();
        if (LevelCounter is not null) LevelCounter.Content = "Level " + (selectedLevelCount + 1);
        enemiesInSelectedLevel = EnemiesFor(selectedLevelCount);
        onHoldEnemies = enemiesInSelectedLevel;
        SpawnPlayerOnRandomPlayer();
        Invoke(nameof(SpawnEnemy), SpawnDelay);
        if (enemyCounter is not null) enemyCounter.Content = "0/" + enemiesInSelectedLevel;
        if (winKilled is not null) winKilled.Content = enemiesInSelectedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The enemies of level <paramref name="level"/> (counted from 0): 1 or 2, plus half the level,
    /// plus 2; above 30 a random 30 to 39 instead; never fewer than 4, except 3 on the first level.
    /// </summary>
    public static int EnemiesFor(int level)
    {
        int n = GameRandom.Range(1, 3) + level / 2 + 2;
        if (n > 30) n = GameRandom.Range(30, 40);
        if (n <= 3) n = 4;
        if (level == 0) n = 3;
        return n;
    }

    /// <summary>Puts the level's player at a random start point, facing its way.</summary>
    public void SpawnPlayerOnRandomPlayer()
    {
        var player = GM is { } gm && gm ? gm.activePlayer : null;
        if (player is null || !player || PSpawnHolder is null || !PSpawnHolder) return;
        var holder = PSpawnHolder.Transform;
        if (holder.ChildCount == 0) return;
        var start = holder.GetChild(GameRandom.Range(0, holder.ChildCount));
        player.Position = start.Position;
        player.Rotation = start.Rotation;
        Log.Info("Player pos Reseted!");
    }

    /// <summary>Two enemies, and a third half the time, while any are left to come.</summary>
    public void SpawnEnemy()
    {
        if (allEnemiesSpawned) return;
        UpdateEnemySpawnPoints();
        for (int i = 0; i < GameRandom.Range(2, 4) && !allEnemiesSpawned; i++)
        {
            if (onHoldEnemies == 0)
            {
                allEnemiesSpawned = true;
                break;
            }
            onHoldEnemies--;
            SpawnOne();
        }
    }

    /// <summary>The detector's spawn points, searched afresh.</summary>
    public void UpdateEnemySpawnPoints()
    {
        EnemiesSpawnPoints.Clear();
        if (enemySpawner is not null && enemySpawner) EnemiesSpawnPoints.AddRange(enemySpawner.GetEnemiesSpawningPoints());
    }

    private void SpawnOne()
    {
        var point = PickPoint();
        if (point is null || enemies.Length == 0) return;
        var template = enemies[GameRandom.Range(0, enemies.Length)];
        if (template is null || !template) return;
        SpawnPool.Current.Spawn(template, point.Position, point.Rotation);
        aliveEnemies++;
    }

    private Transform? PickPoint()
    {
        if (EnemiesSpawnPoints.Count > 0)
            return EnemiesSpawnPoints[GameRandom.Range(0, EnemiesSpawnPoints.Count)] is { } go && go ? go.Transform : null;
        if (SSpawnHolder is null || !SSpawnHolder || SSpawnHolder.Transform.ChildCount == 0) return null;
        var holder = SSpawnHolder.Transform;
        return holder.GetChild(GameRandom.Range(0, holder.ChildCount));
    }
}
