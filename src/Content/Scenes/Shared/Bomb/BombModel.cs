using System.Numerics;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The bomb a level asks the player to destroy, as a level designer sets one up: the barrel charge with
/// a box round it and the "DifusableBomb" tag, its lamp blinking red from its animator, its red mark on
/// the mini-map, and the fireball it goes up in. The robot's plasma bolts and the flying and driven
/// forms' missiles all hurt it through the missile's hit (<see cref="MissileMover"/>, which finds the tag):
/// ten bolts destroy it, and the level's objective moves on.
/// </summary>
public static class BombModel
{
    public const string Tag = "DifusableBomb";

    /// <summary>Ten of the robot's plasma bolts (10 each).</summary>
    public const float Health = 100f;

    /// <summary>One on-and-off of the lamp.</summary>
    public const float BlinkSeconds = 0.8f;

    public const float MarkSize = 10f;

    public static readonly Vector3 BoxSize = new(2f * BombBody.Radius + 0.1f, BombBody.Height, 2f * BombBody.Radius + 0.35f);
    public static readonly Vector3 BoxCenter = new(0f, BombBody.Height / 2f, 0.1f);

    /// <summary>A switched-off bomb under <paramref name="parent"/>, its fireball beside it (switched off too).</summary>
    public static GameObject CreateTemplate(Transform? parent)
    {
        var root = BombBody.Create(parent);
        root.Tag = Tag;
        var box = root.AddComponent<BoxCollider>();
        box.Size = BoxSize;
        box.Center = BoxCenter;
        root.AddComponent<Animator>().Controller = s_controller.Value;
        root.AddComponent<ProceduralPose>();
        TargetEffects.Mark(root, MarkSize);

        var bomb = root.AddComponent<BombDifusalController>();
        bomb.health = Health;
        bomb.destroyParticle = TargetEffects.Fireball(parent, "Bomb Blast");
        root.SetActive(false);
        return root;
    }

    /// <summary>Makes ready the fireballs of <paramref name="count"/> bombs going up together.</summary>
    public static void Prewarm(PoolWarmer warmer, GameObject template, int count)
    {
        if (count > 0) warmer.Add(template.GetComponent<BombDifusalController>()?.destroyParticle, count);
    }

    private static readonly Lazy<AnimatorController> s_controller = new(Controller);

    /// <summary>One state, armed: the lamp lit for the first half of each beat and out for the second.</summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Bomb");
        var blink = new DelegatePoseClip("Bomb Blink", [BombBody.Lamp], static (in PoseContext context, PoseBuffer pose) =>
            pose.SetScale(0, context.Phase < 0.5f ? Vector3.One : Vector3.Zero));
        c.BaseLayer.AddState("Armed", BlinkSeconds).WithMotion(blink);
        return c;
    }
}
