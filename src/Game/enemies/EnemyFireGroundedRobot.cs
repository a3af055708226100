using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits;

namespace Steelshift.Game;

/// <summary>
/// The enemy robot's health: it takes hits only once the robot has noticed the player, shows its health
/// on its bar, and at the end bursts, scores the kill, advances the robot-kill challenges, tells the
/// level's spawner and shatters. The kill is counted once, however often the wreck is hit again.
/// </summary>
public sealed partial class EnemyFireGroundedRobot : Behaviour, IEnemyFireGroundedRobot, ISpawnedAgain
{
    public float enemyHealth = 1000f;
    [Optional("a robot without a health bar")] public Slider? healthSlider;
    [Optional("a robot without a health bar")] public GameObject? mainCanvas;
    [Optional("a robot that dies without a blast")] public GameObject? blast;
    public GameObject[] boomBangParticles = [];
    public bool isHen;
    [Optional("a robot that leaves no hen")] public GameObject[] hen = [];
    public bool isDuck;
    [Optional("a robot that leaves no duck")] public GameObject[] duck = [];
    [Optional("one death in four flies off, when the robot has the effect")] public GameObject? FlyDeath;
    [Optional("one death in four flies off, when the robot has the effect")] public GameObject? CoffinFly;
    [Optional("a robot without a loose head")] public GameObject? pumpkinHead;
    [Optional("found on the robot when it wakes")] public EnemyRobotShooter? eRS;
    [Optional("found on the robot when it wakes")] public RobotDestroyScript? destroyScript;
    public bool dead;
    public bool oneTime = true;
    [Optional("taken from the level's root when the robot starts")] public Enemy_Spawner_Custom? spawner;

    public const float ContactDamage = 30f, EffectHeight = 3.5f, EffectSeconds = 4f, RemoveSeconds = 1f;
    public const int KillScore = EnemyKills.KillScore, KillBasedScore = EnemyKills.BaseKillScore, FlyDeathOdds = 4;

    private float _startHealth;
    private bool _startHen, _startDuck;
    private Rigidbody? _headBody;

    protected override void Awake()
    {
        eRS ??= GetComponent<EnemyRobotShooter>();
        destroyScript ??= GetComponent<RobotDestroyScript>();
        _startHealth = enemyHealth;
        _startHen = isHen;
        _startDuck = isDuck;
        if (healthSlider is not null) healthSlider.MaxValue = Math.Max(healthSlider.MaxValue, enemyHealth);
    }

    protected override void Start() => spawner = GameObject.FindWithTag(Enemy_Spawner_Custom.LevelTag)?.GetComponent<Enemy_Spawner_Custom>();

    /// <summary>Shows the health on the bar; the shooter calls it once a second.</summary>
    public void MyUpdate()
    {
        if (healthSlider is not null) healthSlider.Value = enemyHealth;
    }

    public void OnSpawnedAgain()
    {
        enemyHealth = _startHealth;
        dead = false;
        oneTime = true;
        isHen = _startHen;
        isDuck = _startDuck;
        mainCanvas?.SetActive(true);
        if (_headBody is not null)
        {
            _headBody.IsKinematic = true;
            _headBody.Velocity = System.Numerics.Vector3.Zero;
        }
        if (GetComponent<SphereCollider>() is { } sphere) sphere.Enabled = true;
        MyUpdate();
        Start();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.CompareTag("Player")) ReduceEnemyHealth(ContactDamage);
    }

    /// <summary>Switches the detection sphere off and takes the robot away a second later.</summary>
    public void Disable()
    {
        if (GetComponent<SphereCollider>() is { } sphere) sphere.Enabled = false;
        SpawnPool.Current.Despawn(GameObject, RemoveSeconds);
    }
}
