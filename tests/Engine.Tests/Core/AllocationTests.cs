/*
 * Checks that steady frames allocate no managed memory, both with many running behaviours and with
 * objects switched on and off. Each test builds its scene, runs warm-up frames so that one-time
 * costs are over, and then measures further frames with AllocationProbe.
 */
using System.Collections;

namespace Steelshift.Engine.Tests.Core;

public class AllocationTests
{
    private sealed class Busy : Behaviour
    {
        /// <summary>
        /// Shared and reused by every coroutine, since creating a wait inside the loop would itself
        /// allocate and spoil the measurement.
        /// </summary>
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

    /// <summary>Switches one of its objects off and the next one on, every frame (a pool showing copies in turn).</summary>
    private sealed class Cycler : Behaviour
    {
        public GameObject[] Objects = [];
        /// <summary>
        /// Index of the object that is on; it must begin at the one the test leaves active, which
        /// is 0.
        /// </summary>
        private int _next;

        protected internal override void Update()
        {
            Objects[_next].SetActive(false);
            // Wraps at the end: with six objects, 5 is followed by 0.
            _next = (_next + 1) % Objects.Length;
            Objects[_next].SetActive(true);
        }
    }

    [Fact]
    public void Switching_objects_of_several_behaviours_on_and_off_allocates_nothing()
    {
        using var w = new TestWorld();
        var objects = new GameObject[6];
        for (int i = 0; i < objects.Length; i++)
        {
            objects[i] = new GameObject("Copy " + i);
            objects[i].AddComponent<Busy>();
            objects[i].AddComponent<Busy>(); // two behaviours join each phase at once: they are put in order
            objects[i].SetActive(i == 0);
        }
        new GameObject("Pool").AddComponent<Cycler>().Objects = objects;
        // Sixty frames take the six objects through ten full rounds, so each has been switched on
        // and off before measuring starts.
        w.Frames(60);
        Assert.Equal(0, AllocationProbe.SteadyBytes(w.Frame, 120));
    }
}
