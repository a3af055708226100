using Steelshift.Engine;

namespace Steelshift.Game;

// Hits: every hurt comes through Damage; a hit the devil lives through staggers it for a moment,
// and one that runs into the player costs the devil 300 of its own.
public sealed partial class DevilAiScript
{
    /// <summary>Seconds of game time a hit staggers the devil.</summary>
    public const float ReactionSeconds = 0.44f;

    /// <summary>What running into the player costs the devil.</summary>
    public const float ContactDamage = 300f;

    /// <summary>A hit: health falls by a tenth of <paramref name="D"/> and 2.5 more.</summary>
    public void Damage(float D)
    {
        Health -= D / 10f + 2.5f;
        if (Health_Bar is not null) Health_Bar.fillAmount = Health / FullHealth;
        if (Health > 0f)
        {
            Stop_All_Anims();
            if (audioSource is not null && hit_sound is not null) audioSource.PlayOneShot(hit_sound);
            if (!react)
            {
                react = true;
                _animator?.SetTrigger(HitTrigger);
                WaitGame(_reaction, ReactionSeconds);
            }
        }
        else
        {
            Died();
        }
    }

    private void EndReaction()
    {
        randomAnimCheck = false;
        isShooting = true;
        react = false;
        AttackPlayer();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.CompareTag("Player")) Damage(ContactDamage);
    }
}
