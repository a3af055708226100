/*
 * Checks that the hovercraft's controller carries it over solid ground and over water, which is a
 * trigger box on the water layer. Gravity is on, so the craft falls wherever the cushion finds no
 * surface, as the test at the ground's edge shows. Each test places the craft with Take, after any
 * pond it needs, then sets input and runs time. Heights are those of the form's root, which is the
 * underside of its collider, compared with the surface below.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

/// <summary>The hovercraft on its cushion: over ground and water, gliding, turning and coming to rest.</summary>
public class HoverFormTests : IDisposable
{
    private readonly FlightScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The probe distances lie inside the collider's half width of 1 m and half length of 1.8 m.
    /// </summary>
    private HoverController Take(Vector3 at)
    {
        var hover = _s.Form<HoverController>(at, gravity: true);
        hover.ProbeHalfWidth = 0.8f;
        hover.ProbeHalfLength = 1.5f;
        return hover;
    }

    /// <summary>Water standing on the ground up to <paramref name="surface"/>, 30 m across, round (x, z).</summary>
    private void Pond(float x, float z, float surface)
    {
        var water = new GameObject("Pond") { Layer = FormFlight.WaterLayer };
        // Half the surface height as centre makes the box stand on the ground: a surface of 2
        // gives a box from 0 to 2.
        water.Transform.Position = new Vector3(x, surface * 0.5f, z);
        var box = water.AddComponent<BoxCollider>();
        box.Size = new Vector3(30, surface, 30);
        // As a trigger the water does not hold the craft up by contact, so staying above it has to
        // come from the cushion.
        box.IsTrigger = true;
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 4f, 0f)]
    [InlineData(true, 2.2f, 2f)]
    [InlineData(true, 6f, 2f)]
    public void It_floats_its_hover_height_over_ground_and_water_and_never_sinks_into_them(bool pond, float startHeight, float surface)
    {
        // The pond comes first because Take already runs a frame, in which the craft would
        // otherwise find bare ground.
        if (pond) Pond(0, 0, surface);
        var hover = Take(new Vector3(0, startHeight, 0));
        float lowest = _s.Run(4.0);
        Assert.True(hover.OnCushion);
        Assert.InRange(hover.Gap, hover.HoverHeight - 0.05f, hover.HoverHeight + 0.05f);
        Assert.InRange(_s.Position.Y, surface + hover.HoverHeight - 0.05f, surface + hover.HoverHeight + 0.05f);
        // The lowest point of the whole run is checked, so a craft dropped from 4 m above the
        // surface may not plunge in and bob up again. The 2 cm allow for the case that starts
        // right on the ground.
        Assert.True(lowest > surface - 0.02f, $"the skirt went down to {lowest}, the surface is at {surface}");
        Assert.True(_s.Speed < 0.05f);
        Assert.True(_s.Upright);
    }

    [Fact]
    public void It_glides_from_the_ground_out_over_the_water_and_back_without_touching_either()
    {
        const float surface = 0.3f;
        Pond(0, 40, surface);
        var hover = Take(new Vector3(0, 0.5f, 0));
        _s.Run(1.0);
        _s.Axis("Vertical", 1f);
        float lowest = float.MaxValue;
        // The clearance is taken from the surface under the root: the pond covers z 25 to 55, so a
        // height of 0.9 counts as 0.6 at z 30 and as 0.9 at z 60. Ending past z 70 takes in the
        // far shore as well.
        _s.World.RunUntil(() => _s.Position.Z > 70f, 20.0, () => lowest = MathF.Min(lowest, _s.Position.Y - (MathF.Abs(_s.Position.Z - 40f) < 15f ? surface : 0f)));
        Assert.True(_s.Position.Z > 70f, $"only reached z {_s.Position.Z}");
        Assert.True(lowest > 0.1f, $"the skirt came within {lowest} m of the surface");
        Assert.True(hover.OnCushion);
    }

    [Fact]
    public void It_pushes_forward_turns_and_let_go_glides_on_a_while_before_it_stops()
    {
        var hover = Take(new Vector3(0, 0.5f, 0));
        _s.Run(1.0);
        _s.Axis("Vertical", 1f);
        _s.Run(3.0);
        Assert.True(_s.Position.Z > 10f, $"pushed {_s.Position.Z} m in 3 s");
        _s.Axis("Horizontal", 1f);
        _s.Run(1.0);
        Assert.True(MathUtil.DeltaAngle(0f, hover.Heading) > 45f, $"turned {hover.Heading} degrees");
        _s.LetGo();
        // The place is noted before any time runs without input, so the distance below is all
        // glide. It is a straight line, which can only understate a curved path.
        var letGo = _s.Position;
        Assert.True(_s.World.RunUntil(() => _s.Speed < 0.1f, 15.0), $"still sliding at {_s.Speed} m/s");
        float glided = Vector3.Distance(letGo, _s.Position);
        Assert.True(glided > 8f, $"glided only {glided} m: a hovercraft slides");
        Assert.InRange(hover.Gap, hover.HoverHeight - 0.05f, hover.HoverHeight + 0.05f);
        Assert.True(_s.Upright);
    }

    [Fact]
    public void Off_the_edge_of_the_ground_it_falls()
    {
        // The ground ends at z 200, so the craft starts 1 m inside the edge and soon has nothing
        // under its cushion.
        Take(new Vector3(0, 0.5f, 199f));
        _s.Axis("Vertical", 1f);
        _s.Run(3.0);
        Assert.True(_s.Position.Y < -5f, $"still at {_s.Position.Y} past the edge");
    }

    [Fact]
    public void Gliding_about_allocates_nothing_per_frame()
    {
        Take(new Vector3(0, 0.5f, 0));
        _s.Axis("Vertical", 1f);
        _s.Axis("Horizontal", 0.3f);
        // The craft settles and gets moving first, so that only steady gliding is measured.
        _s.Run(1.0);
        Assert.Equal(0, AllocationProbe.SteadyBytes(_s.World.Runtime.Step, 120));
    }
}
