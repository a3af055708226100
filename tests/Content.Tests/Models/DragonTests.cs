/*
 * Checks the dragon model in two ways: its built parts are measured at rest, then its wings are
 * driven through one beat by an Animator and a ProceduralPose. Part finds a joint by name and
 * fails the test if it is missing; WingTip builds on it to give the world position of a wing's
 * end, which both tests compare. The flight test steps the TestWorld frame by frame and records
 * how high and low the tips go.
 */
using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Tests.Models;

/// <summary>The dragon's shape at a glance and its wings in flight.</summary>
public sealed class DragonTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static Transform Part(GameObject root, string name) =>
        ModelBuilder.FindPart(root, name) ?? throw new Xunit.Sdk.XunitException($"no part '{name}'");

    /// <summary>The far end of a wing: the claw at the tip of the outer wing.</summary>
    private static Vector3 WingTip(GameObject dragon, int side) =>
        Part(dragon, side < 0 ? DragonModel.WingTipL : DragonModel.WingTipR).TransformPoint(new Vector3(side * 3.0f, 0.25f, -0.7f));

    [Fact]
    public void Reads_as_a_dragon_head_high_in_front_tail_long_behind_wings_wide_on_four_feet()
    {
        var d = DragonModel.Create(0);
        var head = Part(d, DragonModel.Skull).Position;
        var chest = Part(d, DragonModel.Chest).Position;
        Assert.True(head.Y > chest.Y + 1.2f && head.Z > chest.Z + 2.5f, $"head at {head}, chest at {chest}");
        // The bounds start inverted so the first vertex sets both; vertices are taken to world
        // space, since each tail renderer has its own transform.
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var r in Part(d, DragonModel.Tail).GameObject.GetComponentsInChildren<MeshRenderer>(true))
            foreach (var p in r.Mesh!.Positions) { min = Vector3.Min(min, r.Transform.TransformPoint(p)); max = Vector3.Max(max, r.Transform.TransformPoint(p)); }
        Assert.True(max.Z - min.Z > 5f, $"the tail is only {max.Z - min.Z} m long");
        Assert.True(WingTip(d, 1).X - WingTip(d, -1).X > 12f, "the wings span less than 12 m");
        foreach (var leg in new[] { DragonModel.ForeLegL, DragonModel.ForeLegR, DragonModel.HindLegL, DragonModel.HindLegR })
            Assert.Equal(d.Transform, Part(d, leg).Parent);
        // Horns: the skull's highest point stands well over its eyes.
        var skull = Part(d, DragonModel.Skull).GetComponent<MeshRenderer>()!;
        float top = skull.Mesh!.Positions.Max(p => skull.Transform.TransformPoint(p).Y);
        Assert.True(top > Part(d, DragonModel.Eyes).Position.Y + 0.5f, "no horns over the eyes");
        // Same, not equal: the chest must use the shared body material of robot 0, so a copy with
        // the same colour fails.
        Assert.Same(FormPaint.Body(0), Part(d, DragonModel.Chest).GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void Over_one_beat_both_wings_sweep_from_high_over_the_back_to_under_the_body_together()
    {
        var d = DragonModel.Create(1);
        var c = new AnimatorController("Dragon");
        const float beat = 0.9f;
        c.BaseLayer.AddState("Fly", beat).WithMotion(new DragonWingBeat());
        d.AddComponent<Animator>().Controller = c;
        d.AddComponent<ProceduralPose>();
        float shoulder = DragonModel.Shoulder.Y, high = float.MinValue, low = float.MaxValue;
        _w.Frame();
        // t only counts the steps, about 54 for 0.9 s at 60 a second; the wings move through the
        // Frame call.
        for (double t = 0; t < beat; t += 1.0 / 60)
        {
            _w.Frame();
            var (l, r) = (WingTip(d, -1), WingTip(d, 1));
            Assert.Equal(l.Y, r.Y, 0.01f); // the two beat as one
            // Mirrored tips have opposite X, hence the minus sign; the third argument is a
            // tolerance of 1 cm, not a count of decimals.
            Assert.Equal(-l.X, r.X, 0.01f);
            high = MathF.Max(high, l.Y);
            low = MathF.Min(low, l.Y);
        }
        // Heights are compared with the shoulder joint, so the least sweep that passes is 3 + 1.5
        // = 4.5 m.
        Assert.True(high > shoulder + 3f, $"the wing tips rise only to {high}");
        Assert.True(low < shoulder - 1.5f, $"the wing tips fall only to {low}");
    }
}
