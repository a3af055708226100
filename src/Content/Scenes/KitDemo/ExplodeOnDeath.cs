/*
 * Ties the damage record's Died event to the mesh explosion on the same object, from Awake until
 * OnDestroy.
 */
using Steelshift.Engine;
using Steelshift.Kits.Explosions;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>Shatters its object the moment its damage record dies.</summary>
public sealed class ExplodeOnDeath : Behaviour
{
    private DamageRecord? _record;

    protected override void Awake()
    {
        // Looked up only here, so the record must be on the object before Awake runs.
        _record = GetComponent<DamageRecord>();
        if (_record is not null) _record.Died += OnDied;
    }

    private void OnDied(DamageRecord r) => GetComponent<MeshExplosion>()?.Explode();

    protected override void OnDestroy()
    {
        if (_record is not null) _record.Died -= OnDied;
    }
}
