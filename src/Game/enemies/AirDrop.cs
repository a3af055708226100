using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;
using Steelshift.Kits.MiniMapKit;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// An air-dropped crate (tagged "AirDrop"). Broken open, a coin box pays a random sum of cash and comes
/// back five seconds later while the level is still to be won; a pickup box lets its pickup out and is
/// gone. Either counts toward the level's score the first time it breaks, except on a ride mission.
/// </summary>
public sealed class AirDrop : Behaviour, IAirDrop, IRestorableAirDrop, ISpawnedAgain
{
    public const int FullHealth = 100;
    /// <summary>What a broken crate adds to the kill score, and what it adds in a level whose target is <see cref="BigTarget"/> or more.</summary>
    public const int KillPoints = 100, BigTargetKillPoints = 200;
    public const int BigTarget = 3000;
    /// <summary>Seconds the break's burst shows.</summary>
    public const float BurstSeconds = 2f;

    public int health { get; set; } = FullHealth;

    [Optional("a crate may break without a burst")] public GameObject? destroyParticle;
    [Optional("a crate may break silently")] public AudioSource? source;
    [Optional("a crate may break silently")] public AudioClip? blastSound;

    /// <summary>Pays cash when broken and is brought back.</summary>
    public bool isCoinBox;
    /// <summary>Lets <see cref="pickupObject"/> out when broken.</summary>
    public bool isPickupBox;
    [Optional("only a pickup box holds one")] public GameObject? pickupObject;

    /// <summary>The sums a coin box may pay; one is drawn each time it breaks.</summary>
    public int[] cashOptions = [];

    [Optional("a crate found without the map has no marker")] public MiniMapMarker? mapMarker;

    /// <summary>Counted toward the score since it was last brought back.</summary>
    public bool isDead { get; set; }

    private BoxCollider? _box;

    protected override void Awake() => _box = GetComponent<BoxCollider>();

    /// <summary>A crate dropped again from the pool is whole.</summary>
    public void OnSpawnedAgain()
    {
        health = FullHealth;
        isDead = false;
        if (_box is not null) _box.Enabled = true;
    }

    /// <summary>Takes <paramref name="damage"/> off the crate; at 0 it breaks open.</summary>
    public void ReduceHealth(int damage)
    {
        if (health > 0)
        {
            health -= damage;
            if (health > 0) return;
        }
        else if (isDead) return; // broken already: a second hit in the same step breaks nothing more

        if (_box is not null) _box.Enabled = false;
        if (source is not null && blastSound is not null) source.PlayOneShot(blastSound);

        var at = Transform.Position;
        if (isCoinBox) PayOut();
        else Release(at);

        if (isDead) return;
        if (destroyParticle is not null) ImpactEffects.Current.Show(destroyParticle, at, Quaternion.Identity, BurstSeconds);
        if (GameManager1.instance is not { InMission: true })
        {
            var ui = UIManager.instance;
            TargetScore.Add(ui is not null && ui.winCount >= BigTarget ? BigTargetKillPoints : KillPoints);
        }
        isDead = true;
    }

    private void PayOut()
    {
        int cash = cashOptions.Length > 0 ? cashOptions[GameRandom.Range(0, cashOptions.Length)] : 0;
        GameManager1.EarnCash(cash);
        HideMarker();
        if (UIManager.instance is { } ui && !TargetScore.Won(ui)) Spawnagain.instance?.delay(GameObject);
        GameObject.SetActive(false);
    }

    private void Release(Vector3 at)
    {
        if (pickupObject is not null) SpawnPool.Current.Spawn(pickupObject, at, Quaternion.Identity);
        HideMarker();
        SpawnPool.Current.Despawn(GameObject, 0f);
    }

    // A crate brought back wears a new marker, put on by its restore.
    private void HideMarker()
    {
        if (mapMarker is null || !mapMarker) mapMarker = GetComponent<MiniMapMarker>();
        if (mapMarker is not null) mapMarker.Visible = false;
    }
}
