using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The robot's special moves on its body: the shooting controls with their sounds, the stomp's shock
/// ring, the punch's glow on the right fist and its hit volume in front of the robot, the bow point and
/// the arrow, the hammer in the right hand and the one that is thrown, and the hammer's blast. The
/// effects and the flying things are templates kept switched off; the game shows copies of them from
/// a pool, so a fight makes no new objects once each is out once. The HUD's controls are given to the
/// moves by the scene that has them.
/// </summary>
internal static class RobotMoves
{
    public static PlayerShootingControls Build(GameObject robot, Animator animator)
    {
        var moves = robot.AddComponent<PlayerShootingControls>();
        moves.anime = animator;
        var t = robot.Transform;
        var hand = ModelBuilder.FindPart(robot, RobotModel.HandR) ?? t;
        var templates = new GameObject("Move Templates", t);
        templates.SetActive(false); // copies are made out in the world, switched on

        moves.aud = Source(robot, null);
        moves.stomp_audio = MoveSounds.PunchRush();
        moves.myAudio = Source(robot, null);
        moves.footAudio = [MoveSounds.Footstep(left: false), MoveSounds.Footstep(left: true, seed: 2)];
        moves.stompNewAudio = Source(robot, MoveSounds.Stomp());
        moves.arrowAttackSource = Source(robot, null);
        moves.ArrowAttackSound = MoveSounds.BowDraw();

        moves.stomp_effect = ShockWave(templates.Transform);
        moves.stompSpawn = Point("Stomp Spawn", t, new Vector3(0.25f, 0.05f, 0.6f));

        var glow = MoveModels.Glow(hand);
        glow.Name = "Kick Effect";
        glow.Transform.LocalScale = new Vector3(0.7f);
        glow.Transform.LocalPosition = new Vector3(0f, -0.15f, 0f);
        EffectSparks.On(glow, MoveModels.Heat, loop: true);
        glow.SetActive(false);
        moves.kickEffect = glow;
        moves.kickCollider = KickVolume(t);

        moves.arrowStartPoint = Point("Arrow Start", t, new Vector3(-0.2f, 1.9f, 1.2f));
        moves.ArrowPower = Arrow(templates.Transform);

        var held = MoveModels.Hammer(hand);
        held.Name = "Hammer In Hand";
        held.Transform.LocalPosition = new Vector3(0f, -0.35f, 0.05f);
        held.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        held.SetActive(false);
        moves.hammerObj = held;
        moves.hammerSpawnPoint = Point("Hammer Spawn", t, new Vector3(0.4f, 2f, 1.2f));
        moves.hammerPrefab = ThrownHammer(templates.Transform);
        moves.hammrPower = HammerBlast(templates.Transform);
        return moves;
    }

    private static GameObject ShockWave(Transform parent)
    {
        var ring = MoveModels.ShockRing(parent);
        ring.Name = "Stomp Shock Wave";
        // Out along the ground from half a metre to nine, quick at first, keeping its height.
        var grow = ring.AddComponent<EffectTween>();
        grow.fromScale = new Vector3(0.5f, 1f, 0.5f);
        grow.toScale = new Vector3(9f, 1f, 9f);
        grow.seconds = 0.6f;
        EffectSparks.On(ring, MoveModels.Shock, loop: false, burst: 70, speed: 9f);
        return ring;
    }

    private static GameObject KickVolume(Transform robot)
    {
        var go = new GameObject("Kick Volume", robot);
        go.Transform.LocalPosition = new Vector3(0f, 1.5f, 1.5f);
        var reach = go.AddComponent<SphereCollider>();
        reach.Radius = 1.1f;
        reach.IsTrigger = true;
        go.AddComponent<KickAttack>();
        go.SetActive(false);
        return go;
    }

    private static GameObject Arrow(Transform parent)
    {
        var arrow = MoveModels.Arrow(parent);
        arrow.Name = "Arrow";
        Flyer(arrow, 0.3f);
        arrow.AddComponent<ArrowDamage>().speed = 45f;
        var trail = EffectSparks.On(arrow, MoveModels.Bolt, loop: true, speed: 0.5f);
        trail.EmissionRate = 60f;
        trail.LifetimeMin = 0.15f; trail.LifetimeMax = 0.3f;
        Source(arrow, MoveSounds.ArrowHiss());
        return arrow;
    }

    private static GameObject ThrownHammer(Transform parent)
    {
        var go = new GameObject("Thrown Hammer", parent);
        var body = Flyer(go, 0.7f);
        var head = MoveModels.Hammer(go.Transform);
        head.Name = "Spin";
        head.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
        var hammer = go.AddComponent<HammerScript>();
        hammer.hammerChildObject = head;
        hammer.rigidbody = body;
        hammer.movementSpeed = 22f;
        hammer.rotationSpeed = 24f;
        hammer.timeToReturn = 1.4f;
        var boom = new GameObject("Hammer Explosion", parent);
        EffectSparks.On(boom, MoveModels.Heat, loop: false, burst: 90, speed: 8f);
        Source(boom, SoundEffects.ToClip(SoundEffect.Explosion, "Hammer Explosion", seed: 6)).PlayOnAwake = true;
        hammer.explosionPrefab = boom;
        var whoosh = Source(go, MoveSounds.HammerWhoosh());
        whoosh.PlayOnAwake = true;
        return go;
    }

    /// <summary>The blast the throw's second half sends out: a burst in front of the robot whose first touch ends it.</summary>
    private static GameObject HammerBlast(Transform parent)
    {
        var go = new GameObject("Hammer Power", parent);
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var front = new GameObject("Blast Front", go.Transform);
        front.Transform.LocalPosition = new Vector3(0f, 1.2f, 2.6f);
        var reach = front.AddComponent<SphereCollider>();
        reach.Radius = 1f;
        reach.IsTrigger = true;
        var damage = front.AddComponent<HammerDamage>();
        damage.damage = 500f;
        damage.parentObject = go;
        var flash = new GameObject("Building Blast", parent);
        EffectSparks.On(flash, MoveModels.Shock, loop: false, burst: 50, speed: 6f);
        damage.buildingBlastEffect = flash;
        EffectSparks.On(front, MoveModels.Bolt, loop: false, burst: 80, speed: 5f);
        Source(front, SoundEffects.ToClip(SoundEffect.Hit, "Hammer Blast", seed: 8)).PlayOnAwake = true;
        return go;
    }

    private static Rigidbody Flyer(GameObject go, float radius)
    {
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        var shape = go.AddComponent<SphereCollider>();
        shape.Radius = radius;
        shape.IsTrigger = true;
        return body;
    }

    private static AudioSource Source(GameObject go, AudioClip? clip)
    {
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = false;
        return source;
    }

    private static Transform Point(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }
}
