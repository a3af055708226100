using System.Collections;
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game;

/// <summary>
/// The level's respawn controller, and the kind mark on everything it can bring back. On the
/// controller, <see cref="delay"/> brings a destroyed helicopter, drone bike, patrol vehicle, air-drop
/// crate or flying car back five seconds later, with its health reset and a new mini-map marker; it also
/// drops crates. On a thing that can come back, the flags say what kind of thing it is.
/// </summary>
public class Spawnagain : Behaviour
{
    /// <summary>Seconds a destroyed thing stays away.</summary>
    public const float RestoreDelay = 5f;

    /// <summary>The respawn controller made last, the one the crates and vehicles call.</summary>
    public static Spawnagain? instance;

    public bool isheli;
    public bool isdronebike;
    public bool iskalidenali;
    public bool IsAirDrop;
    public bool isflyingcar;
    /// <summary>Marks a kimono rider; it has nothing to restore.</summary>
    public bool isKimono;

    // Mini-map icons, read from the controller that runs the restore.
    public Sprite? helisprite;
    public Sprite? dronebikesprite;
    public Sprite? kalidenali;
    public Sprite? AirDropSprite;
    public Sprite? flyingcarsprite;

    [Optional("only a controller that drops crates has one")] public GameObject? cratePrefab;
    [Optional("only a controller that drops crates has them")] public Transform?[] SpawnPoints = [];

    /// <summary>This one marks a thing to bring back rather than running the restores.</summary>
    private bool IsKindMark => isheli || isdronebike || iskalidenali || IsAirDrop || isflyingcar || isKimono;

    // A crate or vehicle copied from a template wakes with its mark already set, often after the
    // controller: it must not take the controller's place, or its own switching off would end its restore.
    protected override void Awake()
    {
        if (!IsKindMark) instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Brings <paramref name="g"/> back five seconds from now, if this controller is in play; switching it off cancels the wait.</summary>
    public void delay(GameObject g)
    {
        if (g is null || !g || !GameObject.ActiveInHierarchy) return;
        StartCoroutine(Restore(g));
    }

    private IEnumerator Restore(GameObject g)
    {
        RestoreSteps.RemoveMarker(g);
        yield return new WaitForSeconds(RestoreDelay);
        if (!g) yield break;
        var kind = g.GetComponent<Spawnagain>();
        if (kind is null) yield break;
        if (kind.isheli)
        {
            RestoreSteps.ResetRecord(g, 200);
            RestoreSteps.BoxColliderOn(g);
            RestoreSteps.ChildrenOn(g);
            Back(g, helisprite, 20f);
        }
        if (kind.isdronebike)
        {
            RestoreSteps.ResetRepository(g, 110f);
            RestoreSteps.BoxColliderOn(g);
            Back(g, dronebikesprite, 20f);
        }
        if (kind.iskalidenali)
        {
            RestoreSteps.RestartWaypointMover(g);
            RestoreSteps.ResetRepository(g, 30f);
            RestoreSteps.BoxColliderOn(g);
            Back(g, kalidenali, 15f);
        }
        if (kind.IsAirDrop)
        {
            if (g.GetComponent<IRestorableAirDrop>() is { } drop)
            {
                drop.health = 100;
                drop.isDead = false;
            }
            RestoreSteps.BoxColliderOn(g);
            Back(g, AirDropSprite, 10f);
        }
        if (kind.isflyingcar)
        {
            RestoreSteps.ResetRecord(g, 100);
            RestoreSteps.BoxColliderOn(g);
            RestoreSteps.ChildrenOn(g);
            if (g.Transform.ChildCount > 0) RestoreSteps.ChildrenOn(g.Transform.GetChild(0).GameObject);
            Back(g, flyingcarsprite, 25f);
        }
    }

    private static void Back(GameObject g, Sprite? icon, float size)
    {
        g.SetActive(true);
        RestoreSteps.AddMarker(g, icon, size);
    }

    /// <summary>Drops one crate five seconds from now.</summary>
    public void delayairdrop() => Invoke(nameof(SpawnCrate), RestoreDelay);

    /// <summary>One crate at a random drop point, unrotated.</summary>
    public void SpawnCrate()
    {
        if (cratePrefab is null || !cratePrefab || SpawnPoints.Length == 0) return;
        var point = SpawnPoints[GameRandom.Range(0, SpawnPoints.Length)];
        if (point is null || !point) return;
        SpawnPool.Current.Spawn(cratePrefab, point.Position, Quaternion.Identity);
    }
}
