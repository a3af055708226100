using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>
/// No camera ends inside a building or below the ground: in the open world every form the gameplay
/// scene holds is taken by its own way in, stood with its back to a building wall low over the street,
/// turned along the wall both ways, and given back; on every frame the camera the screen shows stands
/// outside every building's box and above the street.
/// </summary>
[Collection(LevelModes.Name)]
public class FormCameraTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    /// <summary>Each form by its player object, with the manager's way in and way back.</summary>
    private static readonly (string Player, string In, string Back)[] Forms =
    [
        ("Heli", nameof(GameManager1.HeliTransform), nameof(GameManager1.ActualTransform)),
        ("DragonFly", "DragonTransform", "ActualTransformForDragon"),
        ("Tank Ready", nameof(GameManager1.tankTransform), "ActualTransformForTank"),
        ("Drone", "droneTransform", "ActualTransformforDrone"),
        ("Jet", "jetTransform", "ActualTransformforDrone"),
        ("Spaceship", "spaceshipTransform", "ActualTransformforDrone"),
        ("Flying Robot", "flyingRobotTransform", "ActualTransformforflyingRobot"),
        ("Hover", "hoverTransform", "ActualTransformforDrone"),
        ("Mech Car", "mechCarTransform", "ActualTransformforMech"),
        ("Buffalo", "animalTransform", "ActualTransformforAnimal"),
        ("Giraffe", "girrafeTransform", "ActualTransformforGirrafe"),
        ("ZEBRA", "zebraTransform", "ActualTransformforZebra"),
        ("Ride", "rikshawTransform", "ActualTransformforRikshaw"),
    ];

    /// <summary>Lowest a camera may stand: the top of a kerb.</summary>
    private const float Street = 0.18f;

    private readonly List<(Vector3 Min, Vector3 Max)> _buildings = new();

    [Fact]
    public void Every_forms_camera_stays_out_of_the_buildings_and_above_the_street()
    {
        var gm = LoadUntilUp(Modes.OpenWorld);
        var (wall, outward) = OpenWall();

        var robot = gm.playerChar!.GameObject;
        StandAgainstWall("Robot", robot, wall, outward);
        var taken = new List<string> { "Robot" };
        foreach (var (name, way, back) in Forms)
        {
            var form = PlayerObject(name);
            if (form is null) continue; // not in the city yet
            gm.GameObject.SendMessage(way);
            Assert.True(_w.RunUntil(() => gm.activePlayer == form.Transform && form.ActiveInHierarchy, 10, () => AssertClear(name + " coming")),
                $"{name} never took over by {way}");
            StandAgainstWall(name, form, wall, outward);
            gm.GameObject.SendMessage(back);
            Assert.True(_w.RunUntil(() => gm.activePlayer == robot.Transform && robot.ActiveInHierarchy, 10, () => AssertClear(name + " leaving")),
                $"the robot never came back from {name} by {back}");
            taken.Add(name);
        }
        Assert.Contains("Heli", taken);
        Assert.Contains("Tank Ready", taken);
    }

    /// <summary>Brings the level up and notes the box of every building standing in it.</summary>
    private GameManager1 LoadUntilUp(int mode)
    {
        SaveKeys.ActiveLevel.Set(0);
        _w.Load(GamePlayScene.Name, mode);
        var gm = GameManager1.instance!;
        Assert.True(_w.RunUntil(() => gm.activePlayer is not null, 10), "the level never came up");
        _w.RunFor(1.0);
        foreach (var go in _w.Runtime.AllObjects())
            if (go.Name == "Building Collider" && go.ActiveInHierarchy && go.GetComponent<BoxCollider>() is { } box)
            {
                var c = go.Transform.Position + box.Center;
                _buildings.Add((c - box.Size / 2f, c + box.Size / 2f));
            }
        return gm;
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.85f)]
    public void The_look_pad_starts_at_the_saved_sensitivity(float saved)
    {
        SaveKeys.MouseSenstivity.Set(saved);
        _w.Load(GamePlayScene.Name, Modes.OpenWorld);
        _w.RunFor(0.5);
        var pad = GameObject.Find("HUD/Player Controls/Track Pad")!.GetComponent<TouchPad>()!;
        Assert.Equal(saved, pad.Smoothing, 4);
    }

    private GameObject? PlayerObject(string name)
    {
        foreach (var go in _w.Runtime.AllObjects())
            if (go.Name == name && go.CompareTag("Player")) return go;
        return null;
    }

    /// <summary>
    /// Stands the form half a metre over the street two metres out from the wall, its back to it (the
    /// camera behind would be inside), then turned along the wall either way, a second and a half each.
    /// </summary>
    private void StandAgainstWall(string name, GameObject form, Vector3 wall, Vector3 outward)
    {
        float away = MathF.Atan2(outward.X, outward.Z) * MathUtil.Rad2Deg;
        foreach (float turn in new[] { 0f, 90f, -90f })
        {
            var at = wall + outward * 2f;
            Place(form, at with { Y = 0.5f }, MathUtil.Euler(0f, away + turn, 0f));
            for (int i = 0; i < 90; i++)
            {
                _w.Frame();
                AssertClear($"{name} turned {turn}° from the wall, frame {i}");
            }
        }
    }

    private static void Place(GameObject form, Vector3 at, Quaternion rotation)
    {
        form.Transform.Position = at;
        form.Transform.Rotation = rotation;
        if (form.GetComponent<Rigidbody>() is not { } body) return;
        body.Position = at;
        body.Rotation = rotation;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    private void AssertClear(string when)
    {
        var camera = _w.Runtime.Rendering.ScreenCamera;
        Assert.NotNull(camera);
        var p = camera.Transform.Position;
        Assert.True(p.Y >= Street, $"{when}: {camera.Name} is under the street at {p}");
        foreach (var (min, max) in _buildings)
            Assert.False(p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y && p.Z > min.Z && p.Z < max.Z,
                $"{when}: {camera.Name} at {p} is inside the building from {min} to {max}");
    }

    /// <summary>
    /// The middle of a building's face that looks onto open street at least 30 m wide, and the way out:
    /// the building nearest the city's middle that has one.
    /// </summary>
    private (Vector3 Point, Vector3 Outward) OpenWall()
    {
        Vector3[] outs = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var (min, max) in _buildings.OrderBy(b => new Vector2(b.Min.X + b.Max.X, b.Min.Z + b.Max.Z).Length()))
        {
            var centre = (min + max) / 2f;
            var half = (max - min) / 2f;
            foreach (var o in outs)
            {
                var face = (centre + o * Vector3.Dot(half, Vector3.Abs(o))) with { Y = 1.5f };
                if (max.Y - min.Y > 3f && !Physics.Raycast(face + o * 0.05f, o, 30f)) return (face with { Y = 0f }, o);
            }
        }
        throw new InvalidOperationException("no building looks onto an open street");
    }
}
