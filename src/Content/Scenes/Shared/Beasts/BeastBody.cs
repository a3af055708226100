using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>How a hostile beast hunts and how hard it is to kill.</summary>
public sealed record BeastTuning(float Health, float RunSpeed, float StoppingDistance, float ShotDamage, float RestartFiring, float AttackSeconds);

/// <summary>
/// What the lion and the wolf are made of: the four-legged model on its navigation agent, a body held
/// upright that the player's shots and blows find (tagged "Enemy", with the ranged enemies' health, so
/// the player's guns, missiles and blows kill it), legs that swing at its running speed, the two
/// muzzles in its jaws, the shot it spits, its red mark on the mini-map and the burst and sound it dies
/// in. Each kind brings its own model, look and attack clip.
/// </summary>
internal static class BeastBody
{
    public const string Tag = "Enemy";
    public const float ShotLifetime = 2f;

    public static readonly Color MarkerColor = Color.FromHex("#FF3030");
    private static readonly Color ShotGlow = Color.FromHex("#FF6A00");

    /// <summary>The switched-off beast <paramref name="name"/> under <paramref name="parent"/>, with its shot and death templates beside it.</summary>
    public static (GameObject Root, FollowPlayer Hunt) Create(string name, ModelBuilder model, AnimalShape shape, AnimalLook look,
        BeastTuning tuning, Transform? parent, bool lion)
    {
        var root = model.Build(parent);
        root.Name = name;
        root.Tag = Tag;

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.6f;
        agent.Height = shape.LegLength + shape.BodyDepth;
        agent.Speed = tuning.RunSpeed;
        agent.Acceleration = tuning.RunSpeed * 3f;
        agent.AngularSpeed = 400f;
        agent.StoppingDistance = tuning.StoppingDistance;

        // Pushed about by the player's charges but never tipped over or dropped: the agent holds it on the mesh.
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        body.Mass = 60f;
        body.Drag = 8f;
        var box = root.AddComponent<BoxCollider>();
        float top = shape.LegLength + shape.BodyDepth;
        box.Center = new Vector3(0f, top * 0.55f, 0.1f);
        box.Size = new Vector3(shape.BodyWidth + 0.1f, top * 0.9f, shape.BodyLength + 0.8f);

        var gait = root.AddComponent<AnimalGait>();
        gait.legs = AnimalForms.Parts(root, QuadrupedModel.Legs);
        gait.knees = AnimalForms.Parts(root, QuadrupedModel.Shins);
        gait.tail = ModelBuilder.FindPart(root, QuadrupedModel.Tail);
        gait.neck = ModelBuilder.FindPart(root, QuadrupedModel.Neck);
        gait.strideLength = shape.BodyLength * 1.4f;
        gait.runSpeed = tuning.RunSpeed * 0.8f;
        gait.agent = agent;

        var hunt = root.AddComponent<FollowPlayer>();
        hunt.agent = agent;
        hunt.isLion = lion;
        hunt.restartFiring = tuning.RestartFiring;
        var (_, mouth) = QuadrupedModel.NeckLine(shape, look);
        hunt.bulletSpawnPoint = Muzzle(root.Transform, mouth + new Vector3(-0.12f, 0f, 0.5f));
        hunt.bulletSpawnPoint1 = Muzzle(root.Transform, mouth + new Vector3(0.12f, 0f, 0.5f));
        hunt.bulletParticle = Shot(parent, name, tuning.ShotDamage);

        var health = root.AddComponent<RemoteSniperHealth>();
        health.enemyHealth = tuning.Health;
        health._islion = lion;
        health._iswolf = !lion;
        health.IsTransportMode = true; // the agent turns it, and it faces the player itself when it attacks
        health.Blast2 = DevilEffects.DeathBurst(parent, name + " Death", look.Mane, seed: name.Length);
        health.blast = DevilEffects.DeathBurst(parent, name + " Dust", look.Coat, seed: name.Length + 7);
        CityMiniMap.Mark(root, MarkerColor, 9f);
        root.SetActive(false);
        return (root, hunt);
    }

    /// <summary>The beast posed by <paramref name="animator"/>'s clips (the attack's head and barrel; its legs are the gait's).</summary>
    public static void PosedBy(GameObject root, Animator animator) => root.AddComponent<ProceduralPose>().Animator = animator;

    /// <summary>
    /// A controller's attack state, which fires a pair at its lunge. It does not call the steady volley
    /// (<see cref="FollowPlayer.fireController"/>): two shots a second for the rest of a beast's life on
    /// top of its bursts would take a robot standing its ground from full health in about twenty seconds,
    /// a wall and not a nuisance.
    /// </summary>
    public static AnimatorState AttackState(AnimatorControllerLayer layer, BeastTuning tuning, PoseClip clip)
    {
        var attack = layer.AddState("Attack", tuning.AttackSeconds).WithMotion(clip);
        attack.AddEvent(0.55f, nameof(FollowPlayer.FireBullet));
        return attack;
    }

    /// <summary>Makes ready the shots of <paramref name="count"/> beasts of <paramref name="template"/>'s kind, its deaths and its sounds.</summary>
    public static void Prewarm(PoolWarmer warmer, GameObject? template, int count)
    {
        var hunt = template?.GetComponent<FollowPlayer>();
        var health = template?.GetComponent<RemoteSniperHealth>();
        if (template is null || hunt is null || health is null || count <= 0) return;
        // A whole burst's pairs in flight, for each beast.
        warmer.Add(hunt.bulletParticle, count * 6);
        warmer.Add(health.blast, count);
        warmer.Add(health.Blast2, count);
        warmer.AddSounds(template);
    }

    private static Transform Muzzle(Transform root, Vector3 at)
    {
        var go = new GameObject("Muzzle", root);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    /// <summary>The spat shot: a hot orange ball that burns the player by <paramref name="damage"/>.</summary>
    private static GameObject Shot(Transform? parent, string beast, float damage)
    {
        var model = new ModelBuilder(beast + " Shot");
        model.Part("Shot", Vector3.Zero, null, Palette.Glow).Sphere(Vector3.Zero, 0.16f, 8, 5, ShotGlow);
        var go = model.Build(parent);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 0.2f;
        var shape = go.AddComponent<SphereCollider>();
        shape.Radius = 0.2f;
        shape.IsTrigger = true;
        var shot = go.AddComponent<EnemyBulletMover>();
        shot.Speed = FollowPlayer.ShotSpeed * body.Mass;
        shot.damage = damage;
        shot.Lifetime = (int)ShotLifetime;
        go.SetActive(false);
        return go;
    }
}
