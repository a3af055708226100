using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.City;

/// <summary>What the city stands on: the physics ground, the kerbs and walls, and the walkers' navigation mesh.</summary>
internal static class CityGround
{
    /// <summary>
    /// The physics ground under the whole city and the walkers' navigation mesh round its buildings. A
    /// <paramref name="solidCity"/> also has kerb-high sidewalks and walls, for scenes the player walks in.
    /// </summary>
    public static void Build(Transform parent, CityBlocks.Layout layout, bool solidCity)
    {
        float h = CityBlocks.HalfExtent;
        var ground = new GameObject("Ground Collider", parent);
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(h * 2 + 80, 1f, h * 2 + 80);
        Runtime.Require().Physics.AddPlayArea(WorldBounds.AroundGround(h + 40, 0f, floorDepth: 5f, ceiling: 1000f));

        if (solidCity) BuildSolids(parent, layout);
        var nav = new NavMeshBuilder { CellSize = 0.75f, AgentRadius = 0.45f };
        nav.AddWalkable(new Rect(-h, -h, h * 2, h * 2), 0.18f);
        foreach (var (c, s) in layout.Buildings) nav.AddObstacle(c + new Vector3(0, s.Y / 2f, 0), s);
        Runtime.Require().Navigation.Mesh = nav.Build();
    }

    /// <summary>Every block's sidewalk as a kerb-high slab to step up on, and one wall box per building.</summary>
    private static void BuildSolids(Transform parent, CityBlocks.Layout layout)
    {
        for (int bx = 0; bx < CityBlocks.Blocks; bx++)
            for (int bz = 0; bz < CityBlocks.Blocks; bz++)
            {
                var slab = new GameObject($"Sidewalk Collider {bx}/{bz}", parent);
                slab.Transform.Position = CityBlocks.BlockCentre(bx, bz) with { Y = 0.09f };
                slab.AddComponent<BoxCollider>().Size = new Vector3(CityBlocks.BlockSize, 0.18f, CityBlocks.BlockSize);
            }

        // Walls to walk and drive into: one box per building.
        var walls = new GameObject("Building Colliders", parent);
        foreach (var (c, size) in layout.Buildings)
        {
            var wall = new GameObject("Building Collider", walls.Transform) { Tag = "Building" };
            wall.Transform.Position = c + new Vector3(0, size.Y / 2f, 0);
            wall.AddComponent<BoxCollider>().Size = size;
        }
    }
}
