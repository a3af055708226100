using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

// Death: the devil falls with one of its six deaths, throws out a burst and its birds, scores 100 once
// and tells the level's spawner; it leaves the level six seconds later.
public sealed partial class DevilAiScript
{
    public const int DeathAnimations = 6;

    /// <summary>What a devil adds to the kill score, in every mode.</summary>
    public const int KillScore = 100;

    /// <summary>Seconds from death until the devil leaves the level (back to its pool).</summary>
    public const float RemoveSeconds = 6f;

    /// <summary>The nudge along the world's x axis the falling body gets.</summary>
    public const float FallPush = 30f;

    public const float BurstHeight = 5f, BirdsHeight = 3.5f;

    /// <summary>Seconds the death's burst and birds show.</summary>
    public const float DeathEffectSeconds = 4f;

    /// <summary>Death; safe to call again, when it only hides the marker and asks for the removal again.</summary>
    public void Died()
    {
        if (!Death)
        {
            Health = 0f;
            Health_Bar?.GameObject.SetActive(false);
            if (_agent is not null) _agent.Enabled = false;
            StopTimedSteps();
            Stop_All_Anims();
            _animator?.SetInteger(DeathNoInt, GameRandom.Range(0, DeathAnimations));
            SetFlag(DeathFlag, true);

            var body = FallingBody();
            body.IsKinematic = false;
            body.AddForce(Vector3.UnitX * FallPush, ForceMode.Force);

            if (_box is not null) _box.Enabled = false;
            if (audioSource is not null && death_sound is not null) audioSource.PlayOneShot(death_sound);

            var at = Transform.Position;
            if (boomBongParitcles.Length > 0 && boomBongParitcles[GameRandom.Range(0, boomBongParitcles.Length)] is { } boom)
                ImpactEffects.Current.Show(boom, at + new Vector3(0f, BurstHeight, 0f), Transform.Rotation, DeathEffectSeconds);
            if (birds.Length > 0 && birds[GameRandom.Range(0, birds.Length)] is { } flock)
                ImpactEffects.Current.Show(flock, at + new Vector3(0f, BirdsHeight, 0f), Quaternion.Identity, DeathEffectSeconds);

            if (UIManager.instance is { } ui) ui.killCount += KillScore;
            if (Enemy_Spawner_Custom) Enemy_Spawner_Custom!.spawned_new_enemy();

            DeathParticle?.SetActive(true);
            if (_headZone is not null) _headZone.Enabled = false;
            Death = true;
        }
        if (mapMarker is not null) mapMarker.Visible = false;
        SpawnPool.Current.Despawn(GameObject, RemoveSeconds);
    }

    // The body the devil falls with: the template's own, made dynamic; a devil made without one gets one
    // once, kept standing still (kinematic) when the devil is reused.
    private Rigidbody FallingBody()
    {
        if (_body is not null) return _body;
        _body = GameObject.AddComponent<Rigidbody>();
        _bodyWasKinematic = true;
        _bodyUsedGravity = true;
        return _body;
    }
}
