/*
 * Plays the same busy scene twice from one seed and demands bit-for-bit equal results. Run builds
 * the scene, drives it one step at a time with inputs that depend only on the step index, and
 * flattens poses and tallies into a list of ints. The order of random draws, object creation and
 * output is part of the comparison, so it must not depend on anything but the arguments.
 */
using System.Numerics;

namespace Steelshift.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>Counts contacts so the replay can compare what the scripts saw, not only the poses.</summary>
    private sealed class Tally : Behaviour
    {
        public int Enters;
        public Vector3 LastPoint;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            Enters++;
            LastPoint = collision.Point;
        }

        /// <summary>
        /// Shares one counter with collisions but weighs 1000, so 1002 reads as one trigger and two
        /// collisions while collisions stay below 1000.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Enters += 1000;
    }

    /// <summary>A pile of mixed shapes, a compound body, a trigger and a driven car; returns every pose and tally as raw bits.</summary>
    private static List<int> Run(int steps, int seed)
    {
        using var s = new PhysicsScene();
        s.Ground();
        // Lies 1 mm above the ground box and reaches 10 m each way, so the pile lands on triangles
        // while the car, at x = 12, starts beyond them.
        s.MeshGround(0.001f, 10f);
        var random = new Random(seed);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 40; i++)
        {
            // Start heights rise from 2 to 29.3 m, so the bodies arrive one after another and pile
            // up.
            var at = new Vector3((float)random.NextDouble() * 6 - 3, 2 + i * 0.7f, (float)random.NextDouble() * 6 - 3);
            var go = GameObject.Create("Body" + i, at);
            go.Transform.Rotation = MathUtil.Euler(random.Next(90), random.Next(90), 0);
            switch (i % 3)
            {
                case 0: go.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.5f, 1.2f); break;
                case 1: go.AddComponent<SphereCollider>().Radius = 0.4f; break;
                default: go.AddComponent<CapsuleCollider>().Direction = 2; break;
            }
            var rb = go.AddComponent<Rigidbody>();
            // Masses cycle through 1 to 4 against three shapes, so all twelve pairings occur among
            // the 40 bodies.
            rb.Mass = 1 + i % 4;
            go.AddComponent<Tally>();
            bodies.Add(rb);
        }
        var zone = PhysicsScene.StaticShape<BoxCollider>("Zone", new Vector3(0, 1, 0));
        zone.Size = new Vector3(3, 2, 3);
        zone.IsTrigger = true;

        var car = GameObject.Create("Car", new Vector3(12, 1, 0));
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.5f, 4f);
        var carBody = car.AddComponent<Rigidbody>();
        carBody.Mass = 1200;
        bodies.Add(carBody);
        var wheels = new List<WheelCollider>();
        foreach (var x in new[] { -0.8f, 0.8f })
            foreach (var z in new[] { -1.4f, 1.4f })
            {
                // TransformPoint turns the car-local offset into a world position: the first wheel
                // goes to (11.2, 0.8, -1.4).
                var w = GameObject.Create("Wheel", car.Transform.TransformPoint(new Vector3(x, -0.2f, z)), car.Transform).AddComponent<WheelCollider>();
                w.Radius = 0.35f;
                wheels.Add(w);
            }

        for (int i = 0; i < steps; i++)
        {
            foreach (var w in wheels)
            {
                w.MotorTorque = i > 20 ? 300f : 0f;
                w.SteerAngle = MathF.Sin(i * 0.05f) * 25f;
            }
            // Body 3 is a box of mass 4. Both test rows run longer than 60 steps, so the blast is
            // part of each comparison.
            if (i == 60) bodies[3].AddExplosionForce(4000f, new Vector3(0, 0, 0), 10f, 1f);
            s.Steps(1);
        }

        var bits = new List<int>();
        foreach (var rb in bodies)
        {
            var p = rb.Transform.Position;
            var q = rb.Transform.Rotation;
            // Bits are stricter than float equality, which takes 0 and -0 as the same.
            bits.AddRange([BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y), BitConverter.SingleToInt32Bits(p.Z)]);
            bits.AddRange([BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W)]);
            // The car has no Tally and adds 7 ints, the other bodies 10 each: 407 in all.
            if (rb.GetComponent<Tally>() is { } t)
                bits.AddRange([t.Enters, BitConverter.SingleToInt32Bits(t.LastPoint.X), BitConverter.SingleToInt32Bits(t.LastPoint.Y)]);
        }
        return bits;
    }

    [Theory]
    [InlineData(150, 1)]
    [InlineData(300, 42)]
    public void Two_identical_runs_give_bit_identical_poses(int steps, int seed)
    {
        var first = Run(steps, seed);
        var second = Run(steps, seed);
        Assert.Equal(first, second);
        Assert.NotEqual(first, Run(steps, seed + 1)); // the comparison can tell different runs apart
    }
}
