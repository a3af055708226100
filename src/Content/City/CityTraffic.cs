/*
 * Prepares one inactive template car per paint, then gives the templates to a TrafficManager along
 * with a road graph, the player and spawn distances from the tuning table. The graph is derived
 * from the CityBlocks constants, so it follows the painted roads when the grid changes.
 */
using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Kits.Traffic;

namespace Steelshift.Content.City;

/// <summary>The city's traffic: cars of a few colours driving the street grid near the player, each one on the mini-map.</summary>
internal static class CityTraffic
{
    private static readonly string[] Paints = ["#E53935", "#FDD835", "#1E88E5", "#43A047", "#F5F5F5", "#8E24AA"];
    /// <summary>
    /// Built on first use and then shared by later calls that pass no paints; custom paints define
    /// new models on each call.
    /// </summary>
    private static readonly Lazy<ModelBuilder[]> s_models = new(() =>
        Paints.Select((p, i) => CarModel.Define(Color.FromHex(p), name: "Traffic Car " + i)).ToArray());

    public static TrafficManager Build(Transform parent, Transform player, int maxVehicles, string name = "Traffic", string[]? paints = null)
    {
        var root = new GameObject(name, parent);
        var templates = new List<GameObject>();
        var models = paints is null ? s_models.Value : paints.Select((p, i) => CarModel.Define(Color.FromHex(p), name: name + " Car " + i)).ToArray();
        // Must follow the model choice above, which tests for null to pick the shared models.
        paints ??= Paints;
        foreach (var model in models)
        {
            var car = model.Build(root.Transform);
            car.Tag = "TrafficCar";
            // The count is read before the car is added, so it is this car's index: speeds run 8,
            // 9, 10 and so on, and the same index picks its marker colour below.
            car.AddComponent<TrafficVehicle>().CruiseSpeed = 8f + templates.Count;
            CityMiniMap.Mark(car, Color.FromHex(paints[templates.Count]), 7f);
            car.SetActive(false);
            templates.Add(car);
        }
        var manager = root.AddComponent<TrafficManager>();
        float h = CityBlocks.HalfExtent;
        // Five blocks have six road lines each way, from -155 to 155 in steps of 62; a quarter of
        // the 14 m width is 3.5 m, the middle of one half of the road.
        manager.Graph = RoadGraph.Grid(new Vector3(-h, 0.02f, -h), CityBlocks.Blocks + 1, CityBlocks.Blocks + 1, CityBlocks.Pitch, CityBlocks.RoadWidth / 4f);
        manager.VehicleTemplates = templates.ToArray();
        manager.MaxVehicles = maxVehicles;
        manager.Player = player;
        var ring = TuningData.Table.Traffic;
        manager.MinSpawnDistance = ring.MinSpawnDistance;
        manager.SpawnRadius = ring.SpawnRadius;
        manager.DespawnRadius = ring.DespawnRadius;
        return manager;
    }
}
