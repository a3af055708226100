using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The missile turret as a level designer sets one up: the launcher on its base with a box round both,
/// tagged "Enemy" and marked red on the mini-map; its head facing the player and sending a missile
/// every five seconds within range; its health, which the player's bolts, missiles, kicks, arrows,
/// hammer and powers take (the sniper's health script, held still: the head does the turning); the
/// bar over it; its missile and the blast it dies in, beside it. The level sets nothing per placement:
/// a copy stands where it is put.
/// </summary>
public static class MissileTurretModel
{
    public const string Tag = "Enemy";

    /// <summary>Health: 25 of the robot's bolts; a kick (1000) or running into it (300) breaks it at once.</summary>
    public const float Health = 250f;
    /// <summary>Metres within which it launches (an unsquared distance).</summary>
    public const float Range = 55f;
    public const float MissileSpeed = 25f, MissileDamage = 6f;
    public const int MissileLifetime = 4;
    /// <summary>Metres over the base where its bar floats.</summary>
    public const float BarHeight = 3.1f;

    /// <summary>
    /// Degrees the tubes point above the head's line to the player (which ends at the player's feet), so
    /// a missile meets the player's body rather than the street in front of it: chest high 25 m out.
    /// </summary>
    public const float TubeLift = 2.75f;

    /// <summary>How far before the tubes a missile appears, in the head's frame: clear of the turret's box as the head turns.</summary>
    public const float LaunchAhead = 1.75f;

    /// <summary>The box round the base, the pillar and the head.</summary>
    public static readonly Vector3 BoxCentre = new(0f, MissileTurretBody.Height / 2f, 0f), BoxSize = new(1.6f, MissileTurretBody.Height, 1.6f);

    public static readonly Color MarkerColor = Color.FromHex("#FF3030");

    /// <summary>A switched-off missile turret under <paramref name="parent"/>, its missile and blast templates beside it (also switched off).</summary>
    public static GameObject CreateTemplate(Transform? parent)
    {
        var root = MissileTurretBody.Create(parent);
        root.Name = "Missile Turret";
        root.Tag = Tag;
        var box = root.AddComponent<BoxCollider>();
        box.Center = BoxCentre;
        box.Size = BoxSize;
        CityMiniMap.Mark(root, MarkerColor, 10f);

        var head = ModelBuilder.FindPart(root, MissileTurretBody.Head)!;
        var launch = new GameObject("Missile Launch", head);
        launch.Transform.LocalPosition = new Vector3(0f, 0f, LaunchAhead);
        launch.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -TubeLift * MathUtil.Deg2Rad);
        var turret = head.GameObject.AddComponent<LookAtPlayer>();
        turret.missile = EnemyHeliEffects.Rocket(parent, "Turret Missile", MissileSpeed, MissileDamage, MissileLifetime, 1.6f, seed: 81);
        turret.missileTransform = launch.Transform;
        turret.range = Range;

        var health = root.AddComponent<RemoteSniperHealth>();
        health.enemyHealth = Health;
        health.IsTransportMode = true; // it stands still; the head turns
        (health.mainCanvas, health.healthSlider) = EnemyBar.Create(root.Transform, BarHeight, Health, 1.6f);
        health.blast = Wreck(parent);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Adds to <paramref name="warmer"/> what <paramref name="count"/> turrets made from
    /// <paramref name="template"/> may have out at once: a missile each (kept in the spawn pool the
    /// launcher draws on) and its burst, the blasts of the turrets that may fall together, the sounds.
    /// </summary>
    public static void Prewarm(PoolWarmer warmer, GameObject? template, int count)
    {
        if (template is null || count <= 0) return;
        if (template.GetComponentInChildren<LookAtPlayer>(true)?.missile is { } missile)
        {
            // A missile flies at most 4 s and one leaves every 5 s.
            SpawnPool.Current.Prewarm(missile, count);
            warmer.Add(missile.GetComponent<EnemyBulletMover>()?.collisionEffect, count);
            warmer.AddSounds(missile);
        }
        warmer.Add(template.GetComponent<RemoteSniperHealth>()?.blast, count / 2 + 1);
        warmer.AddSounds(template);
    }

    // Its death: the fireball and smoke, and the burnt stump of the base left for as long as they last.
    private static GameObject Wreck(Transform? parent)
    {
        var blast = EnemyHeliEffects.DeathBlast(parent, "Missile Turret Blast", 1.2f, seed: 82);
        s_stump.Value.Build(blast.Transform);
        return blast;
    }

    private static readonly Color Burnt = Color.FromHex("#141312");

    private static readonly Lazy<ModelBuilder> s_stump = new(() =>
    {
        var m = new ModelBuilder("Missile Turret Wreck");
        var b = m.Part("Stump", Vector3.Zero);
        b.Cylinder(Vector3.Zero, 1.3f, 0.4f, 8, Burnt);
        b.Cylinder(new Vector3(0f, 0.4f, 0f), 0.38f, 0.45f, 8, Burnt);
        b.Box(new Vector3(0.3f, 0.95f, 0.1f), new Vector3(0.3f, 0.3f, 0.25f), Burnt);
        return m;
    });
}
