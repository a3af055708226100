using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// A bomb the player defuses by shooting it (tagged "DifusableBomb"): at 0 health it vanishes in a
/// burst, counts toward the score, moves the mission on and is removed.
/// </summary>
public sealed class BombDifusalController : Behaviour, IBombDifusalController
{
    public const int KillPoints = 100;
    public const float BurstSeconds = 2f;

    [Optional("a bomb may go without a burst")] public GameObject? destroyParticle;
    public float health = 100f;

    private MeshRenderer? _mesh;
    private BoxCollider? _box;
    private bool _defused;

    protected override void Awake()
    {
        _mesh = GetComponent<MeshRenderer>();
        _box = GetComponent<BoxCollider>();
    }

    /// <summary>Takes <paramref name="damage"/> off the bomb; at 0 it is defused, once.</summary>
    public void ReduceHealth(float damage)
    {
        if (health > 0f) health -= damage;
        if (health > 0f || _defused) return;
        _defused = true; // removal waits for the end of the frame: a second shot in it counts nothing
        if (_mesh is not null) _mesh.Enabled = false;
        if (_box is not null) _box.Enabled = false;
        if (destroyParticle is not null) ImpactEffects.Current.Show(destroyParticle, Transform.Position, Quaternion.Identity, BurstSeconds);
        TargetScore.Add(KillPoints);
        var gm = GameManager1.instance;
        gm?.triggerEnemyKillSound();
        gm?.updateObjective();
        Destroy(GameObject);
    }
}
