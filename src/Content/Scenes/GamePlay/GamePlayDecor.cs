using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Content.Scenes;

/// <summary>
/// What the three event maps switch on: the snow-battle field that stands in for the city (which the
/// snow battle hides), the Hong Kong neon signs and lantern strings along the streets, and the
/// Halloween pumpkins, gravestones and bare trees. Each set also holds its map's level container.
/// </summary>
internal static class GamePlayDecor
{
    public const float SnowFieldSize = 520f;

    public static void Build(GameManager1 gm, LevelData data, CityBlocks.Layout layout, GameObject devil)
    {
        gm.snow = [SnowField(data.Events.Snow), EventLevels("LevelsSnow", data.Events.Snow, SaveKeys.EnvNew[1].Name, devil)];
        gm.hongkong = [HongKongStreets(layout), gm.LevelsHK?.GameObject];
        gm.helloween = [HalloweenStreets(layout), EventLevels("LevelsHalloween", data.Events.Halloween, SaveKeys.EnvNew[3].Name, devil)];
    }

    /// <summary>
    /// A container of an event map's levels; it brings up the level its saved key names, and that
    /// level's spawner puts out its devils round the map's start.
    /// </summary>
    public static GameObject EventLevels(string name, EventMap map, string savedKey, GameObject devil)
    {
        var container = new GameObject(name);
        for (int i = 0; i < map.Objectives.Count; i++)
        {
            var go = new GameObject($"{name} {i + 1}", container.Transform);
            var stats = go.AddComponent<LevelStats>();
            stats.playerStartingPos = GamePlayLevels.Point(go.Transform, "Start", map.Start, map.Yaw);
            stats.levelPoints = map.Objectives[i];
            stats.killPoints = map.Objectives[i];
            if (i < map.Enemies.Count) LevelSpawners.Devils(go, map.Enemies[i], map.SpawnArea, devil);
            go.SetActive(false);
        }
        container.AddComponent<newLevelActivation>().currentLevel = savedKey;
        container.SetActive(false);
        return container;
    }

    /// <summary>Open snow with pine woods round the edge, drifts, snowmen and a few log cabins.</summary>
    private static GameObject SnowField(EventMap map)
    {
        var root = new GameObject("Snow Field");
        var rng = new RandomSource(41);
        var ground = new MeshBuilder();
        ground.Plane(new Vector3(0f, -0.04f, 0f), new Vector2(SnowFieldSize, SnowFieldSize), 1, 1, Snow);
        ground.BoxOnGround(LakeCentre, LakeSize, Ice, IceTop);
        CityBlocks.Static(root.Transform, "Snow Ground", ground.ToMesh("Snow Ground"), Palette.Solid);
        var collider = new GameObject("Snow Ground Collider", root.Transform);
        collider.Transform.Position = new Vector3(0f, -0.5f, 0f);
        collider.AddComponent<BoxCollider>().Size = new Vector3(SnowFieldSize, 1f, SnowFieldSize);
        // The cobra flies over the whole field, out past the city's edge; in the other modes the field is
        // switched off and the play area is the city's.
        if (LevelSelection.modeSelected == Modes.SnowBattle)
            Runtime.Require().Physics.AddPlayArea(WorldBounds.AroundGround(SnowFieldSize / 2f, 0f, floorDepth: 5f, ceiling: 1000f));

        for (int i = 0; i < 140; i++)
        {
            // Woods thicken toward the edge and leave the middle open to fly over.
            float r = 60f + MathF.Sqrt(rng.Value) * 180f;
            float a = rng.Value * MathF.Tau;
            EventDecorModels.CreateSnowyPine(root.Transform, new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r))
                .Transform.LocalScale = new Vector3(0.8f + rng.Value * 0.9f);
        }
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3((rng.Value - 0.5f) * 300f, 0f, (rng.Value - 0.5f) * 300f);
            EventDecorModels.CreateSnowPile(root.Transform, at).Transform.Rotation = MathUtil.Euler(0f, rng.Range(0, 360), 0f);
        }
        for (int i = 0; i < 8; i++)
        {
            float a = i / 8f * MathF.Tau;
            EventDecorModels.CreateSnowman(root.Transform, map.Start with { Y = 0f } + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 30f)
                .Transform.Rotation = MathUtil.Euler(0f, -a * MathUtil.Rad2Deg - 90f, 0f);
        }
        var cabins = new MeshBuilder();
        for (int i = 0; i < CabinCount; i++)
        {
            var c = Cabin(i);
            cabins.BoxOnGround(c, CabinSize, Color.FromHex("#6D4C35"), Color.FromHex("#8A6142"));
            cabins.BoxOnGround(c + new Vector3(0f, CabinSize.Y, 0f), new Vector3(9f, 0.8f, 7f), Color.FromHex("#DDE6EE"), Color.FromHex("#F7FAFC"));
            var box = new GameObject("Cabin " + (i + 1), root.Transform);
            box.Transform.Position = c + new Vector3(0f, CabinSize.Y / 2f, 0f);
            box.AddComponent<BoxCollider>().Size = CabinSize;
        }
        CityBlocks.Static(root.Transform, "Cabins", cabins.ToMesh("Cabins"), Palette.Solid);
        root.SetActive(false);
        return root;
    }

    private static readonly Vector3 LakeCentre = new(40f, 0f, 60f), LakeSize = new(70f, 0.05f, 45f);
    private static readonly Vector3 CabinSize = new(8f, 4f, 6f);
    private static readonly Color Snow = Color.FromHex("#EEF3F8"), Ice = Color.FromHex("#A9D3EE"), IceTop = Color.FromHex("#C6E4F5");
    private const int CabinCount = 6;

    private static Vector3 Cabin(int i) => new(-90f + i * 32f, 0f, -70f + (i % 2) * 16f);

    /// <summary>The snow field as the mini-map draws it: the frozen lake and the cabins on white.</summary>
    public static void PaintSnowMap(MiniMap map)
    {
        var shapes = new List<MapShape> { MapShape.Rect(LakeCentre.X, LakeCentre.Z, LakeSize.X, LakeSize.Z, Ice) };
        for (int i = 0; i < CabinCount; i++) shapes.Add(MapShape.Rect(Cabin(i).X, Cabin(i).Z, CabinSize.X, CabinSize.Z, Color.FromHex("#6D4C35")));
        float h = SnowFieldSize / 2f;
        map.Paint(shapes, new Vector2(-h, -h), new Vector2(h, h), 2f, Snow);
    }

    /// <summary>Neon boards on the sidewalks and lantern strings over the streets.</summary>
    private static GameObject HongKongStreets(CityBlocks.Layout layout)
    {
        var root = new GameObject("Hong Kong Dressing");
        var points = layout.Sidewalk;
        for (int i = 0; i < points.Count; i += 5) // a board every other corner: each one is a tall mesh drawn to the fog
        {
            var p = points[i];
            var sign = EventDecorModels.CreateNeonSign(root.Transform, p with { Y = 0.18f });
            sign.Transform.Rotation = MathUtil.Euler(0f, FacingRoad(p), 0f);
        }
        float h = CityBlocks.HalfExtent;
        for (int i = 1; i < CityBlocks.Blocks; i++)
            for (int k = 0; k < CityBlocks.Blocks; k++)
            {
                // Across every street between two blocks, half-way along the block.
                float road = -h + i * CityBlocks.Pitch;
                float along = CityBlocks.BlockCentre(k, 0).X;
                EventDecorModels.CreateLanternString(root.Transform, new Vector3(road, 0f, along)).Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
                if ((i + k) % 2 == 0) EventDecorModels.CreateLanternString(root.Transform, new Vector3(along, 0f, road));
            }
        root.SetActive(false);
        return root;
    }

    /// <summary>Pumpkins along the kerbs; gravestones and bare trees in the park.</summary>
    private static GameObject HalloweenStreets(CityBlocks.Layout layout)
    {
        var root = new GameObject("Halloween Dressing");
        var rng = new RandomSource(13);
        var points = layout.Sidewalk;
        for (int i = 0; i < points.Count; i += 4)
        {
            var p = points[i];
            EventDecorModels.CreatePumpkin(root.Transform, p with { Y = 0.18f }).Transform.Rotation = MathUtil.Euler(0f, FacingRoad(p), 0f);
        }
        for (int i = 0; i < 18; i++)
        {
            float a = i / 18f * MathF.Tau;
            var at = new Vector3(MathF.Cos(a) * 11f, 0.28f, MathF.Sin(a) * 11f);
            EventDecorModels.CreateGravestone(root.Transform, at).Transform.Rotation = MathUtil.Euler(0f, rng.Range(-15, 15), 0f);
        }
        for (int i = 0; i < 6; i++)
        {
            float a = (i + 0.5f) / 6f * MathF.Tau;
            EventDecorModels.CreateSpookyTree(root.Transform, new Vector3(MathF.Cos(a) * 20f, 0.28f, MathF.Sin(a) * 20f));
        }
        root.SetActive(false);
        return root;
    }

    /// <summary>The yaw that turns a thing on a sidewalk point to face the nearer road.</summary>
    private static float FacingRoad(Vector3 p)
    {
        float cell = CityBlocks.Pitch;
        float h = CityBlocks.HalfExtent;
        float fx = (p.X + h) / cell, fz = (p.Z + h) / cell;
        float dx = fx - MathF.Round(fx), dz = fz - MathF.Round(fz);
        return MathF.Abs(dx) < MathF.Abs(dz) ? (dx > 0 ? -90f : 90f) : (dz > 0 ? 180f : 0f);
    }
}
