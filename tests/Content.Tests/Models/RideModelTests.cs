/*
 * Checks the animals and the rickshaw by posing them and measuring mesh vertices in world space.
 * Animals are built from the shapes in the tuning table, and the same shapes supply the limits and
 * saddle points they are checked against. Part finds a named transform and Lowest finds the point
 * of its mesh nearest the ground, which stands for a hoof, a tyre or a foot. Rest positions are
 * read before a joint is turned and compared with those read after.
 */
using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Content.Tests.Meshes;
using Steelshift.Engine;

namespace Steelshift.Content.Tests.Models;

/// <summary>The ridden forms' models: legs that swing at their joints, wheels that roll in place, riders on their seats, shared meshes.</summary>
public sealed class RideModelTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static RiddenForms Ridden => TuningData.Table.Ridden;

    /// <summary>
    /// The names here and in ShapeOf must stay in step, or an animal would be checked against
    /// another one's shape. Both treat an unlisted name as the zebra.
    /// </summary>
    private static GameObject Animal(string animal) => animal switch
    {
        "Buffalo" => AnimalModels.Buffalo(Ridden.Buffalo.Shape),
        "Giraffe" => AnimalModels.Giraffe(Ridden.Giraffe.Shape),
        _ => AnimalModels.Zebra(Ridden.Zebra.Shape),
    };

    private static AnimalShape ShapeOf(string animal) => animal switch
    {
        "Buffalo" => Ridden.Buffalo.Shape,
        "Giraffe" => Ridden.Giraffe.Shape,
        _ => Ridden.Zebra.Shape,
    };

    private static Transform Part(GameObject root, string name) =>
        ModelBuilder.FindPart(root, name) ?? throw new Xunit.Sdk.XunitException($"no part '{name}' under {root.Name}");

    /// <summary>The lowest point of a part's mesh in the world: the hoof of a lower leg.</summary>
    private static Vector3 Lowest(Transform part)
    {
        var r = part.GetComponent<MeshRenderer>()!;
        // Only Y takes part in the search, but the whole point is returned so that callers can
        // also see how far it moved along Z. Among equally low vertices the first wins, and a mesh
        // without vertices leaves Y huge, which fails the range checks.
        var low = new Vector3(0f, float.MaxValue, 0f);
        foreach (var p in r.Mesh!.Positions)
        {
            var w = r.Transform.TransformPoint(p);
            if (w.Y < low.Y) low = w;
        }
        return low;
    }

    public static TheoryData<string> Animals => new() { "Buffalo", "Giraffe", "Zebra" };

    [Theory, MemberData(nameof(Animals))]
    public void Each_leg_hangs_under_the_barrel_and_swings_its_hoof_from_the_hip(string animal)
    {
        var go = Animal(animal);
        var shape = ShapeOf(animal);
        for (int i = 0; i < 4; i++)
        {
            var leg = Part(go, QuadrupedModel.Legs[i]);
            var shin = Part(go, QuadrupedModel.Shins[i]);
            Assert.True(MathF.Abs(leg.Position.X) < shape.BodyWidth / 2f && MathF.Abs(leg.Position.Z) < shape.BodyLength / 2f,
                $"{animal}'s {leg.Name} hangs at {leg.Position}, outside the barrel");
            // The order of the leg names matters: indices 0 and 1 are in front, and even indices
            // are on the left, giving front left, front right, rear left, rear right. Shins follow
            // the same order.
            Assert.Equal(i < 2, leg.Position.Z > 0f);
            Assert.Equal(i % 2 == 0, leg.Position.X < 0f);
            var hoof = Lowest(shin);
            Assert.InRange(hoof.Y, -0.01f, 0.02f);
            var hip = leg.Position;
            // A negative turn about X brings the hoof forward. A point straight below a hip at
            // height h moves h·sin 25°, about 0.42h, which clears the 0.3h asked for below.
            leg.LocalRotation = MathUtil.Euler(-25f, 0f, 0f);
            // The search runs again on the turned leg, so it may settle on a different vertex of
            // the hoof than before.
            var forward = Lowest(shin);
            Assert.True(Vector3.Distance(hip, leg.Position) < 1e-4f, "the hip moves as the leg swings");
            Assert.True(forward.Z - hoof.Z > 0.3f * hip.Y, $"{animal}'s {leg.Name}: the hoof only went from {hoof} to {forward}");
            // Puts the leg back so that the next one is measured with the animal in its rest pose.
            leg.LocalRotation = Quaternion.Identity;
        }
    }

    [Theory]
    [InlineData("WheelF", 0f, 1f)]
    [InlineData("WheelRL", -1f, -1f)]
    [InlineData("WheelRR", 1f, -1f)]
    public void The_rickshaw_rolls_on_one_wheel_in_front_and_two_behind_each_spinning_in_place(string wheel, float side, float end)
    {
        var go = RikshawModel.Create(RobotPaints.Body(0));
        var part = Part(go, wheel);
        var r = part.GetComponent<MeshRenderer>()!;
        var centre = MeshChecks.Centroid(r.Mesh!, r.Transform.LocalToWorldMatrix);
        // Rounding to centimetres comes first because Sign gives 0 only for exactly 0: a front
        // wheel at x = 0.003 rounds to 0 and counts as centred.
        Assert.Equal(side, MathF.Sign(MathF.Round(centre.X, 2)));
        Assert.Equal(end, MathF.Sign(centre.Z));
        Assert.InRange(Lowest(part).Y, -0.01f, 0.01f);
        // The angle is in radians, about 63°. A mesh set off its axle would carry its centroid
        // round with it.
        part.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.1f);
        Assert.True(Vector3.Distance(centre, MeshChecks.Centroid(r.Mesh!, r.Transform.LocalToWorldMatrix)) < 1e-3f, $"{wheel} wobbles off its axle");
    }

    [Theory]
    [InlineData("Buffalo", SeatPose.Astride)]
    [InlineData("Giraffe", SeatPose.Astride)]
    [InlineData("Zebra", SeatPose.Astride)]
    [InlineData("Rickshaw", SeatPose.Driving)]
    [InlineData("Rickshaw", SeatPose.Passenger)]
    public void A_robot_sits_on_its_seat_with_its_knees_bent_and_its_feet_off_the_ground(string ride, SeatPose pose)
    {
        var go = ride == "Rickshaw" ? RikshawModel.Create(RobotPaints.Body(2)) : Animal(ride);
        // Rickshaw seats are fixed points of the model, while an animal's saddle point is worked
        // out from its shape.
        var seat = ride == "Rickshaw" ? (pose == SeatPose.Driving ? RikshawModel.DriverSeat : RikshawModel.PassengerSeats[0])
            : QuadrupedModel.SaddleTop(ShapeOf(ride));
        var robot = pose == SeatPose.Passenger ? SeatedRobot.Passenger(Color.White, "Passenger", go.Transform, seat, 0.62f)
            : SeatedRobot.Rider(2, go.Transform, seat, pose, 0.8f);
        var hip = Part(robot, RobotModel.LegL).Position;
        // The seat point belongs to the ride and the hip is in world space; their heights can be
        // compared directly because the ride is left where it was created.
        Assert.True(MathF.Abs(hip.Y - seat.Y) < 0.05f, $"the hips at {hip} are not on the seat at {seat}");
        var knee = Part(robot, RobotModel.ShinL).Position;
        // A straight standing leg would have its knee almost below the hip, so the forward gap is
        // what proves the thigh is bent.
        Assert.True(knee.Z - hip.Z > 0.15f, $"the thigh does not lie forward: hip {hip}, knee {knee}");
        var foot = Lowest(Part(robot, RobotModel.FootL));
        Assert.True(foot.Y > 0.1f, $"the foot at {foot} touches the ground");
        // The robot wears the paint of the shop's robot it is.
        if (pose != SeatPose.Passenger)
            Assert.Contains(Part(robot, RobotModel.Torso).GetComponent<MeshRenderer>()!.Mesh!.Colors, c => c.ToColor().Equals(RobotPaints.Body(2)));
    }

    [Fact]
    public void Copies_of_a_form_share_their_meshes_and_another_paint_makes_another_rickshaw()
    {
        var a = Animal("Zebra");
        var b = Animal("Zebra");
        Assert.Same(Part(a, QuadrupedModel.Body).GetComponent<MeshRenderer>()!.Mesh, Part(b, QuadrupedModel.Body).GetComponent<MeshRenderer>()!.Mesh);
        var blue = RikshawModel.Create(RobotPaints.Body(0));
        var blue2 = RikshawModel.Create(RobotPaints.Body(0));
        var red = RikshawModel.Create(RobotPaints.Body(1));
        Mesh Body(GameObject g) => Part(g, RikshawModel.Body).GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Same(Body(blue), Body(blue2));
        // Paint has to count when meshes are shared; if it did not, the second paint would hand
        // back the first rickshaw's mesh.
        Assert.NotSame(Body(blue), Body(red));
    }
}
