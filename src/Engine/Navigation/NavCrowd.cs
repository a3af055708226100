using System.Numerics;

namespace Steelshift.Engine;

/// <summary>
/// Where the agents stood at the start of the frame, bucketed in a spatial hash so each agent finds its
/// neighbours by looking at the nine buckets around it. Buckets are at least as wide as the widest pair of
/// agents, so no touching neighbour is missed. Arrays grow with the crowd and are reused every frame.
/// </summary>
internal sealed class NavCrowd
{
    private NavMeshAgent[] _who = new NavMeshAgent[32];
    private Vector2[] _pos = new Vector2[32];
    private Vector2[] _dest = new Vector2[32];
    private float[] _radius = new float[32];
    private float[] _destDistance = new float[32];
    private bool[] _arrived = new bool[32];
    private int[] _bucketX = new int[32];
    private int[] _bucketZ = new int[32];
    private int[] _next = new int[32];
    private int[] _head = new int[64];
    private int _count;
    private float _bucketSize = 1f;

    public int Count => _count;

    public void Rebuild(List<NavMeshAgent> agents)
    {
        int n = agents.Count;
        if (_who.Length < n) Grow(n);
        _count = 0;
        float maxRadius = 0.25f;
        for (int i = 0; i < n; i++)
        {
            var a = agents[i];
            if (!a.TakesPartInCrowd) continue;
            int k = _count++;
            _who[k] = a;
            _pos[k] = a.GroundPosition;
            _radius[k] = a.Radius;
            _arrived[k] = a.HasArrived;
            _dest[k] = a.DestinationOnGround;
            _destDistance[k] = Vector2.Distance(_pos[k], _dest[k]);
            maxRadius = MathF.Max(maxRadius, a.Radius);
        }
        for (int k = _count; k < _who.Length && _who[k] is not null; k++) _who[k] = null!; // let removed agents go

        _bucketSize = 2f * maxRadius;
        int want = 64;
        while (want < _count * 2) want <<= 1;
        if (_head.Length != want) _head = new int[want];
        Array.Fill(_head, -1);
        for (int k = 0; k < _count; k++)
        {
            int bx = (int)MathF.Floor(_pos[k].X / _bucketSize), bz = (int)MathF.Floor(_pos[k].Y / _bucketSize);
            _bucketX[k] = bx;
            _bucketZ[k] = bz;
            int h = Hash(bx, bz);
            _next[k] = _head[h];
            _head[h] = k;
        }
    }

    /// <summary>
    /// How far <paramref name="self"/> should be pushed to stop overlapping its neighbours (each of a
    /// touching pair takes half the overlap). <paramref name="crowded"/> tells whether the agent presses
    /// into a crowd gathered at its own destination: it touches an agent bound for the same point that has
    /// arrived, or that is no farther from the point while both are within reach of it.
    /// <paramref name="around"/> is the way round the crowding agents in front of it, toward the point, so
    /// that a queue spreads into a cluster instead of standing in line.
    /// </summary>
    public Vector2 Separation(NavMeshAgent self, Vector2 p, float radius, Vector2 dest, out bool crowded, out Vector2 around)
    {
        crowded = false;
        around = Vector2.Zero;
        var push = Vector2.Zero;
        if (_count == 0) return push;
        float myDistance = Vector2.Distance(p, dest);
        var toDest = myDistance > 1e-5f ? (dest - p) / myDistance : Vector2.Zero;
        int bx = (int)MathF.Floor(p.X / _bucketSize), bz = (int)MathF.Floor(p.Y / _bucketSize);
        for (int oz = -1; oz <= 1; oz++)
            for (int ox = -1; ox <= 1; ox++)
            {
                int cx = bx + ox, cz = bz + oz;
                for (int k = _head[Hash(cx, cz)]; k >= 0; k = _next[k])
                {
                    if (_bucketX[k] != cx || _bucketZ[k] != cz) continue; // another bucket sharing the slot
                    var other = _who[k];
                    if (ReferenceEquals(other, self)) continue;
                    float reach = radius + _radius[k];
                    var d = p - _pos[k];
                    float dist = d.Length();
                    if (dist >= reach + 0.05f) continue;
                    var dir = dist > 1e-5f ? d / dist : Apart(self, other);
                    if (Vector2.Distance(dest, _dest[k]) < reach && myDistance <= _destDistance[k] + reach
                        && (_arrived[k] || (myDistance <= 2f * reach && _destDistance[k] <= myDistance + 0.01f)))
                    {
                        crowded = true;
                        float ahead = -Vector2.Dot(dir, toDest);
                        if (ahead > 0f)
                        {
                            var side = new Vector2(dir.Y, -dir.X);
                            float lean = Vector2.Dot(side, toDest);
                            if (MathF.Abs(lean) < 0.05f) lean = (self.CreationOrder & 1) == 0 ? 1f : -1f;
                            around += (lean < 0f ? -side : side) * ahead;
                        }
                    }
                    if (dist >= reach) continue;
                    push += dir * ((reach - dist) * 0.5f);
                }
            }
        return push;
    }

    /// <summary>A fixed direction for two agents on exactly the same spot; opposite for the other of the pair.</summary>
    private static Vector2 Apart(NavMeshAgent self, NavMeshAgent other)
    {
        long low = Math.Min(self.CreationOrder, other.CreationOrder);
        float angle = (low * 0.618034f % 1f) * MathF.Tau;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return self.CreationOrder == low ? dir : -dir;
    }

    private int Hash(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) & (uint)(_head.Length - 1));

    private void Grow(int n)
    {
        int size = Math.Max(n, _who.Length * 2);
        Array.Resize(ref _who, size);
        Array.Resize(ref _pos, size);
        Array.Resize(ref _dest, size);
        Array.Resize(ref _radius, size);
        Array.Resize(ref _destDistance, size);
        Array.Resize(ref _arrived, size);
        Array.Resize(ref _bucketX, size);
        Array.Resize(ref _bucketZ, size);
        Array.Resize(ref _next, size);
    }
}
