using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Kits.CarControllerKit;

namespace Steelshift.Content.Scenes;

/// <summary>A car model made drivable: a body with a box collider, a wheel collider at each axle, and the controller that drives them.</summary>
internal static class DrivableCar
{
    public sealed record WheelCar(GameObject Car, WheelCollider[] Wheels, Transform[] WheelMeshes);

    private static readonly string[] WheelNames = [CarModel.WheelFL, CarModel.WheelFR, CarModel.WheelRL, CarModel.WheelRR];

    public static WheelCar Build(Transform parent, Color paint, string name, Vector3 position, float yawDegrees = 0f)
    {
        var car = CarModel.Define(paint, name: name).Build(parent, position);
        car.Transform.Rotation = MathUtil.Euler(0, yawDegrees, 0);
        var box = car.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0.85f, 0);
        box.Size = new Vector3(1.8f, 0.7f, 4.1f);
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        body.CenterOfMass = new Vector3(0, 0.45f, 0);
        var wheels = new WheelCollider[4];
        var meshes = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var w = new GameObject("Collider " + WheelNames[i], car.Transform);
            w.Transform.LocalPosition = CarModel.AxlePosition(WheelNames[i]) + new Vector3(0, 0.15f, 0);
            wheels[i] = w.AddComponent<WheelCollider>();
            wheels[i].Radius = TuningData.Table.Cars.WheelRadius;
            meshes[i] = ModelBuilder.FindPart(car, WheelNames[i])!;
        }
        return new WheelCar(car, wheels, meshes);
    }

    /// <summary>The controller on <paramref name="car"/>, with the torques and steering of <paramref name="drive"/>; a script or the player switches its input on.</summary>
    public static CarController Controller(WheelCar car, CarDrive drive)
    {
        var controller = car.Car.AddComponent<CarController>();
        controller.Wheels = car.Wheels;
        controller.WheelMeshes = car.WheelMeshes;
        controller.InputEnabled = false;
        controller.MaxMotorTorque = drive.MotorTorque;
        controller.MaxBrakeTorque = drive.BrakeTorque;
        controller.MaxSteerAngle = drive.SteerAngle;
        return controller;
    }
}
