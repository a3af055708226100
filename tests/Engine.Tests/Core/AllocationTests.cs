using System.Collections;

namespace Steelshift.Engine.Tests.Core;

public class AllocationTests
{
    private sealed class Busy : Behaviour
    {
        private static readonly WaitForSeconds Wait = new(0.1f);
        public int Calls;

        protected internal override void Start() => InvokeRepeating(nameof(Ping), 0.05f, 0.05f);
        protected internal override void FixedUpdate() => Calls++;
        protected internal override void Update() => Transform.LocalPosition += System.Numerics.Vector3.UnitX * Time.DeltaTime;
        protected internal override void LateUpdate() => Calls++;
        private void Ping() => Calls++;

        public IEnumerator Loop()
        {
            while (true)
            {
                yield return Wait;
                yield return null;
                yield return WaitForEndOfFrame.Instance;
                yield return WaitForFixedUpdate.Instance;
            }
        }
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        using var w = new TestWorld();
        for (int i = 0; i < 200; i++)
        {
            var b = new GameObject("B" + i).AddComponent<Busy>();
            b.StartCoroutine(b.Loop());
        }
        w.Frames(120); // warm up: first calls, list growth
        Assert.Equal(0, AllocationProbe.SteadyBytes(w.Frame, 300));
    }
}
