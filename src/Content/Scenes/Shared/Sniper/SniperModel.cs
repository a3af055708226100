using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The roof sniper as a level designer sets one up: the kneeling figure with a capsule round it, its health with the bar over its head and its mark on the mini-map, and, on the upper body
/// that pitches onto the player, the sight it notices the player by and the rifle's two muzzles, one
/// behind the other along the barrel, so each shot is a double tap of tracers down one line. It dies in
/// a fireball over it, a burst of dust at its feet and a plume of smoke that floats up and goes.
/// Stand it at a roof's edge facing the street: its position is its feet, and its rifle reaches out
/// over the edge.
/// </summary>
public static class SniperModel
{
    public const string Tag = "Enemy";

    public const float Health = 200f, ShotDamage = 3f, ShotSpeed = 70f, FireRate = 2f;

    /// <summary>Seconds a tracer flies: 140 m, well past any street under a roof.</summary>
    public const int ShotLifetime = 2;

    /// <summary>Reach of its sight: from 25 m up it notices a player 30 m out along the street, from 10 m up 38 m out.</summary>
    public const float NoticeRadius = 40f;

    /// <summary>How far behind the muzzle the second shot of a pair leaves, along the barrel.</summary>
    public const float SecondShotBehind = 0.4f;

    public const float BarHeight = 2.05f;

    public static readonly Color Tracer = Color.FromHex("#FF4A3A"), MarkerColor = Color.FromHex("#FF3030");

    /// <summary>A switched-off sniper under <paramref name="parent"/>, its shot and death effects beside it (also switched off).</summary>
    public static GameObject CreateTemplate(Transform? parent)
    {
        var root = SniperBody.Create(parent);
        root.SetActive(false);
        root.Name = "Sniper";
        root.Tag = Tag;

        // No body: a sight on a body would meet the roof under it and every wall in reach. Without one
        // it meets only what moves on a body of its own, the player among them.
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.42f;
        capsule.Height = 1.5f;
        capsule.Center = new Vector3(0f, 0.75f, 0.06f);
        CityMiniMap.Mark(root, MarkerColor, 8f);

        var health = root.AddComponent<RemoteSniperHealth>();
        health.enemyHealth = Health;
        (health.mainCanvas, health.healthSlider) = EnemyBar.Create(root.Transform, BarHeight, Health);
        health.Blast2 = DevilEffects.DeathBurst(parent, "Sniper Fireball", DevilEffects.Fire, seed: 71);
        health.blast = DevilEffects.DeathBurst(parent, "Sniper Dust", EnemyShots.Smoke, seed: 72);
        health.isHen = true;
        health.hen = [EnemyShots.Plume(parent, "Sniper Smoke Plume")];

        var aim = ModelBuilder.FindPart(root, SniperBody.Aim)!.GameObject;
        var sight = aim.AddComponent<SphereCollider>();
        sight.IsTrigger = true;
        sight.Radius = NoticeRadius;
        var eyes = aim.AddComponent<EnemyRemoteEnemy>();
        eyes.fireRate = FireRate;
        eyes.bulletSpeed = ShotSpeed;
        eyes.bulletSpawnPoint =
        [
            Point("Muzzle", aim.Transform, SniperBody.Muzzle),
            Point("Muzzle Behind", aim.Transform, SniperBody.Muzzle - new Vector3(0f, 0f, SecondShotBehind)),
        ];
        eyes.bulletParticle = EnemyShots.Tracer(parent, "Sniper Tracer", Tracer, 0.09f, ShotDamage, ShotSpeed, ShotLifetime,
            SoundEffects.ToClip(SoundEffect.Laser, "Sniper Shot", seed: 73));

        var glint = new GameObject("Scope Glint", aim.Transform);
        glint.Transform.LocalPosition = SniperBody.ScopeFront - SniperBody.AimPivot + new Vector3(0f, 0f, 0.05f);
        var flare = glint.AddComponent<Billboard>();
        flare.Material = Palette.Additive;
        flare.Color = SniperBody.Lens.WithAlpha(0.9f);
        flare.Size = new Vector2(0.9f, 0.9f);
        return root;
    }

    /// <summary>
    /// Makes ready what <paramref name="count"/> snipers made from <paramref name="template"/> may have
    /// out at once: two pairs of tracers each (a pair flies under a second and one leaves every two) and
    /// the sparks where they strike, and the fireballs, dust and smoke of half of them falling together.
    /// </summary>
    public static void Prewarm(PoolWarmer warmer, GameObject? template, int count)
    {
        var health = template?.GetComponent<RemoteSniperHealth>();
        var eyes = template?.GetComponentInChildren<EnemyRemoteEnemy>(true);
        if (health is null || eyes is null || count <= 0) return;
        int shots = count * 4;
        warmer.Add(eyes.bulletParticle, shots);
        warmer.Add(eyes.bulletParticle?.GetComponent<EnemyBulletMover>()?.collisionEffect, shots);
        warmer.AddSounds(eyes.bulletParticle);
        EnemyShots.PrewarmDeath(warmer, health, count / 2 + 1);
    }

    private static Transform Point(string name, Transform aim, Vector3 at)
    {
        var go = new GameObject(name, aim);
        go.Transform.LocalPosition = at - SniperBody.AimPivot;
        return go.Transform;
    }
}
