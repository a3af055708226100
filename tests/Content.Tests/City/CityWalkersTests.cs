/*
 * Runs whole scenes frame by frame to check how the walking crowd treats the player. One test
 * follows the robot from its first appearance through any jump to its start and measures the
 * distance to the closest walker each time. The other checks that the robot and a vehicle carry
 * the obstacle component with a fitting shape.
 */
using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Pedestrians;

namespace Steelshift.Content.Tests.City;

/// <summary>The city's walkers round the player at a level's start, and the bodies they give way to.</summary>
[Collection(LevelModes.Name)]
public sealed class CityWalkersTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    /// <summary>The scene's robot, shown or still hidden behind the level's opening.</summary>
    private static GameObject Robot() =>
        GameObject.Find("Robot") ?? (GameManager1.instance is { } gm && gm ? gm.RobotPlayer : null) ?? throw new InvalidOperationException("no robot");

    /// <summary>
    /// Looks through every manager's walkers and skips inactive ones. With no active walker it
    /// returns float.MaxValue, so the distance checks then pass.
    /// </summary>
    private static float NearestWalker(Vector3 to)
    {
        float nearest = float.MaxValue;
        foreach (var m in EngineObject.FindObjectsOfType<PedestrianManager>())
            foreach (var w in m.Walkers)
                if (w.GameObject.ActiveInHierarchy) nearest = MathF.Min(nearest, Vector3.Distance(w.Transform.Position, to));
        return nearest;
    }

    [Theory]
    [InlineData(GamePlayScene.Name, 0, 0)]   // career level 1
    [InlineData(GamePlayScene.Name, 0, 2)]
    [InlineData(GamePlayScene.Name, 1, 0)]   // the open world
    [InlineData(KitDemoScene.Name, 0, 0)]
    public void No_walker_stands_near_the_player_when_it_first_shows_or_lands_at_its_start(string scene, int mode, int level)
    {
        // The saved level and start flag are set before Load, so that they are in place when the
        // scene's scripts start.
        SaveKeys.ActiveLevel.Set(level);
        SaveKeys.StartStatement.Set(1);
        _w.Load(scene, mode);
        float ring = TuningData.Table.Walkers.MinSpawnDistance;
        Assert.True(ring >= 8f, $"the walkers' spawn ring opens only {ring} m round the player");
        _w.Frame();
        // A career level shows the robot when its opening is over.
        Assert.True(_w.RunUntil(() => Robot().ActiveInHierarchy, 12), "the robot never showed");
        var robot = Robot().Transform;
        var last = robot.Position;
        Assert.True(NearestWalker(last) >= ring, $"a walker stands {NearestWalker(last)} m from the robot on the first frame");
        int landings = 0;
        for (int f = 0; f < 60 * 6; f++)
        {
            _w.Frame();
            var now = robot.Position;
            // No walking or running covers 12 m in one frame, so a larger step is taken as the
            // robot being placed at its start.
            bool jumped = Vector3.Distance(now, last) > 12f;
            last = now;
            if (!jumped) continue;
            landings++;
            // Gives the crowd one frame to react to the new position before measuring; the half
            // metre of slack below allows for movement in that time.
            _w.Frame();
            Assert.True(NearestWalker(robot.Position) >= ring - 0.5f, $"a walker stands {NearestWalker(robot.Position)} m from the robot where it landed");
        }
        Assert.True(landings <= 1, $"the robot jumped {landings} times");
    }

    [Theory]
    [InlineData(GamePlayScene.Name, "Robot", "Tank Ready")]
    [InlineData(KitDemoScene.Name, "Robot", "Player Car")]
    public void Walkers_give_way_to_the_robot_and_the_vehicles_of_the_scene(string scene, string robot, string vehicle)
    {
        _w.Load(scene, 0);
        _w.Frames(2);
        var bodies = EngineObject.FindObjectsOfType<WalkerObstacle>(true);
        // The robot is a round obstacle with a radius and a height, while the vehicle has no
        // radius and is described by its box size instead.
        Assert.Contains(bodies, b => b.GameObject.Name == robot && b.Radius > 0.4f && b.Height > 2f);
        Assert.Contains(bodies, b => b.GameObject.Name == vehicle && b.Radius <= 0f && b.Size.X > 1.5f && b.Size.Y > 3.5f);
    }
}
