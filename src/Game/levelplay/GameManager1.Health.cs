using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.Explosions;

namespace Steelshift.Game;

// The player's health, shared by every form: hits take it down with a red flash, pickups raise it, and
// the hit that brings it to nothing (or the tank's destruction) kills the player once: the form in play
// bursts apart with an explosion and the level is lost three seconds later.
public partial class GameManager1
{
    /// <summary>What a full health bar holds.</summary>
    public const float FullHealth = 400f;

    /// <summary>The player's health; a full bar at the start of a level.</summary>
    public float playerHealth = FullHealth;

    /// <summary>The health bar; its fill is the health over a full bar.</summary>
    public Image? HealthSlider;

    /// <summary>The red flash of a hit, hidden again shortly after.</summary>
    public GameObject? painImage;

    /// <summary>The explosion left where the player dies.</summary>
    public GameObject? blast;

    /// <summary>The robot on foot's animation trigger played when it dies.</summary>
    public const string DeadTrigger = "Dead";

    private const float PainSeconds = 0.2f;
    private const float BlastSeconds = 2f;

    /// <summary>A hit on the player, whichever form it is in.</summary>
    public void ReducePlayerHealth(float damage)
    {
        playerHealth -= damage;
        ShowHealth();
        painImage?.SetActive(true);
        Invoke(nameof(DisablePainImage), PainSeconds);
        if (playerHealth > 0f || !deadOnce) return;
        deadOnce = false;
        gameOver = true;
        var player = activePlayer;
        if (player is not null)
        {
            if (player.GetComponent<PlayerShootingControls>() is not null) player.GetComponent<Animator>()?.SetTrigger(DeadTrigger);
            var at = player.Position;
            var turn = player.Rotation;
            MeshExplosion.Shatter(player.GameObject, at);
            SpawnBlast(at, turn);
        }
        Invoke(nameof(LoseDelay), EndDelay);
    }

    /// <summary>A health pickup; there is no upper limit (the bar simply stays full).</summary>
    public void IncreaseHealth(float amount)
    {
        playerHealth += amount;
        ShowHealth();
    }

    /// <summary>The tank is destroyed with the player in it: it stops dead where it is and the level is lost.</summary>
    public void BlastPlayer()
    {
        if (!deadOnce) return;
        deadOnce = false;
        gameOver = true;
        var player = activePlayer;
        var follow = mainCam?.GetComponent<CameraSmoothFollow>();
        if (follow is not null) follow.target = null;
        if (player is not null)
        {
            SwitchOff(player.GetComponent<TankController>());
            SwitchOff(player.GetComponent<TankSound>());
            SwitchOff(player.GetComponent<AudioSource>());
            var body = player.GetComponent<Rigidbody>();
            if (body is not null)
            {
                body.Velocity = System.Numerics.Vector3.Zero;
                body.AngularVelocity = System.Numerics.Vector3.Zero;
            }
            SpawnBlast(player.Position, player.Rotation);
        }
        Invoke(nameof(LoseDelay), EndDelay);
    }

    public void DisablePainImage() => painImage?.SetActive(false);

    private void ShowHealth()
    {
        if (HealthSlider is not null) HealthSlider.FillAmount = playerHealth / FullHealth;
    }

    private void SpawnBlast(System.Numerics.Vector3 at, System.Numerics.Quaternion turn)
    {
        if (blast is null) return;
        var boom = Instantiate(blast, at, turn);
        boom.SetActive(true);
        Destroy(boom, BlastSeconds);
    }

    private static void SwitchOff(Behaviour? b)
    {
        if (b is not null) b.Enabled = false;
    }
}
