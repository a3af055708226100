using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.CharacterController;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>
/// Every start shows the player from behind with nothing in the way: once the level is up, the line
/// from the camera to the player's chest crosses no collider and no solid piece of the city (trees
/// have no collider but hide the robot all the same), and the camera looks the way the player faces.
/// </summary>
[Collection(LevelModes.Name)]
public class StartFramingTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    /// <summary>Each career level in both cities: the evening city has other buildings on the same streets.</summary>
    public static TheoryData<string, int> CareerLevels()
    {
        var levels = new TheoryData<string, int>();
        foreach (var scene in new[] { GamePlayScene.Name, GamePlayScene.Env2 })
            for (int i = 0; i < 30; i++) levels.Add(scene, i);
        return levels;
    }

    [Theory]
    [MemberData(nameof(CareerLevels))]
    public void Every_career_level_starts_with_the_robot_in_view_from_behind(string scene, int level)
    {
        var gm = LoadUntilUp(scene, Modes.Career, level);
        AssertFramed($"{scene} career level {level + 1}", gm.activePlayer!);
    }

    [Theory]
    [InlineData(GamePlayScene.Name, Modes.SnowBattle)]
    [InlineData(GamePlayScene.Name, Modes.HongKong)]
    [InlineData(GamePlayScene.Name, Modes.Halloween)]
    [InlineData(GamePlayScene.Env2, Modes.SnowBattle)]
    [InlineData(GamePlayScene.Env2, Modes.HongKong)]
    [InlineData(GamePlayScene.Env2, Modes.Halloween)]
    public void Every_event_map_starts_with_its_player_in_view_from_behind(string scene, int mode)
    {
        var gm = LoadUntilUp(scene, mode, 0);
        AssertFramed($"{scene} in mode {mode}", gm.activePlayer!);
    }

    [Theory]
    [InlineData(GamePlayScene.Name)]
    [InlineData(GamePlayScene.Env2)]
    public void Each_of_the_open_worlds_start_points_shows_the_robot_from_behind(string scene)
    {
        var gm = LoadUntilUp(scene, Modes.OpenWorld, 0);
        var robot = gm.playerChar!;
        // The open world picks one of its first ten points at random: put the robot on each in turn as
        // level start does. Neighbouring points lie far apart, so the camera meets each as a new start.
        for (int i = 0; i < 10; i++)
        {
            var at = gm.playerPositions[i]!;
            robot.Position = at.Position;
            robot.Rotation = at.Rotation;
            var body = robot.GetComponent<Rigidbody>();
            if (body is not null)
            {
                body.Position = at.Position;
                body.Velocity = Vector3.Zero;
            }
            _w.RunFor(0.5);
            AssertFramed($"{scene} open-world point {i}", robot);
        }
    }

    [Fact]
    public void The_kit_demo_starts_with_the_robot_in_view_from_behind()
    {
        _w.Load(KitDemoScene.Name);
        _w.RunFor(1.0);
        AssertFramed("the kit demo", GameObject.FindWithTag("Player")!.Transform);
    }

    private GameManager1 LoadUntilUp(string scene, int mode, int level)
    {
        SaveKeys.ActiveLevel.Set(level);
        _w.Load(scene, mode);
        var gm = GameManager1.instance!;
        Assert.True(_w.RunUntil(() => gm.activePlayer is not null, 10), "the level never came up");
        _w.RunFor(0.5); // the camera settles behind its target
        return gm;
    }

    private void AssertFramed(string where, Transform player)
    {
        var camera = Camera.Main!.Transform.Position;
        var chest = player.Position + new Vector3(0, 1.2f, 0);
        var toPlayer = chest - camera;
        float length = toPlayer.Length();
        Assert.True(length > 2f, $"{where}: the camera is {length:0.00} m from the player's chest, jammed against it");
        // A wall behind the player pulls the orbit camera in towards its back: a start stands in the open.
        if (Camera.Main.GetComponent<OrbitFollowCamera>() is { Enabled: true } orbit)
            Assert.True(orbit.CurrentDistance > orbit.FollowDistance - 0.1f,
                $"{where}: something behind the player pulls the camera in to {orbit.CurrentDistance:0.00} m of {orbit.FollowDistance:0.00} m");

        var facing = player.Forward with { Y = 0 };
        var look = toPlayer with { Y = 0 };
        float agree = Vector3.Dot(Vector3.Normalize(facing), Vector3.Normalize(look));
        Assert.True(agree > 0.9f, $"{where}: the camera looks {MathF.Acos(Math.Clamp(agree, -1f, 1f)) * 180f / MathF.PI:0}° off the player's facing");

        var dir = toPlayer / length;
        var hits = Physics.RaycastAll(camera, dir, length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        foreach (var hit in hits)
            Assert.True(BelongsTo(hit.Transform, player), $"{where}: {hit.GameObject.Name} stands between the camera at {camera} and the player");

        foreach (var r in _w.Runtime.Rendering.StaticRenderers)
        {
            if (!r.GameObject.ActiveInHierarchy || r.GameObject.Name is "Ground" or "Roads" or "Sidewalk" or "Lawn") continue;
            Assert.False(SegmentCrossesBox(r, camera, chest),
                $"{where}: {r.GameObject.Name} under {r.Transform.Parent?.GameObject.Name} stands between the camera at {camera} and the player at {player.Position}");
            // A lamp post or a wall right beside the camera fills the side of the screen.
            float near = DistanceToBox(r, camera);
            Assert.True(near > NearestClutter,
                $"{where}: {r.GameObject.Name} under {r.Transform.Parent?.GameObject.Name} stands {near:0.00} m from the camera at {camera}");
        }
    }

    /// <summary>How close a solid piece of the city may stand to the camera, in metres.</summary>
    private const float NearestClutter = 1.5f;

    private static float DistanceToBox(MeshRenderer r, Vector3 point)
    {
        if (!Matrix4x4.Invert(r.Transform.LocalToWorldMatrix, out var inv)) return float.PositiveInfinity;
        var local = Vector3.Clamp(Vector3.Transform(point, inv), r.Mesh!.BoundsMin, r.Mesh.BoundsMax);
        return Vector3.Distance(Vector3.Transform(local, r.Transform.LocalToWorldMatrix), point);
    }

    private static bool BelongsTo(Transform t, Transform player)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
            if (p == player) return true;
        return false;
    }

    /// <summary>Whether the segment passes through the renderer's mesh bounds (in the mesh's own frame).</summary>
    private static bool SegmentCrossesBox(MeshRenderer r, Vector3 from, Vector3 to)
    {
        if (!Matrix4x4.Invert(r.Transform.LocalToWorldMatrix, out var inv)) return false;
        var a = Vector3.Transform(from, inv);
        var d = Vector3.Transform(to, inv) - a;
        Vector3 min = r.Mesh!.BoundsMin, max = r.Mesh.BoundsMax;
        float enter = 0f, exit = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = a[axis], v = d[axis];
            if (MathF.Abs(v) < 1e-6f)
            {
                if (o <= min[axis] || o >= max[axis]) return false;
                continue;
            }
            float t0 = (min[axis] - o) / v, t1 = (max[axis] - o) / v;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter >= exit) return false;
        }
        return true;
    }
}
