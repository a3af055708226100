using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// A mission target's bodyguard (tagged "Bodyguard"). Its bar shows what health it has left; at 0 it
/// falls once, drops out of its group, has the level look at its sub-objective again and is removed
/// a moment later. A bodyguard adds nothing to the kill score.
/// </summary>
public sealed class BodyGuardDamage : Behaviour, IBodyGuardDamage
{
    public const float BlastSeconds = 2f;
    private static readonly int DeadTrigger = Animator.StringToHash("Dead");

    public float enemyHealth = 100f;
    /// <summary>Seconds from its fall until the bodyguard is removed.</summary>
    public float destroyEnemyAfterDeathIn = 0.75f;

    [Optional("a bodyguard may carry no bar")] public GameObject? mainCanvas;
    [Optional("a bodyguard may carry no bar")] public Slider? healthSlider;
    [Optional("only a bodyguard that blows up has one")] public GameObject? blast;
    public bool useBlastOnDeath;

    public bool dead;

    private Animator? _animator;
    private CapsuleCollider? _capsule;
    private BoxCollider? _box;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _capsule = GetComponent<CapsuleCollider>();
        _box = GetComponent<BoxCollider>();
    }

    /// <summary>Takes <paramref name="damage"/> off the bodyguard; the first time health reaches 0 it falls.</summary>
    public void ReduceEnemyHealth(float damage)
    {
        enemyHealth -= damage;
        if (healthSlider is not null) healthSlider.Value = enemyHealth;
        if (enemyHealth > 0f || dead) return;
        dead = true;
        _animator?.SetTrigger(DeadTrigger);
        mainCanvas?.SetActive(false);
        if (_capsule is not null) _capsule.Enabled = false;
        else if (_box is not null) _box.Enabled = false;
        Transform.SetParent(null);
        GameManager1.instance?.updateSubObjective();
        if (useBlastOnDeath && blast is not null)
            ImpactEffects.Current.Show(blast, Transform.Position, Transform.Rotation, BlastSeconds);
        Destroy(GameObject, destroyEnemyAfterDeathIn);
    }
}
