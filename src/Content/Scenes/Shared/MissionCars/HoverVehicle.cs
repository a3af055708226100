using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Kits.Explosions;

namespace Steelshift.Content.Scenes;

/// <summary>
/// What the enemy's hovering drones share: their ducted fans (a hub and two crossed blades turning about
/// their upright axis), and how a template of one is rigged: a kinematic body with a box round it, the
/// hover played from its animator, a red mark on the mini-map, and the pieces it flies apart in.
/// </summary>
internal static class HoverVehicle
{
    /// <summary>A fan named <paramref name="name"/> at <paramref name="hub"/>, hung from <paramref name="body"/>.</summary>
    public static void Fan(ModelBuilder m, string name, string body, Vector3 hub, float radius)
    {
        var fan = m.Part(name, hub, body);
        fan.Cylinder(hub - new Vector3(0f, 0.05f, 0f), radius * 0.22f, 0.1f, 8, EnemyRobotBody.DarkSteel);
        fan.Box(hub, new Vector3(radius * 1.9f, 0.03f, 0.14f), EnemyRobotBody.Steel);
        fan.Box(hub, new Vector3(0.14f, 0.03f, radius * 1.9f), EnemyRobotBody.Steel);
    }

    /// <summary>Rigs a built drone as a template; returns its mesh explosion for the caller to tune.</summary>
    public static MeshExplosion Rig(GameObject root, string tag, Vector3 boxSize, Vector3 boxCenter, AnimatorController hover, float markSize)
    {
        root.Tag = tag;
        root.AddComponent<Rigidbody>().IsKinematic = true; // it keeps its place or its route; the body follows
        var box = root.AddComponent<BoxCollider>();
        box.Size = boxSize;
        box.Center = boxCenter;
        root.AddComponent<Animator>().Controller = hover;
        root.AddComponent<ProceduralPose>();
        TargetEffects.Mark(root, markSize);
        return root.AddComponent<MeshExplosion>();
    }

    /// <summary>One looping state that plays the hover of <paramref name="body"/> on <paramref name="fans"/>.</summary>
    public static AnimatorController Controller(string name, string body, IReadOnlyList<string> fans, float bob, float seconds, float turns)
    {
        var c = new AnimatorController(name);
        c.BaseLayer.AddState("Hover", seconds).WithMotion(new HoverClip(name + " Hover", body, fans, bob, seconds, turns));
        return c;
    }
}

/// <summary>
/// The hovering of the enemy's drone vehicles: the body rides up and down on its fans, swaying a touch,
/// while each fan spins about its upright axis (every other one the other way). Slot 0 is the body,
/// the slots after it the fans.
/// </summary>
internal sealed class HoverClip : PoseClip
{
    private readonly float _bob, _period, _spin;
    private readonly int _fans;

    /// <param name="bob">Metres the body rises and falls each way.</param>
    /// <param name="period">Seconds of one rise and fall.</param>
    /// <param name="spin">Turns a second of each fan.</param>
    public HoverClip(string name, string body, IReadOnlyList<string> fans, float bob, float period, float spin)
        : base(name, [body, .. fans])
    {
        _bob = bob;
        _period = MathF.Max(0.1f, period);
        _spin = spin;
        _fans = fans.Count;
    }

    public override void Sample(in PoseContext context, PoseBuffer pose)
    {
        float t = context.Time;
        float wave = MathF.Sin(t / _period * MathF.Tau);
        pose.SetOffset(0, new Vector3(0f, _bob * wave, 0f));
        pose.SetRotation(0, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.02f * MathF.Cos(t / _period * MathF.PI)));
        for (int i = 1; i <= _fans; i++)
        {
            float turn = t * _spin * MathF.Tau * ((i & 1) == 0 ? -1f : 1f);
            pose.SetRotation(i, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn % MathF.Tau));
        }
    }
}
