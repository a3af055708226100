using System.Numerics;

namespace Steelshift.Kits.Traffic;

/// <summary>
/// The city's drivable lanes: straight lanes between junctions, each one way, each knowing the lanes
/// it may turn into at its end. Built once by the city's builder; traffic only reads it.
/// Vehicles keep to the right: a two-way road gets one lane each way, offset from its centre line.
/// </summary>
public sealed class RoadGraph
{
    public sealed class Lane
    {
        internal Lane(int id, int from, int to, Vector3 start, Vector3 end)
        {
            Id = id;
            From = from;
            To = to;
            Start = start;
            End = end;
            Length = Vector3.Distance(start, end);
            Direction = Length > 1e-5f ? (end - start) / Length : Vector3.UnitZ;
        }

        public int Id { get; }
        public int From { get; }
        public int To { get; }
        public Vector3 Start { get; }
        public Vector3 End { get; }
        public float Length { get; }
        public Vector3 Direction { get; }
        public List<Lane> Next { get; } = new();

        public Vector3 PointAt(float distance) => Start + Direction * Math.Clamp(distance, 0f, Length);
    }

    private readonly List<Vector3> _nodes = new();
    private readonly List<Lane> _lanes = new();

    public IReadOnlyList<Lane> Lanes => _lanes;

    public IReadOnlyList<Vector3> Nodes => _nodes;

    public int AddNode(Vector3 position)
    {
        _nodes.Add(position);
        return _nodes.Count - 1;
    }

    /// <summary>A road between two junctions with one lane each way, <paramref name="laneOffset"/> metres right of the centre line.</summary>
    public void AddRoad(int a, int b, float laneOffset = 1.8f)
    {
        AddLane(a, b, laneOffset);
        AddLane(b, a, laneOffset);
    }

    /// <summary>A one-way lane from junction <paramref name="a"/> to <paramref name="b"/>.</summary>
    public Lane AddLane(int a, int b, float laneOffset = 0f)
    {
        var pa = _nodes[a];
        var pb = _nodes[b];
        var dir = pb - pa;
        dir.Y = 0;
        var right = dir.LengthSquared() > 1e-8f ? Vector3.Normalize(new Vector3(dir.Z, 0, -dir.X)) : Vector3.Zero;
        var lane = new Lane(_lanes.Count, a, b, pa + right * laneOffset, pb + right * laneOffset);
        _lanes.Add(lane);
        return lane;
    }

    /// <summary>
    /// Links every lane to the lanes leaving its end junction. U-turns are allowed only at dead ends.
    /// Call after the last road is added.
    /// </summary>
    public void Connect()
    {
        var leaving = new Dictionary<int, List<Lane>>();
        foreach (var l in _lanes)
        {
            if (!leaving.TryGetValue(l.From, out var list)) leaving[l.From] = list = new List<Lane>();
            list.Add(l);
        }
        foreach (var l in _lanes)
        {
            l.Next.Clear();
            if (!leaving.TryGetValue(l.To, out var outs)) continue;
            foreach (var o in outs)
                if (o.To != l.From) l.Next.Add(o);
            if (l.Next.Count == 0)
                foreach (var o in outs) l.Next.Add(o);
        }
    }

    /// <summary>A grid of junctions <paramref name="spacing"/> apart with two-way roads between neighbours (the city's street plan).</summary>
    public static RoadGraph Grid(Vector3 origin, int columns, int rows, float spacing, float laneOffset = 1.8f)
    {
        var g = new RoadGraph();
        var id = new int[columns, rows];
        for (int x = 0; x < columns; x++)
            for (int z = 0; z < rows; z++)
                id[x, z] = g.AddNode(origin + new Vector3(x * spacing, 0, z * spacing));
        for (int x = 0; x < columns; x++)
            for (int z = 0; z < rows; z++)
            {
                if (x + 1 < columns) g.AddRoad(id[x, z], id[x + 1, z], laneOffset);
                if (z + 1 < rows) g.AddRoad(id[x, z], id[x, z + 1], laneOffset);
            }
        g.Connect();
        return g;
    }
}
