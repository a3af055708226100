using System.Numerics;

namespace Steelshift.Engine;

/// <summary>Where particles are born.</summary>
public enum ParticleShape { Point, Sphere, Cone }

/// <summary>What a particle system does when it has finished and its last particle died.</summary>
public enum ParticleStopAction { None, Disable, Destroy }

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Rotation;

    public readonly float Life01 => Lifetime <= 0 ? 1f : Age / Lifetime;
}

/// <summary>
/// Sparks, smoke, fire, snow: particles born at the object's place, moving under gravity, fading from
/// a start colour to an end colour and growing or shrinking, drawn by the host as camera-facing quads
/// with <see cref="Material"/>. Particles live in a fixed pool; nothing is allocated while it plays.
/// Runs on game time. Particles emitted by hand live out their lives even when the system was never
/// played; with <see cref="SimulateInLocalSpace"/> they ride along with the object as it moves and turns.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public Material? Material;
    public float Duration = 1f;
    public bool Loop;
    public bool PlayOnAwake = true;
    public float LifetimeMin = 0.5f, LifetimeMax = 1f;
    public float SpeedMin = 1f, SpeedMax = 3f;
    public float SizeMin = 0.2f, SizeMax = 0.4f;
    /// <summary>Size at the end of life as a factor of the start size.</summary>
    public float EndSize = 1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    /// <summary>Multiplies world gravity (9.81 down); negative rises like smoke.</summary>
    public float Gravity;
    /// <summary>Slows particles each second, 0 none, 1 stops them within a second or so.</summary>
    public float Drag;
    public float EmissionRate = 10f;
    /// <summary>Particles emitted at once when it starts playing.</summary>
    public int Burst;
    public int MaxParticles = 200;
    public ParticleShape Shape = ParticleShape.Sphere;
    public float ShapeRadius = 0.2f;
    /// <summary>Half-angle of the cone in degrees; the cone opens along the object's forward axis.</summary>
    public float ConeAngle = 25f;
    public ParticleStopAction StopAction;
    /// <summary>Whether live particles move and turn with the object (a muzzle flash on a walking robot's hand) instead of staying where they were born.</summary>
    public bool SimulateInLocalSpace;

    private Particle[] _pool = [];
    private int _count;
    private float _time;
    private float _emitDebt;
    private bool _playing;
    private bool _emitting;
    private Vector3 _carriedFrom;
    private Quaternion _carriedTurn = Quaternion.Identity;

    public bool IsPlaying => _playing;
    public int ParticleCount => _count;

    /// <summary>The live particles; valid until the next update.</summary>
    public ReadOnlySpan<Particle> Particles => new(_pool, 0, _count);

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life01);

    public float SizeAt(in Particle p) => p.StartSize * (1f + (EndSize - 1f) * p.Life01);

    protected internal override void Awake() => EnsurePool();

    protected internal override void OnEnable()
    {
        GameObject.Runtime.Rendering.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        GameObject.Runtime.Rendering.Remove(this);
        _playing = false;
        _count = 0;
    }

    public void Play()
    {
        EnsurePool();
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitDebt = 0f;
        if (Burst > 0) Emit(Burst);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => _emitting = false;

    public void Clear() => _count = 0;

    public void Emit(int count)
    {
        EnsurePool();
        Carry();
        _playing = true; // an idle system wakes to age what it was given; it stops again when they are gone
        var rng = GameObject.Runtime.Random;
        var origin = Transform.Position;
        var rot = Transform.Rotation;
        for (int i = 0; i < count && _count < _pool.Length; i++)
        {
            Vector3 dir, offset;
            switch (Shape)
            {
                case ParticleShape.Cone:
                {
                    float a = ConeAngle * MathUtil.Deg2Rad * MathF.Sqrt(rng.Value);
                    float spin = rng.Range(0f, MathF.Tau);
                    dir = Vector3.Transform(new Vector3(MathF.Sin(a) * MathF.Cos(spin), MathF.Sin(a) * MathF.Sin(spin), MathF.Cos(a)), rot);
                    offset = dir * (ShapeRadius * rng.Value);
                    break;
                }
                case ParticleShape.Sphere:
                    dir = rng.OnUnitSphere;
                    offset = dir * (ShapeRadius * rng.Value);
                    break;
                default:
                    dir = rng.OnUnitSphere;
                    offset = Vector3.Zero;
                    break;
            }
            ref var p = ref _pool[_count++];
            p.Position = origin + offset;
            p.Velocity = dir * rng.Range(SpeedMin, SpeedMax);
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.01f, rng.Range(LifetimeMin, LifetimeMax));
            p.StartSize = rng.Range(SizeMin, SizeMax);
            p.Rotation = rng.Range(0f, 360f);
        }
    }

    protected internal override void Update()
    {
        if (!_playing) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        _time += dt;
        Carry();
        if (_emitting)
        {
            _emitDebt += EmissionRate * dt;
            int n = (int)_emitDebt;
            if (n > 0) { _emitDebt -= n; Emit(n); }
            if (!Loop && _time >= Duration) _emitting = false;
        }
        var g = new Vector3(0, -9.81f * Gravity, 0);
        float damp = Drag > 0 ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i--] = _pool[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + g * dt) * damp;
            p.Position += p.Velocity * dt;
        }
        if (!_emitting && _count == 0)
        {
            _playing = false;
            if (StopAction == ParticleStopAction.Disable) GameObject.SetActive(false);
            else if (StopAction == ParticleStopAction.Destroy) Destroy(GameObject);
        }
    }

    /// <summary>In local space, moves the live particles by how far the object moved and turned since they were last carried.</summary>
    private void Carry()
    {
        var at = Transform.Position;
        var turn = Transform.Rotation;
        if (SimulateInLocalSpace && _count > 0)
        {
            var delta = turn * Quaternion.Inverse(_carriedTurn);
            bool turned = MathF.Abs(delta.W) < 1f - 1e-7f;
            for (int i = 0; i < _count; i++)
            {
                ref var p = ref _pool[i];
                var rel = p.Position - _carriedFrom;
                if (turned)
                {
                    rel = Vector3.Transform(rel, delta);
                    p.Velocity = Vector3.Transform(p.Velocity, delta);
                }
                p.Position = at + rel;
            }
        }
        _carriedFrom = at;
        _carriedTurn = turn;
    }

    private void EnsurePool()
    {
        int cap = Math.Max(1, MaxParticles);
        if (_pool.Length != cap) { _pool = new Particle[cap]; _count = 0; }
    }
}
