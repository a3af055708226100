using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// A sniper's health: it turns the sniper and its bar to the player's current form, takes the player's
/// hits, and at no health dies once: a burst over it, maybe a hen or a duck, a kill for the level and
/// its spawner, a blast where it stood; the sniper goes at once.
/// </summary>
public sealed class RemoteSniperHealth : Behaviour, IRemoteSniperHealth, ISpawnedAgain
{
    public const float TouchDamage = 300f;
    public const float EffectHeight = 3.5f;
    public const float BlastSeconds = 5f;

    [Optional("the player's current form, found every frame")] public Transform? target;
    public float enemyHealth = 100f;
    [Optional("a sniper without a health bar")] public GameObject? mainCanvas;
    [Optional("a sniper without a health bar")] public Slider? healthSlider;
    [Optional("a sniper that dies without a blast")] public GameObject? blast;
    [Optional("a sniper that dies without a burst")] public GameObject? Blast2;
    public bool lockToY = true;
    public bool _iswolf, _islion, _iscar, _IstransportEnemy;
    public bool isHen;
    [Optional("a sniper that leaves no hen")] public GameObject[] hen = [];
    public bool isDuck;
    [Optional("a sniper that leaves no duck")] public GameObject[] duck = [];
    public bool IsTransportMode;
    public bool dead;

    private Enemy_Spawner_Custom? _spawner;
    private float _fullHealth;
    private bool _hadHen, _hadDuck;

    protected override void Awake()
    {
        _fullHealth = enemyHealth;
        _hadHen = isHen;
        _hadDuck = isDuck;
    }

    protected override void Start() =>
        _spawner = GameObject.FindWithTag("mylevel")?.GetComponent<Enemy_Spawner_Custom>();

    protected override void Update()
    {
        if (IsTransportMode) return;
        if (target is not null) mainCanvas?.Transform.LookAt(target.Position);
        target = GameManager1.instance?.activePlayer;
        if (target is null) return;
        var at = target.Position;
        if (lockToY) at.Y = Transform.Position.Y;
        if ((at - Transform.Position).LengthSquared() > 1e-8f) Transform.LookAt(at);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag("Player")) ReduceEnemyHealth(TouchDamage);
    }

    /// <summary>Takes <paramref name="damage"/> off its health; the first hit that takes it to 0 kills it.</summary>
    public void ReduceEnemyHealth(float damage)
    {
        enemyHealth -= damage;
        if (healthSlider is not null && !(_iswolf || _islion || _iscar || _IstransportEnemy)) healthSlider.Value = enemyHealth;
        if (enemyHealth > 0f) return;

        var above = Transform.Position + new Vector3(0f, EffectHeight, 0f);
        if (isHen)
        {
            SpawnOneOf(hen, above);
            isHen = false;
        }
        if (isDuck)
        {
            SpawnOneOf(duck, above);
            isDuck = false;
        }
        if (dead) return;

        if (Blast2 is not null) ImpactEffects.Current.Show(Blast2, above, Quaternion.Identity, BlastSeconds);
        int career = SaveKeys.CareerMode.Get();
        if (career < 1 || career > 3) mainCanvas?.SetActive(false);
        dead = true;
        EnemyKills.Report();
        if (_spawner) _spawner!.spawned_new_enemy();
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule is not null) capsule.Enabled = false;
        else if (GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        Transform.SetParent(null);
        if (blast is not null) ImpactEffects.Current.Show(blast, Transform.Position, Quaternion.Identity, BlastSeconds);
        SpawnPool.Current.Despawn(GameObject);
    }

    private static void SpawnOneOf(GameObject[] kinds, Vector3 at)
    {
        if (kinds.Length == 0 || kinds[GameRandom.Range(0, kinds.Length)] is not { } kind) return;
        SpawnPool.Current.Spawn(kind, at, Quaternion.Identity);
    }

    // A sniper brought back by its spawner stands again as it was made.
    public void OnSpawnedAgain()
    {
        enemyHealth = _fullHealth;
        dead = false;
        isHen = _hadHen;
        isDuck = _hadDuck;
        if (healthSlider is not null) healthSlider.Value = enemyHealth;
        mainCanvas?.SetActive(true);
        if (GetComponent<CapsuleCollider>() is { } capsule) capsule.Enabled = true;
        else if (GetComponent<BoxCollider>() is { } box) box.Enabled = true;
    }
}
