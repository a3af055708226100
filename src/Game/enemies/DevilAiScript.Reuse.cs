using Steelshift.Engine;

namespace Steelshift.Game;

// A devil that comes back from the spawn pool is a whole devil again: full health, no flags, its bar,
// colliders, head and agent on, its body standing as the template had it, and its first steps taken anew.
public sealed partial class DevilAiScript
{
    private Rigidbody? _body;
    private bool _bodyWasKinematic, _bodyUsedGravity;
    private BoxCollider? _box;
    private SphereCollider? _headZone;
    private bool _deathParticleWasOn;

    // What the template had, taken when the devil is first made.
    private void RememberTemplate()
    {
        _body = GetComponent<Rigidbody>();
        if (_body is not null)
        {
            _bodyWasKinematic = _body.IsKinematic;
            _bodyUsedGravity = _body.UseGravity;
        }
        _box = GetComponentInChildren<BoxCollider>();
        _headZone = Head?.GetComponent<SphereCollider>();
        _deathParticleWasOn = DeathParticle is not null && DeathParticle.ActiveSelf;
    }

    public void OnSpawnedAgain()
    {
        StopTimedSteps();
        Health = FullHealth;
        isShooting = randomAnimCheck = react = Death = false;
        Alert = Run = Reached = false;
        Player = null;
        if (Health_Bar is not null)
        {
            Health_Bar.fillAmount = 1f;
            Health_Bar.GameObject.SetActive(true);
        }
        if (_box is not null) _box.Enabled = true;
        if (_headZone is not null) _headZone.Enabled = true;
        DeathParticle?.SetActive(_deathParticleWasOn);
        if (mapMarker is not null) mapMarker.Visible = true;
        if (_body is not null)
        {
            _body.Velocity = System.Numerics.Vector3.Zero;
            _body.AngularVelocity = System.Numerics.Vector3.Zero;
            _body.IsKinematic = _bodyWasKinematic;
            _body.UseGravity = _bodyUsedGravity;
        }
        if (_agent is not null)
        {
            _agent.Enabled = true;
            _agent.Warp(Transform.Position);
        }
        if (_animator is not null)
        {
            Stop_All_Anims();
            _animator.SetBool(DeathFlag, false);
            _animator.ResetTrigger(HitTrigger);
            _animator.SetInteger(AlertNoInt, 0);
            _animator.SetInteger(DeathNoInt, 0);
            _animator.Play(EntryState, 0, 0f);
        }
        WhenCreated();
    }

    /// <summary>The state a devil's animation starts in, and goes back to when it is reused.</summary>
    public const string EntryState = "Idle";
}
