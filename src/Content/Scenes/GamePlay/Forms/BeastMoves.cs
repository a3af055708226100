using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The beast forms' attacks on their bodies. Each ridden animal gets its moves controller (layer 1
/// holds the horn butt "attack1", the rearing roar "attack2" and, for the buffalo, the "Stomp", each
/// back to an empty state when done), the hit volume before its head that strikes as the robot's mega
/// punch does, the sparks, the strike and the dust of an attack, the butt's and the roar's sounds; the
/// buffalo also gets its stomp's shock wave, which strikes what stands round it. The dragon's roar is a
/// sound and a gout of fire and smoke from its jaws.
/// </summary>
internal static class BeastMoves
{
    public const float AttackSeconds = TigerController.AttackSeconds, RoarSeconds = TigerController.RoarSeconds, StompSeconds = 1.6f;

    /// <summary>Reach of the butt's hit volume and of the stomp's shock wave, in metres.</summary>
    public const float HornReach = 1.4f, StompReach = 5f;

    private static readonly Color Spark = Color.FromHex("#FFD54F"), Strike = Color.FromHex("#FF7043"), Dust = Color.FromHex("#C8B08A");
    private static readonly Color Fire = Color.FromHex("#FF8A3D"), Smoke = Color.FromHex("#6D6D6D");

    /// <summary>Arms a ridden animal; <paramref name="voice"/> is its snorting and hoof source.</summary>
    public static TigerController Arm(GameObject form, AnimalShape shape, float roarPitch, AudioSource voice, bool stomps)
    {
        var animator = form.AddComponent<Animator>();
        animator.Controller = Controller(form.Name, shape, stomps);
        form.AddComponent<ProceduralPose>();

        var head = new Vector3(0f, shape.LegLength + shape.BodyDepth * 0.7f, shape.BodyLength * 0.5f + 0.9f);
        var tiger = form.AddComponent<TigerController>();
        tiger.anim = animator;
        tiger.myAudio = voice;
        var volume = Effect(form.Transform, "Horn Volume", head);
        var reach = volume.AddComponent<SphereCollider>();
        reach.Radius = HornReach;
        reach.IsTrigger = true;
        volume.AddComponent<KickAttack>();
        tiger.punchcollider = volume;
        tiger.punchattack = volume;
        volume.AddComponent<AudioSource>().PlayOnAwake = false;
        tiger.punchattacksound = BeastSounds.Butt(seed: form.Name.Length);
        tiger.sparkparticle = Sparks(form.Transform, "Attack Sparks", head, Spark, loop: true, speed: 3f);
        tiger.attackeffect = Sparks(form.Transform, "Attack Strike", head + new Vector3(0f, 0f, 0.5f), Strike, loop: false, speed: 7f, burst: 60);
        tiger.particleffect = Sparks(form.Transform, "Attack Dust", new Vector3(0f, 0.2f, shape.BodyLength * 0.3f), Dust, loop: true, speed: 2.5f);
        tiger.roaraudiosource = voice;
        tiger.roarsound = BeastSounds.Roar(roarPitch, form.Name + " Roar", seed: 3);

        if (stomps)
        {
            var stomp = form.AddComponent<BuffalloCustomCharacter>();
            stomp.anime = animator;
            stomp.myAudio = voice;
            var spawn = new GameObject("Stomp Spawn", form.Transform);
            spawn.Transform.LocalPosition = new Vector3(0f, 0.05f, shape.BodyLength * 0.5f + 0.4f);
            stomp.stompSpawn = spawn.Transform;
            stomp.stomp_effect = ShockWave(form.Transform);
        }
        return tiger;
    }

    /// <summary>The dragon's roar on its jaws: a sound, the fire that comes 0.7 s in, the smoke and the embers round the head.</summary>
    public static TigerController DragonRoar(GameObject dragon, Transform mouth)
    {
        var tiger = dragon.AddComponent<TigerController>();
        var voice = mouth.GameObject.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        tiger.roaraudiosource = voice;
        tiger.roarsound = BeastSounds.Roar(70f, "Dragon Roar", seed: 9);
        var fire = Sparks(mouth, "Roar Fire", Vector3.Zero, Fire, loop: true, speed: 16f);
        var ps = fire.GetComponent<ParticleSystem>()!;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 18f;
        ps.EmissionRate = 120f;
        ps.MaxParticles = 200;
        ps.EndSize = 2.5f;
        tiger.roareffect = fire;
        var smoke = Sparks(mouth, "Roar Smoke", Vector3.Zero, Smoke, loop: true, speed: 3f);
        smoke.GetComponent<ParticleSystem>()!.EndSize = 3f;
        tiger.roareffectparticle = smoke;
        tiger.sparkparticle = Sparks(mouth, "Roar Embers", Vector3.Zero, Spark, loop: true, speed: 6f);
        return tiger;
    }

    private static AnimatorController Controller(string name, AnimalShape shape, bool stomps)
    {
        var c = new AnimatorController(name + " Moves").AddTrigger(TigerController.Attack1Trigger).AddTrigger(TigerController.Attack2Trigger);
        c.BaseLayer.AddState("Ride");
        var layer = c.AddLayer("Attacks", 0f);
        var empty = layer.AddState("Empty");
        OneShot(layer, empty, AnimalMoveClips.Attack1, AttackSeconds, AnimalMoveClips.Butt(shape), TigerController.Attack1Trigger);
        var roar = OneShot(layer, empty, AnimalMoveClips.Attack2, RoarSeconds, AnimalMoveClips.Rear(shape), TigerController.Attack2Trigger);
        roar.AddEvent(0.12f, nameof(TigerController.RoarSound));
        if (!stomps) return c;
        c.AddTrigger(BuffalloCustomCharacter.StompTrigger);
        var stomp = OneShot(layer, empty, AnimalMoveClips.Stomp, StompSeconds, AnimalMoveClips.StompClip(shape), BuffalloCustomCharacter.StompTrigger);
        stomp.AddEvent(0.02f, nameof(BuffalloCustomCharacter.MuteAudio));
        stomp.AddEvent(AnimalMoveClips.StompHit, nameof(BuffalloCustomCharacter.StompDamage));
        return c;
    }

    private static AnimatorState OneShot(AnimatorControllerLayer layer, AnimatorState back, string name, float seconds, PoseClip clip, string trigger)
    {
        var state = layer.AddState(name, seconds, loop: false).WithMotion(clip);
        layer.AddAnyStateTransition(state).If(trigger).Blend(0.12f);
        state.AddTransition(back).AtExitTime(1f).Blend(0.2f);
        return state;
    }

    /// <summary>The stomp's ring running out along the ground with its dust, and the volume round it that strikes what it reaches.</summary>
    private static GameObject ShockWave(Transform form)
    {
        var templates = new GameObject("Buffalo Move Templates", form);
        templates.SetActive(false);
        var ring = MoveModels.ShockRing(templates.Transform);
        ring.Name = "Buffalo Stomp Wave";
        var grow = ring.AddComponent<EffectTween>();
        grow.fromScale = new Vector3(0.5f, 1f, 0.5f);
        grow.toScale = new Vector3(StompReach * 2f, 1f, StompReach * 2f);
        grow.seconds = 0.5f;
        EffectSparks.On(ring, Dust, loop: false, burst: 90, speed: 8f);
        var hit = new GameObject("Stomp Volume", ring.Transform);
        var reach = hit.AddComponent<SphereCollider>();
        reach.Radius = StompReach;
        reach.IsTrigger = true;
        hit.AddComponent<KickAttack>();
        // A volume only meets bodies while it has one: it is carried as the wave's own, kinematic.
        ring.AddComponent<Rigidbody>().IsKinematic = true;
        var boom = ring.AddComponent<AudioSource>();
        boom.Clip = MoveSounds.Stomp(seed: 5);
        boom.PlayOnAwake = true;
        return ring;
    }

    private static GameObject Effect(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        go.SetActive(false);
        return go;
    }

    private static GameObject Sparks(Transform parent, string name, Vector3 at, Color color, bool loop, float speed, int burst = 0)
    {
        var go = Effect(parent, name, at);
        EffectSparks.On(go, color, loop, burst, speed);
        return go;
    }
}
