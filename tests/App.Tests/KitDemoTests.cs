using System.Text.Json;

namespace Steelshift.App.Tests;

/// <summary>The kits at play, headless with scripted input: walk, shoot a crate to pieces, get into the car and drive.</summary>
public class KitDemoTests
{
    private static Dictionary<string, (float X, float Y, float Z, bool Active)> Run(string[] replay, int frames)
    {
        using var tmp = new TempDir();
        var dir = tmp.Path;
        var file = Path.Combine(dir, "replay.txt");
        File.WriteAllLines(file, replay);
        var dump = Path.Combine(dir, "d.json");
        var (code, _, err) = GameProcess.Run(["--headless", "--scene", "KitDemo", "--frames", frames.ToString(), "--replay", file, "--data-dir", dir, "--dump", dump], timeoutSeconds: 180);
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        return DumpObjects.Read(doc.RootElement).ToDictionary(kv => kv.Key, kv => (kv.Value.At.X, kv.Value.At.Y, kv.Value.At.Z, kv.Value.ActiveInHierarchy));
    }

    [Fact]
    public void The_robot_walks_forward_and_its_gun_shoots_the_crate_ahead_to_pieces()
    {
        var o = Run(["0.5 axis Vertical 1", "2.5 axis Vertical 0", "3.0 down Fire", "5.0 up Fire"], 330);
        Assert.InRange(o["Robot"].Z, -9.5f, -6.5f);                 // 2 s at walking speed from z = -14
        Assert.InRange(o["Robot"].Y, -0.3f, 0.5f);                  // on its feet on the ground
        Assert.False(o["City/Target Spot 3/Crate"].Active);         // the crate in the line of fire is in pieces
        Assert.True(o["City/Target Spot 0/Crate"].Active);          // the others stand
    }

    [Fact]
    public void The_robot_gets_into_the_car_and_drives_it_away()
    {
        var o = Run(["0.5 axis Vertical -1", "0.5 axis Horizontal 1", "2.0 axis Horizontal 0", "5.0 axis Vertical 0",
            "5.5 key E", "6.0 down Throttle", "9.0 up Throttle"], 600);
        Assert.False(o["Robot"].Active);                            // inside the car
        Assert.True(o["City/Player Car"].X > 20f, $"the car is at x = {o["City/Player Car"].X}");
        Assert.InRange(o["City/Player Car"].Y, -0.3f, 1f);
        var cam = o["Main Camera"];
        Assert.True(cam.X < o["City/Player Car"].X, "the chase camera follows behind");
    }

    [Fact]
    public void E_gets_the_robot_out_of_the_car_again_beside_it_with_the_camera_behind_it()
    {
        var o = Run(["0.5 axis Vertical -1", "0.5 axis Horizontal 1", "2.0 axis Horizontal 0", "5.0 axis Vertical 0",
            "5.5 key E", "6.0 down Throttle", "8.0 up Throttle", "10.5 key E"], 750);
        var robot = o["Robot"];
        var car = o["City/Player Car"];
        Assert.True(robot.Active, "the robot is still inside the car");
        Assert.True(car.X > 20f, $"the car is at x = {car.X}");
        float beside = MathF.Sqrt((robot.X - car.X) * (robot.X - car.X) + (robot.Z - car.Z) * (robot.Z - car.Z));
        Assert.InRange(beside, 1.5f, 6f);                           // got out beside it; the car braked to a stop
        Assert.InRange(robot.Y, -0.3f, 0.5f);
        var cam = o["Main Camera"];
        float back = MathF.Sqrt((cam.X - robot.X) * (cam.X - robot.X) + (cam.Z - robot.Z) * (cam.Z - robot.Z));
        Assert.InRange(back, 3f, 9f);                               // the camera follows the robot again
    }
}
