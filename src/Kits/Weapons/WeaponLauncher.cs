using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Kits.Weapons;

/// <summary>
/// A gun. <see cref="Launch"/> fires one shot when the fire rate allows, ammunition remains and the
/// pointer is not over the HUD (the left button is both "Fire" and the HUD's click). Without a
/// <see cref="Projectile"/> template a shot is an instant ray; with one, a pooled projectile flies
/// from the muzzle. Either way the first collider on a layer of <see cref="HitMask"/> takes
/// <see cref="Damage"/>.
/// </summary>
public sealed class WeaponLauncher : Behaviour
{
    /// <summary>Shots per second (0 or less: no limit).</summary>
    public float FireRate = 5f;

    /// <summary>Rounds left; -1 never runs out.</summary>
    public int Ammo = -1;

    public int MaxAmmo = 30;
    public int Damage = 10;

    /// <summary>Reach of a ray shot and of the cross-hair aim, in metres.</summary>
    public float Range = 200f;

    /// <summary>Half-angle of the cone shots scatter in, degrees.</summary>
    public float Spread;

    /// <summary>Template of the flying shot; null fires rays. May be swapped at any time.</summary>
    [Optional("without one the gun fires rays")]
    public GameObject? Projectile;

    public float ProjectileSpeed = 60f;
    public float ProjectileLifetime = 3f;

    /// <summary>Shown where a ray shot lands, from a pool (projectiles use their own setting).</summary>
    [Optional("without one a ray shot lands unseen")]
    public GameObject? ImpactEffect;

    /// <summary>Seconds a ray shot's impact effect shows.</summary>
    public float ImpactLifetime = 2f;

    /// <summary>Where shots leave, pointing along its forward; the gun's own transform when null.</summary>
    public Transform? Muzzle;

    /// <summary>Read by the HUD: draw the cross-hair while this gun is out.</summary>
    public bool ShowCrosshair = true;

    /// <summary>Aim at what lies under the screen centre of the main camera instead of along the muzzle.</summary>
    public bool AimAtCrosshair;

    /// <summary>
    /// Aim at what lies under the mouse pointer, seen through the main camera, while the pointer is on
    /// the screen and not on the HUD; within <see cref="MaxPointerAim"/> degrees of the muzzle, so a
    /// gun fixed in a nose does not shoot out of its own tail.
    /// </summary>
    public bool AimAtPointer;

    public float MaxPointerAim = 40f;

    /// <summary>Layers shots strike.</summary>
    public int HitMask = Physics.DefaultRaycastLayers;

    public ParticleSystem? MuzzleFlash;
    public int MuzzleFlashBurst = 6;
    public AudioSource? Audio;
    public AudioClip? FireSound;

    /// <summary>Shots fired since the start.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Whether the last ray shot struck something, and what.</summary>
    public bool LastShotHit { get; private set; }
    public RaycastHit LastHit { get; private set; }

    // Each gun scatters from its own numbers, drawn from the game's seeded ones when it first scatters:
    // another seed gives other spreads, the same seed and input the same.
    private RandomSource? _random;
    private float _nextShot = float.NegativeInfinity;
    private ProjectilePool? _pool;

    /// <summary>The pool of the current template (null while firing rays).</summary>
    public ProjectilePool? Pool => _pool;

    /// <summary>Whether a shot could go now (rate, ammunition and the HUD allowing).</summary>
    public bool CanLaunch =>
        IsActiveAndEnabled && Ammo != 0 && Time.Now + 1e-4f >= _nextShot && !PointerOnHud();

    /// <summary>The controls that pull this gun's trigger; their own on-screen buttons do not count as "the HUD".</summary>
    public string[] FireControls = ["Fire", "Fire1"];

    /// <summary>
    /// A click on a HUD button, or a drag that started on the stick, must not also shoot (the left
    /// button is a fire key), but the on-screen FIRE button is pressed to shoot, so the pointer on it
    /// does not block.
    /// </summary>
    private bool PointerOnHud()
    {
        var ui = EventSystem.Current;
        if (!ui.HudHasPointer) return false;
        var button = ui.PointerOwner?.GetComponent<IControlButton>();
        if (button is null) return true;
        foreach (var c in FireControls)
            if (c == button.ControlName) return false;
        return true;
    }

    /// <summary>Fires one shot if it may; returns whether it did.</summary>
    public bool Launch()
    {
        if (!CanLaunch) return false;
        float now = Time.Now;
        float interval = FireRate > 0f ? 1f / FireRate : 0f;
        // Held fire keeps the cadence exact: the next shot is due one interval after the last was due.
        _nextShot = now - _nextShot < interval * 1.5f ? _nextShot + interval : now + interval;
        if (Ammo > 0) Ammo--;
        ShotsFired++;

        var muzzle = Muzzle ? Muzzle! : Transform;
        var origin = muzzle.Position;
        var dir = Scatter(AimDirection(origin, muzzle.Forward));
        // A template removed from the scene counts as none: the gun goes back to rays.
        if (Projectile) FireProjectile(origin, dir);
        else FireRay(origin, dir);

        if (MuzzleFlash is not null)
        {
            // The flash stays on the muzzle while it shows, however the robot walks or turns, and fades out on its own.
            MuzzleFlash.SimulateInLocalSpace = true;
            MuzzleFlash.Emit(MuzzleFlashBurst);
        }
        if (Audio is not null && FireSound is not null) Audio.PlayOneShot(FireSound);
        return true;
    }

    /// <summary>Fills the magazine.</summary>
    public void Reload() => Ammo = MaxAmmo;

    private Vector3 AimDirection(Vector3 origin, Vector3 forward)
    {
        if (AimAtPointer) return PointerAim(origin, forward);
        if (!AimAtCrosshair) return forward;
        var cam = Camera.Main;
        if (cam is null) return forward;
        return ViewAim(origin, forward, cam.Transform.Position, cam.Transform.Forward);
    }

    /// <summary>Toward what lies under the pointer, turned back into the gun's cone if it lies outside it.</summary>
    private Vector3 PointerAim(Vector3 origin, Vector3 forward)
    {
        var cam = Camera.Main;
        var pointer = Engine.Input.MousePosition;
        var app = Runtime.Require().App;
        if (cam is null || pointer.X < 0f || pointer.Y < 0f || pointer.X >= app.ScreenWidth || pointer.Y >= app.ScreenHeight
            || EventSystem.Current.IsPointerOverGameObject())
            return forward;
        var dir = ViewAim(origin, forward, cam.Transform.Position, cam.ScreenPointToDirection(pointer, app.ScreenWidth, app.ScreenHeight));
        float cos = Vector3.Dot(dir, forward);
        float limit = MathF.Cos(Math.Clamp(MaxPointerAim, 0f, 180f) * (MathF.PI / 180f));
        if (cos >= limit) return dir;
        // Outside the cone: the nearest direction on its rim, toward the pointer.
        var side = dir - forward * cos;
        if (side.LengthSquared() < 1e-8f) return forward;
        return Vector3.Normalize(forward * limit + Vector3.Normalize(side) * MathF.Sqrt(MathF.Max(0f, 1f - limit * limit)));
    }

    private Vector3 ViewAim(Vector3 origin, Vector3 forward, Vector3 camPos, Vector3 camFwd)
    {
        // The view ray starts level with the muzzle: a third-person camera looks over the shooter's
        // shoulder, and what lies between the lens and the gun (the shooter itself) is not a target.
        float skip = MathF.Max(0f, Vector3.Dot(origin - camPos, camFwd));
        var from = camPos + camFwd * skip;
        var target = Physics.Raycast(from, camFwd, out RaycastHit hit, Range, HitMask) ? hit.Point : from + camFwd * Range;
        var d = target - origin;
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : forward;
    }

    private Vector3 Scatter(Vector3 dir)
    {
        if (Spread <= 0f) return dir;
        // A random tilt off the aim line, uniform in angle up to the spread.
        var random = _random ??= new RandomSource(unchecked((int)Runtime.Require().Random.NextUInt()));
        var side = MathF.Abs(dir.Y) < 0.99f ? Vector3.Cross(Vector3.UnitY, dir) : Vector3.UnitX;
        side = Vector3.Normalize(side);
        var axis = Vector3.Transform(side, Quaternion.CreateFromAxisAngle(dir, random.Range(0f, MathF.Tau)));
        var tilt = Quaternion.CreateFromAxisAngle(axis, random.Range(0f, Spread) * (MathF.PI / 180f));
        return Vector3.Normalize(Vector3.Transform(dir, tilt));
    }

    private void FireRay(Vector3 origin, Vector3 dir)
    {
        LastShotHit = Physics.Raycast(origin, dir, out RaycastHit hit, Range, HitMask);
        if (!LastShotHit) return;
        LastHit = hit;
        ShotDamage.Apply(hit.GameObject, Damage);
        if (ImpactEffect is not null) ImpactEffects.Current.Show(ImpactEffect, hit.Point, MathUtil.LookRotation(hit.Normal), ImpactLifetime);
    }

    private void FireProjectile(Vector3 origin, Vector3 dir)
    {
        LastShotHit = false;
        var p = PoolFor(Projectile!).Take(origin, MathUtil.LookRotation(dir));
        p.Fire(dir, ProjectileSpeed, Damage, HitMask, ProjectileLifetime);
    }

    private ProjectilePool PoolFor(GameObject template)
    {
        if (_pool is null || !ReferenceEquals(_pool.Template, template))
        {
            _pool?.Retire();
            _pool = new ProjectilePool(template);
        }
        return _pool;
    }

    /// <summary>Shots that can be in flight at once when the gun fires without pause: a shot a beat for a lifetime, and two spare.</summary>
    public int ShotsInFlight => FireRate > 0f ? (int)MathF.Ceiling(FireRate * ProjectileLifetime) + 2 : 8;

    /// <summary>Makes the copies of the projectile that steady fire will need (<see cref="ShotsInFlight"/>) before the first shot.</summary>
    public void Prewarm()
    {
        if (Projectile) PoolFor(Projectile!).Prewarm(ShotsInFlight);
    }

    protected override void OnDestroy() => _pool?.Retire();
}
