/*
 * Checks the city generator through the layout it returns: the lists of buildings and sidewalk
 * pieces, each with its position and size. Every build runs in a short-lived world of its own, so
 * two builds can agree only through the seed. The tests cover repeatability, the exact arithmetic
 * behind the first building, and the bounds all buildings keep inside their blocks.
 */
using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Tests.City;

public class CityLayoutTests
{
    /// <summary>Builds the city of <paramref name="seed"/> in a runtime of its own and keeps only its layout.</summary>
    private static CityBlocks.Layout Build(int seed)
    {
        using var world = new TestWorld();
        return CityBlocks.Build(new GameObject("City").Transform, new Palette(), seed);
    }

    [Fact]
    public void One_seed_lays_out_one_city_and_another_seed_another()
    {
        var first = Build(7);
        var again = Build(7);
        var other = Build(23);

        Assert.Equal(first.Buildings, again.Buildings);
        Assert.Equal(first.Sidewalk, again.Sidewalk);
        Assert.Equal(first.Buildings.Count, other.Buildings.Count);
        int differ = 0;
        for (int i = 0; i < first.Buildings.Count; i++)
            if (first.Buildings[i].Size != other.Buildings[i].Size) differ++;
        // The number of buildings does not depend on the seed, so the lists pair up by index; more
        // than nine tenths of the pairs must differ in size.
        Assert.True(differ > first.Buildings.Count * 9 / 10, $"only {differ} of {first.Buildings.Count} buildings changed with the seed");
    }

    [Fact]
    public void The_layout_comes_from_the_engines_own_numbers_so_every_runtime_builds_the_same_city()
    {
        // The first lot of the seed-7 city, drawn straight from the engine's generator. A layout
        // drawn from the runtime's System.Random, or sized through a power or a sine, would not match
        // to the last bit on every machine.
        var first = Build(7).Buildings[0];
        // The order of draws is part of the contract: width, depth, then height. An extra or
        // swapped draw in the generator shifts every later number and fails the exact comparison
        // below.
        var draws = new RandomSource(7);
        float lot = (CityBlocks.BlockSize - 6f) / 3f;
        float w = lot * (0.7f + 0.2f * draws.Value);
        float d = lot * (0.7f + 0.2f * draws.Value);
        float tall = draws.Value;
        // Height runs from 8 to 60 m and leans towards low buildings: a draw of 0.25 gives 8 +
        // 0.125 * 52 = 14.5 m.
        float h = 8f + tall * MathF.Sqrt(tall) * 52f;
        Assert.Equal(new Vector3(w + 0.6f, h, d + 0.6f), first.Size);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(23)]
    [InlineData(-1)]
    public void Every_building_stands_inside_its_block_between_eight_and_sixty_metres_tall(int seed)
    {
        var layout = Build(seed);
        // Nine buildings to a block, with one block of the grid left without any; the sidewalk
        // count includes that block too.
        Assert.Equal((CityBlocks.Blocks * CityBlocks.Blocks - 1) * 9, layout.Buildings.Count);
        Assert.Equal(CityBlocks.Blocks * CityBlocks.Blocks * 8, layout.Sidewalk.Count);
        float inner = CityBlocks.BlockSize / 2f;
        foreach (var (centre, size) in layout.Buildings)
        {
            Assert.InRange(size.Y, 8f, 60f);
            var block = Nearest(centre);
            Assert.True(MathF.Abs(centre.X - block.X) + size.X / 2f <= inner && MathF.Abs(centre.Z - block.Z) + size.Z / 2f <= inner,
                $"a building at {centre} of {size} overhangs its block at {block}");
        }
    }

    /// <summary>
    /// A layout entry does not say which block it belongs to, so the owner is taken as the closest
    /// block centre on the ground plane. Height is ignored, and a tie keeps the earlier block.
    /// </summary>
    private static Vector3 Nearest(Vector3 p)
    {
        var best = CityBlocks.BlockCentre(0, 0);
        for (int bx = 0; bx < CityBlocks.Blocks; bx++)
            for (int bz = 0; bz < CityBlocks.Blocks; bz++)
            {
                var c = CityBlocks.BlockCentre(bx, bz);
                if (Vector2.Distance(new(c.X, c.Z), new(p.X, p.Z)) < Vector2.Distance(new(best.X, best.Z), new(p.X, p.Z))) best = c;
            }
        return best;
    }
}
