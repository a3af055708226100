using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Steelshift.Engine;

namespace Steelshift.Bench;

/// <summary>
/// One frame of the engine's loop. Frames are 0.02 s so every frame has exactly one physics step.
/// The allocated column is bytes per frame; steady play must show none.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private Runtime _behaviours = null!;
    private Runtime _sequences = null!;

    /// <summary>A behaviour with real (if small) work in both per-frame steps.</summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 Velocity = new(1, 0, 0);
        private float _fixedTicks;

        protected internal override void FixedUpdate() => _fixedTicks += Time.FixedDeltaTime;

        protected internal override void Update()
        {
            var t = Transform;
            t.LocalPosition += Velocity * Time.DeltaTime;
        }
    }

    /// <summary>Waits of each kind in a loop, with the wait objects cached as scripts should.</summary>
    private sealed class Waiter : Behaviour
    {
        private static readonly WaitForSeconds Short = new(0.05f);
        private static readonly WaitForSecondsRealtime Real = new(0.03f);
        public int Laps;

        public IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return Short;
                yield return Real;
                yield return WaitForEndOfFrame.Instance;
                yield return WaitForFixedUpdate.Instance;
                Laps++;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _behaviours = new Runtime(new RuntimeOptions { Clock = new FixedStepClock(0.02) });
        for (int i = 0; i < 10_000; i++)
            new GameObject("Mover " + i).AddComponent<Mover>().Velocity = new Vector3(i % 7, 0, 1);
        _behaviours.Run(10);

        _sequences = new Runtime(new RuntimeOptions { Clock = new FixedStepClock(0.02) });
        for (int i = 0; i < 1_000; i++)
        {
            var w = new GameObject("Waiter " + i).AddComponent<Waiter>();
            w.StartCoroutine(w.Loop());
        }
        _sequences.Run(10);
    }

    [Benchmark(Description = "frame: 10,000 behaviours, update + fixed update")]
    public void TenThousandBehaviours()
    {
        _behaviours.Step();
    }

    [Benchmark(Description = "frame: 1,000 running sequences with waits")]
    public void ThousandSequences()
    {
        _sequences.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _behaviours.Dispose();
        _sequences.Dispose();
    }
}
