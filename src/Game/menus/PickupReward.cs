using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.MiniMapKit;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// A pickup on the street that the player walks or drives through: a health box (heals 40 and counts
/// toward the health challenge), an hourglass (30 more seconds on the level's clock) or a cash box
/// (one of its sums of cash; in the open world, outside a ride mission, it also scores like a kill).
/// Taken, it flashes its effect, goes, and is back five seconds later.
/// </summary>
public sealed class PickupReward : Behaviour
{
    /// <summary>What a health box heals.</summary>
    public const float Heal = 40f;
    /// <summary>Seconds an hourglass adds to the level's clock.</summary>
    public const float ExtraTime = 30f;
    /// <summary>Health boxes the health challenge counts up to.</summary>
    public const int HealthChallengeGoal = 100;
    /// <summary>What a cash box scores in the open world, and under time-trial rules.</summary>
    public const int CashScore = 100, TimeTrialCashScore = 1;
    /// <summary>Seconds from being taken to being back; the effect shows this high over the pickup.</summary>
    public const float RespawnSeconds = 5f, EffectHeight = 2f;
    /// <summary>Seconds the effect shows.</summary>
    public const float EffectSeconds = 1.5f;

    /// <summary>The health challenge's counter and its achieved mark.</summary>
    public static readonly IntKey HealthChallenge = SaveKeys.Challenge[10];
    public static readonly IntKey HealthChallengeDone = SaveKeys.MissionDone[9];

    public bool isHealth;
    public bool isTimer;
    public bool isCash;
    /// <summary>The sums a cash box may pay: one of the first three is drawn each time.</summary>
    public int[] cashOptions = [];
    [Optional("a pickup may go without an effect")] public GameObject? pickUpEffect;
    /// <summary>The level's record, found when the pickup starts.</summary>
    [Optional("found at start")] public LevelStats? levelStats;
    [Optional("a pickup not shown on the mini-map")] public MiniMapMarker? mapMarker;
    /// <summary>The pickup's spin, stopped when a cash box is taken and running again when it is back.</summary>
    [Optional("a pickup that does not spin")] public Behaviour? pickupAnimation;

    protected override void Start()
    {
        levelStats = LevelStats.instance ?? FindObjectOfType<LevelStats>();
        bool rideMission = GameManager1.instance is { InMission: true };
        if ((isCash && rideMission) || LevelSelection.modeSelected == Modes.Career) RemoveMarker();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var gm = GameManager1.instance;
        if (isHealth) TakeHealth(gm);
        else if (isTimer) TakeTime(gm);
        else if (isCash) TakeCash(gm);
        if (pickUpEffect is not null)
            ImpactEffects.Current.Show(pickUpEffect, Transform.Position + new Vector3(0f, EffectHeight, 0f), Quaternion.Identity, EffectSeconds);
        GameObject.SetActive(false);
        Invoke(nameof(Respawn), RespawnSeconds);
    }

    /// <summary>The pickup is back where it was.</summary>
    public void Respawn()
    {
        if (pickupAnimation is not null) pickupAnimation.Enabled = true;
        GameObject.SetActive(true);
    }

    private void TakeHealth(GameManager1? gm)
    {
        int count = HealthChallenge.Get();
        if (count < HealthChallengeGoal)
        {
            HealthChallenge.Set(++count);
            if (count == HealthChallengeGoal) HealthChallengeDone.Set(1);
        }
        gm?.IncreaseHealth(Heal);
        if (mapMarker is not null) mapMarker.Visible = false;
    }

    private void TakeTime(GameManager1? gm)
    {
        var timer = gm?.TimerRef;
        if (timer is not null) timer.timeLeft += ExtraTime;
        if (gm is not null) gm.timePicked++;
        if (mapMarker is not null) mapMarker.Visible = false;
    }

    private void TakeCash(GameManager1? gm)
    {
        int cash = cashOptions.Length > 0 ? cashOptions[GameRandom.Range(0, Math.Min(3, cashOptions.Length))] : 0;
        GameManager1.EarnCash(cash);
        if (pickupAnimation is not null) pickupAnimation.Enabled = false;
        if (gm is not null)
        {
            if (gm.coinCollected is not null) gm.coinCollected.Enabled = true;
            gm.coinCollectedParticle?.SetActive(true);
            gm.DisableAnimator();
            gm.cashPicked++;
            if (LevelSelection.modeSelected == Modes.OpenWorld && !gm.InMission) Score(gm);
        }
        RemoveMarker();
    }

    /// <summary>In the open world a cash box taken outside a ride mission counts as a kill toward the mission running.</summary>
    private static void Score(GameManager1 gm)
    {
        if (UIManager.instance is { } ui) ui.killCount += gm.isKilledBase ? TimeTrialCashScore : CashScore;
        gm.triggerEnemyKillSound();
        gm.updateObjective();
    }

    private void RemoveMarker()
    {
        if (mapMarker is null) return;
        Destroy(mapMarker);
        mapMarker = null;
    }
}
