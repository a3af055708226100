using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

// The arrow and the hammer. The arrow is drawn on the moves layer and leaves the bow 1.26 s after the
// press; the hammer shows in the hand, is thrown at the moment the throw's clip lets go, flies and is
// called back by itself (HammerScript), and the second half of the throw sends the hammer's blast out.
// During both the robot's HUD controls are away.
public partial class PlayerShootingControls
{
    public const float ArrowSpawnDelay = 1.26f;

    /// <summary>An arrow lives this long from the moment it leaves the bow.</summary>
    public const float ArrowSeconds = 3f;

    /// <summary>The hammer's blast goes out of play this long after it left, if it struck nothing.</summary>
    public const float HammerBlastSeconds = 2f;

    public const string ArrowTrigger = "Arrow", HammerTrigger0 = "Hammer Attack 0", HammerTrigger1 = "Hammer Attack 1";

    public AudioSource? arrowAttackSource;
    public AudioClip? ArrowAttackSound;
    public GameObject? ArrowPower;
    public Transform? arrowStartPoint;
    /// <summary>The hammer held in the hand.</summary>
    public GameObject? hammerObj;
    public GameObject? hammerPrefab;
    public Transform? hammerSpawnPoint;
    [Optional("the hammer in flight, set while one flies")] public GameObject? instantiatedHammerObject;
    public GameObject? hammrPower;

    public void ArrowAttack()
    {
        if (anime is not null)
        {
            anime.ApplyRootMotion = true;
            anime.SetLayerWeight(MovesLayer, 1f);
            anime.SetTrigger(ArrowTrigger);
        }
        if (arrowAttackSource is not null && ArrowAttackSound is not null) arrowAttackSource.PlayOneShot(ArrowAttackSound);
        GameManager1.instance?.PlayerControls?.SetActive(false);
        Invoke(nameof(ArrowSpawn), ArrowSpawnDelay);
    }

    /// <summary>The arrow leaves the bow with its own sound; the controls come back.</summary>
    public void ArrowSpawn()
    {
        if (ArrowPower is not null && arrowStartPoint is not null)
        {
            var arrow = ImpactEffects.Current.Show(ArrowPower, arrowStartPoint.Position, arrowStartPoint.Rotation, ArrowSeconds);
            var own = arrow.GetComponent<AudioSource>();
            if (own is not null && own.Clip is not null) own.PlayOneShot(own.Clip);
        }
        GameManager1.instance?.PlayerControls?.SetActive(true);
        if (anime is not null) anime.ApplyRootMotion = false;
    }

    public void InitiateHammerAttack()
    {
        hammerObj?.SetActive(true);
        anime?.SetTrigger(HammerTrigger0);
        anime?.ResetTrigger(HammerTrigger1);
        GameManager1.instance?.PlayerControls?.SetActive(false);
    }

    /// <summary>The throw's follow-through sends the hammer's blast out from where the robot stands.</summary>
    public void hammerAttack()
    {
        if (hammrPower is null) return;
        ImpactEffects.Current.Show(hammrPower, Transform.Position, Transform.Rotation, HammerBlastSeconds);
    }

    /// <summary>The hand lets go: the hammer in it goes and a flying one leaves the spawn point the way the robot faces.</summary>
    public void ThrowHammer()
    {
        hammerObj?.SetActive(false);
        if (hammerPrefab is null || hammerSpawnPoint is null) return;
        var hammer = ImpactEffects.Current.Show(hammerPrefab, hammerSpawnPoint.Position, Transform.Rotation, -1f);
        instantiatedHammerObject = hammer;
        var script = hammer.GetComponent<HammerScript>();
        if (script is not null) script.playerTransform = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
    }

    public void HammerAttack1()
    {
        anime?.ResetTrigger(HammerTrigger0);
        anime?.SetTrigger(HammerTrigger1);
    }

    /// <summary>The flying hammer's time is up: it goes, and the attack is over.</summary>
    public void GetHammerBack()
    {
        PooledImpact.Remove(instantiatedHammerObject);
        instantiatedHammerObject = null;
        EndHammerAttack();
    }

    public void EndHammerAttack()
    {
        hammerObj?.SetActive(false);
        GameManager1.instance?.PlayerControls?.SetActive(true);
    }
}
