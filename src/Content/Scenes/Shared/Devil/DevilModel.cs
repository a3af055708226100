using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The devil as a level designer sets one up: the model, its agent, animator and script with the tuning
/// table's values, a standing body with a box round it and a sphere on the head, the aim point, the bar
/// over it, its marker on the mini-map, its voice, and the templates of what it throws and leaves behind.
/// </summary>
public static class DevilModel
{
    public const string Tag = "EnemyDevil";

    /// <summary>Metres above the ground where the bar floats.</summary>
    public const float BarHeight = 2.95f;

    public static readonly Color BarBack = Color.FromHex("#1A0A0A"), BarFill = Color.FromHex("#FF2A2A"), MarkerColor = Color.FromHex("#FF3030");

    /// <summary>
    /// A switched-off devil under <paramref name="parent"/>, with its effect templates beside it (also
    /// switched off, so the copies of every devil made from it share them and their pools). Spawners copy it.
    /// </summary>
    public static GameObject CreateTemplate(Transform? parent) => CreateTemplate(parent, TuningData.Table.Devil);

    public static GameObject CreateTemplate(Transform? parent, DevilTuning tuning)
    {
        var root = DevilBody.Create(parent);
        root.Name = "Devil";
        root.Tag = Tag;

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.45f;
        agent.Height = 2.4f;
        agent.AngularSpeed = 540f;
        agent.Speed = tuning.Speed;
        agent.Acceleration = tuning.Acceleration;
        root.AddComponent<Animator>().Controller = s_controller.Value;
        root.AddComponent<ProceduralPose>();

        // Stands still on its agent while it lives; its death lets it fall under gravity, resting on its feet.
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 2f;
        body.FreezeRotation = true;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2.7f, 0.9f);
        box.Center = new Vector3(0f, 1.35f, 0.05f);
        var feet = new GameObject("Feet", root.Transform) { Layer = LayerMask.IgnoreRaycastLayer };
        var rest = feet.AddComponent<SphereCollider>();
        rest.Radius = 0.25f;
        rest.Center = new Vector3(0f, 0.25f, 0f);

        var head = ModelBuilder.FindPart(root, DevilBody.Head)!.GameObject;
        head.Layer = LayerMask.IgnoreRaycastLayer; // shots meet the body's box round it
        var zone = head.AddComponent<SphereCollider>();
        zone.Radius = DevilBody.HeadRadius;
        zone.Center = DevilBody.HeadCentre - DevilBody.NeckPivot;

        var aim = new GameObject("Aim Point", root.Transform);
        aim.Transform.LocalPosition = DevilBody.AimPoint;

        var devil = root.AddComponent<DevilAiScript>();
        devil.distanceToEngage = tuning.DistanceToEngage;
        devil.range = tuning.Range;
        devil.speed = tuning.Speed;
        devil.acceleration = tuning.Acceleration;
        devil.E_B = (E_Behave)Math.Clamp(tuning.Behaviour, 0, 3);
        devil.Walk_Time = tuning.WalkTime;
        devil.animationTime = tuning.AnimationTime;
        devil.Head = head;
        devil.Aim_Point = aim;
        devil.Health_Bar = Bar(root.Transform);
        devil.mapMarker = Marker(root);
        devil.audioSource = root.AddComponent<AudioSource>();
        devil.Fire_Sound = DevilSounds.Throw();
        devil.hit_sound = DevilSounds.Snarl();
        devil.death_sound = DevilSounds.DeathRoar();
        devil.DeathParticle = DevilEffects.Embers(root.Transform);

        devil.Bullet = DevilEffects.Ball(parent, tuning.BallDamage, tuning.BallSpeed, tuning.BallLifetime);
        devil.magicZone = DevilEffects.MagicZone(parent);
        devil.boomBongParitcles =
        [
            DevilEffects.DeathBurst(parent, "Devil Burst Violet", DevilEffects.Magic, seed: 31),
            DevilEffects.DeathBurst(parent, "Devil Burst Fire", DevilEffects.Fire, seed: 32),
        ];
        devil.birds = [DevilEffects.Bats(parent)];
        root.SetActive(false);
        return root;
    }

    private static readonly Lazy<AnimatorController> s_controller = new(DevilAnimation.Build);

    private static FacingBar Bar(Transform devil)
    {
        var go = new GameObject("Health Bar", devil);
        go.Transform.LocalPosition = new Vector3(0f, BarHeight, 0f);
        var bar = go.AddComponent<FacingBar>();
        bar.back = go.AddComponent<Billboard>();
        bar.back.Material = Palette.Glow;
        bar.back.Color = BarBack;
        bar.back.Size = new Vector2(1.1f, 0.14f);
        bar.back.Upright = true;
        bar.fill = new GameObject("Fill", go.Transform).AddComponent<Billboard>();
        bar.fill.Material = Palette.Glow;
        bar.fill.Color = BarFill;
        bar.fill.Size = new Vector2(1.1f, 0.1f);
        bar.fill.Upright = true;
        return bar;
    }

    private static MiniMapMarker Marker(GameObject devil)
    {
        var m = devil.AddComponent<MiniMapMarker>();
        m.Color = MarkerColor;
        m.Size = 9f;
        return m;
    }
}
