using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game;

/// <summary>
/// A desk driver for trying out a driver character's animations with mouse and keys: a left click on
/// <see cref="floorPlane"/> sends the character walking there, a right click turns it toward the
/// clicked side (a point 20 m off) and plays "Use" as it gets in or out, and the typed keys p, a, b, c
/// and n play "Pain", the three deaths and the non-combat stance. Every frame it passes its
/// <see cref="weaponState"/> on, turns toward where it faces and idles once within half a metre of
/// where it was sent. Its help line shows on <see cref="label"/>.
/// </summary>
public class CharacterDriverController : Behaviour
{
    public const string Help = "LMB=move RMB=Enter/Exit p=pain abc=deaths";

    /// <summary>What a left click must land on to send the character walking.</summary>
    public GameObject? floorPlane;
    /// <summary>How fast the character turns toward its facing point (per second, as a blend).</summary>
    public float rotateSpeed = 20f;
    /// <summary>Metres per second it walks toward where it was sent.</summary>
    public float walkSpeed = 1.5f;
    public int weaponState;
    [Optional("the help line shows only where a scene gives it a text")] public Text? label;
    [Optional("the main camera when unset")] public Camera? viewCamera;

    private Animator? _anim;
    private Vector3 _target, _facing;

    protected override void Start()
    {
        _anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        _target = Transform.Position;
        _facing = Transform.Position + Transform.Forward * 20f;
        if (label is not null) label.Content = Help;
    }

    protected override void Update()
    {
        var anim = _anim;
        if (Input.GetMouseButtonDown(0) && PointerHit(out var hit) && hit.GameObject == floorPlane)
        {
            _target = hit.Point;
            _facing = hit.Point;
            anim?.SetBool("Idling", false);
        }
        if (Input.GetMouseButtonDown(1) && PointerRay(out var from, out var dir))
        {
            var point = Physics.Raycast(from, dir, out RaycastHit h, 500f) ? h.Point : from + dir * 500f;
            var side = Flat(point - Transform.Position);
            if (side.LengthSquared() > 1e-6f) _facing = Transform.Position + Vector3.Normalize(side) * 20f;
            anim?.SetTrigger("Use");
            anim?.SetBool("Idling", true);
        }
        Typed(anim);

        anim?.SetInteger("WeaponState", weaponState);
        float dt = Time.DeltaTime;
        var look = Flat(_facing - Transform.Position);
        if (look.LengthSquared() > 1e-6f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, MathUtil.LookRotation(look), MathUtil.Clamp01(dt * rotateSpeed));
        var toTarget = Flat(_target - Transform.Position);
        float distance = toTarget.Length();
        if (distance < 0.5f) anim?.SetBool("Idling", true);
        else Transform.Position += toTarget / distance * MathF.Min(walkSpeed * dt, distance);
    }

    private void Typed(Animator? anim)
    {
        if (anim is null) return;
        foreach (char c in Runtime.Require().Input.TypedText)
        {
            switch (char.ToLowerInvariant(c))
            {
                case 'p': anim.SetTrigger("Pain"); break;
                case 'a': anim.SetInteger("Death", 1); break;
                case 'b': anim.SetInteger("Death", 2); break;
                case 'c': anim.SetInteger("Death", 3); break;
                case 'n': anim.SetBool("NonCombat", true); break;
            }
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private bool PointerHit(out RaycastHit hit)
    {
        hit = default;
        return PointerRay(out var from, out var dir) && Physics.Raycast(from, dir, out hit, 500f);
    }

    /// <summary>The ray through the pointer from the camera the scene is seen through.</summary>
    private bool PointerRay(out Vector3 from, out Vector3 dir)
    {
        var cam = viewCamera ?? Camera.Main;
        from = dir = default;
        if (cam is null) return false;
        var app = Runtime.Require().App;
        float w = MathF.Max(1, app.ScreenWidth), h = MathF.Max(1, app.ScreenHeight);
        var mouse = Input.MousePosition;
        float tan = MathF.Tan(cam.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var local = new Vector3((mouse.X / w * 2f - 1f) * tan * (w / h), (mouse.Y / h * 2f - 1f) * tan, 1f);
        from = cam.Transform.Position;
        dir = Vector3.Normalize(Vector3.Transform(local, cam.Transform.Rotation));
        return true;
    }
}
