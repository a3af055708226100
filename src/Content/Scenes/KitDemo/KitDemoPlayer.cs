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
/// and the mini-map to follow it; E again gets out beside it.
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
            Car.InputEnabled = true;
            if (FootCamera is not null) FootCamera.Enabled = false;
            if (CarCamera is not null) CarCamera.Enabled = true;
            if (Map is not null) Map.Target = Car.Transform;
        }
        else
        {
            Driving = false;
            Car.InputEnabled = false;
            var t = Car.Transform;
            Character.Transform.Position = t.Position - t.Right * 2.2f + new Vector3(0, 0.3f, 0);
            Character.GameObject.SetActive(true);
            if (CarCamera is not null) CarCamera.Enabled = false;
            if (FootCamera is not null) FootCamera.Enabled = true;
            if (Map is not null) Map.Target = Character.Transform;
        }
    }
}
