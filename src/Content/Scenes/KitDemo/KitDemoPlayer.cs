using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.CarControllerKit;
using Steelshift.Kits.CharacterController;
using Steelshift.Kits.MiniMapKit;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The kit demo's player: on foot the robot walks and fires its gun while "Fire" is held; near the car
/// the key E (or the on-screen CAR button) gets in, which hands the controls and the camera to the car
/// and the mini-map to follow it; E again gets out beside it, on open ground, with the camera back
/// behind the robot. It lives on an object of its own, not on the robot, because the robot is switched
/// off while it drives and would no longer hear the key.
/// </summary>
public sealed class KitDemoPlayer : Behaviour
{
    public ThirdPersonCharacter? Character;
    public WeaponController? Guns;
    public OrbitFollowCamera? FootCamera;
    public CarChaseCamera? CarCamera;
    public CarController? Car;
    public MiniMap? Map;
    public float EnterDistance = 6f;

    public bool Driving { get; private set; }

    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.E)) ToggleCar();
        if (!Driving && Guns is not null && Engine.Input.GetButton("Fire")) Guns.Launch();
    }

    public void ToggleCar()
    {
        if (Car is null || Character is null) return;
        if (!Driving)
        {
            if (Vector3.Distance(Character.Transform.Position, Car.Transform.Position) > EnterDistance) return;
            Driving = true;
            Character.GameObject.SetActive(false);
            Car.Drive(0f, 0f, 0f);
            Car.InputEnabled = true;
            if (FootCamera is not null) FootCamera.Enabled = false;
            if (CarCamera is not null) CarCamera.Enabled = true;
            if (Map is not null) Map.Target = Car.Transform;
        }
        else
        {
            Driving = false;
            Car.InputEnabled = false;
            Car.Drive(0f, 0f, 0f, brake: true); // left with the brake on, so it does not roll on without its driver
            var t = Car.Transform;
            var body = Character.GetComponent<CapsuleCollider>();
            var feet = CarExitSpot.Find(t, body?.Radius ?? 0.55f, body?.Height ?? 2.7f);
            Character.Transform.Position = feet + new Vector3(0, 0.05f, 0);
            Character.Transform.Rotation = MathUtil.Euler(0, t.EulerAngles.Y, 0);
            Character.GameObject.SetActive(true);
            if (CarCamera is not null) CarCamera.Enabled = false;
            if (FootCamera is not null)
            {
                FootCamera.Yaw = t.EulerAngles.Y; // looking the way the car faced, over the robot's back
                FootCamera.Enabled = true;
            }
            if (Map is not null) Map.Target = Character.Transform;
        }
    }
}
