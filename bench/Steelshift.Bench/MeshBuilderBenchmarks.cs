using System.Numerics;
using BenchmarkDotNet.Attributes;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Bench;

/// <summary>
/// A city block's worth of boxes (2,000, as a street's buildings and props) put into one mesh by a
/// builder that is cleared and reused, as the scene builders do. It should stay a small share of a
/// scene's build, far inside one frame.
/// </summary>
[MemoryDiagnoser]
public class MeshBuilderBenchmarks
{
    private readonly MeshBuilder _builder = new();

    [Benchmark]
    public Mesh TwoThousandBoxes()
    {
        _builder.Clear();
        for (int i = 0; i < 2000; i++)
            _builder.Box(new Vector3(i % 50 * 3f, 0, i / 50 * 3f), new Vector3(2, 2 + i % 7, 2), Color.White);
        return _builder.ToMesh("city");
    }
}
