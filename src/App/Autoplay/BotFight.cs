using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.App.Autoplay;

/// <summary>
/// How the bot fights on foot: it takes on the nearest enemy standing within reach, turns the view onto
/// it, and holds FIRE while the cross-hair's line strikes it first. Meanwhile it keeps moving: closer
/// along the streets while the enemy is far or hidden, and otherwise round it, drifting to another side
/// every few seconds (the devils throw at where the player stood), and backing off, running, from one
/// that comes near enough to throw (a devil only throws from close by; farther off it runs after the
/// player instead). Several enemies close round it are met with the power that reaches them all.
/// An enemy the gun has been on for seconds without its falling shows the gun does it no harm (the
/// crates' rounds hurt no devil): from then on in the level the bot closes in and uses the powers on
/// enemies one at a time too. A target that moves fast (a helicopter on its round) is led: the bot aims
/// where the bolt will find it and fires while the cross-hair's line passes there.
/// </summary>
internal sealed class BotFight(Random random, IReadOnlyList<float> powerReach, float shotSpeed)
{
    /// <summary>Enemies within this many metres are taken on; farther ones are walked to.</summary>
    public const float EngageRange = 45f;

    /// <summary>Nearer than this the bot backs off; farther than <see cref="FarRange"/> it closes in.</summary>
    public const float NearRange = 12f, FarRange = 22f;

    /// <summary>The key a player holds to run.</summary>
    public const string RunKey = "LeftShift";

    /// <summary>The gun's reach.</summary>
    public const float ShotRange = 150f;

    /// <summary>Seconds without a clear line to the enemy before the bot walks round to find one.</summary>
    public const double HiddenFor = 1.0;

    /// <summary>How many enemies close round the robot are worth a power.</summary>
    public const int CrowdForPower = 2;

    /// <summary>Metres an enemy may come on while a power winds up.</summary>
    public const float PowerMargin = 1.5f;

    /// <summary>Seconds at least between two power presses (the buttons' shade takes a frame to show).</summary>
    public const double PowerPause = 1.0;

    /// <summary>Seconds of FIRE on one enemy after which the bot takes it that the gun does it no harm.</summary>
    public const double GunGivesUpAfter = 4.0;

    /// <summary>How near the bot comes to an enemy its gun does not hurt, to have it within a power's reach.</summary>
    public const float CloseIn = 6f;

    /// <summary>Metres a second above which a target is led, and how near the cross-hair's line must pass the point led to.</summary>
    public const float LeadFrom = 6f, LeadMiss = 2.5f;

    private GameObject? _target;
    private Vector3 _targetLastAt, _targetVelocity;
    private double _targetSeenAt;
    private double _lastClearAt;
    private double _switchSideAt;
    private float _side = 1f;
    private double _lastPowerAt = double.NegativeInfinity;
    private double _firedAtTarget;
    private object? _level;

    /// <summary>The gun was seen to do an enemy no harm in this level: powers are used on single enemies.</summary>
    public bool GunUseless { get; private set; }

    /// <summary>Frames the bot held FIRE with the cross-hair on its enemy.</summary>
    public int FiringFrames { get; private set; }

    /// <summary>Powers the bot pressed.</summary>
    public int PowersUsed { get; private set; }

    /// <summary>The enemy to take on: the nearest in sight within <see cref="EngageRange"/>.</summary>
    public Sighting? Choose(BotEyes eyes) => eyes.Nearest is { } s && s.Distance <= EngageRange ? s : null;

    /// <summary>
    /// One frame of the fight against <paramref name="foe"/>: the view turned onto it, FIRE held while
    /// the shot would strike it, and the way to move (flat, in the world) returned; <paramref name="holdGround"/>
    /// when the bot is as far from home as it goes: it backs away no farther.
    /// </summary>
    public Vector3 Fight(BotHands hands, BotEyes eyes, BotRoute route, Sighting foe, double now, bool holdGround, out bool jump)
    {
        jump = false;
        if (!ReferenceEquals(eyes.Level, _level))
        {
            _level = eyes.Level; // a new level (or the same one again): what was learnt of the gun is forgotten
            GunUseless = false;
        }
        if (!ReferenceEquals(foe.Enemy, _target))
        {
            _target = foe.Enemy;
            _lastClearAt = now;
            _firedAtTarget = 0;
            _targetVelocity = Vector3.Zero;
            _targetLastAt = foe.AimPoint;
            _targetSeenAt = now;
        }
        var view = eyes.View;
        if (view is not null)
        {
            var aim = LeadPoint(view, foe, now);
            BotAim.Toward(hands, view, aim);
            if (aim == foe.AimPoint ? CrossHairOn(view, foe.Enemy, eyes.Player!.GameObject.Layer) : CrossHairNear(view, aim, eyes.Player!.GameObject.Layer))
            {
                hands.Hold("Fire");
                FiringFrames++;
                _firedAtTarget += Time.UnscaledDeltaTime;
                if (_firedAtTarget > GunGivesUpAfter) GunUseless = true;
            }
        }
        UsePower(hands, eyes, now);

        // A power strikes round where the robot stands: it holds its ground until the strike is over.
        if (eyes.PowerRunning || now - _lastPowerAt < PowerPause) return Vector3.Zero;
        bool clear = LineTo(eyes, foe);
        if (clear) _lastClearAt = now;
        if (foe.Distance > FarRange * 1.4f || now - _lastClearAt > HiddenFor) return route.Toward(eyes.PlayerAt, foe.At, now, out jump);
        return Circle(hands, eyes, foe, now, holdGround);
    }

    private Vector3 Circle(BotHands hands, BotEyes eyes, Sighting foe, double now, bool holdGround)
    {
        if (now >= _switchSideAt)
        {
            _side = random.Next(2) == 0 ? -1f : 1f;
            _switchSideAt = now + 1.5 + 2.0 * random.NextDouble();
        }
        var to = foe.At - eyes.PlayerAt;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-4f) return Vector3.Zero;
        to = Vector3.Normalize(to);
        var across = new Vector3(to.Z, 0f, -to.X) * _side;
        float near = GunUseless ? CloseIn * 0.5f : NearRange, far = GunUseless ? CloseIn : FarRange;
        float closer = foe.Distance < near ? (holdGround ? 0f : -1.2f) : foe.Distance > far ? 0.9f : 0f;
        if (closer < 0f) hands.Hold(RunKey);
        var way = across + to * closer;
        return Vector3.Normalize(way);
    }

    /// <summary>The crowd round the robot gets the power that reaches the farthest of it, the shortest such.</summary>
    private void UsePower(BotHands hands, BotEyes eyes, double now)
    {
        if (eyes.PowerRunning || now - _lastPowerAt < PowerPause) return;
        int best = -1;
        int fewest = GunUseless ? 1 : CrowdForPower;
        for (int crowd = eyes.Enemies.Count; crowd >= fewest && best < 0; crowd--)
        {
            float needed = eyes.Enemies[crowd - 1].Distance + PowerMargin;
            best = ShortestReaching(needed);
        }
        if (best < 0) return;
        hands.Press(Game.DefaultInputBindings.PowerControl(best + 1));
        _lastPowerAt = now;
        PowersUsed++;
    }

    private int ShortestReaching(float needed)
    {
        int best = -1;
        for (int i = 0; i < powerReach.Count; i++)
        {
            float r = powerReach[i];
            if (r >= needed && (best < 0 || r < powerReach[best])) best = i;
        }
        return best;
    }

    /// <summary>
    /// Where to aim at <paramref name="foe"/>: where it is, or for a target moving faster than
    /// <see cref="LeadFrom"/>, where it will be when a bolt reaches it (its speed read from how it moved
    /// since it was last seen, smoothed).
    /// </summary>
    private Vector3 LeadPoint(Transform view, Sighting foe, double now)
    {
        double dt = now - _targetSeenAt;
        if (dt > 1e-4)
        {
            var seen = (foe.AimPoint - _targetLastAt) / (float)dt;
            _targetVelocity = Vector3.Lerp(_targetVelocity, seen, 0.3f);
            _targetLastAt = foe.AimPoint;
            _targetSeenAt = now;
        }
        if (_targetVelocity.Length() < LeadFrom || shotSpeed <= 0f) return foe.AimPoint;
        float flight = Vector3.Distance(view.Position, foe.AimPoint) / shotSpeed;
        return foe.AimPoint + _targetVelocity * flight;
    }

    /// <summary>The line through the cross-hair passes within <see cref="LeadMiss"/> of <paramref name="point"/> with nothing solid before it.</summary>
    private static bool CrossHairNear(Transform view, Vector3 point, int playerLayer)
    {
        var to = point - view.Position;
        float along = Vector3.Dot(to, view.Forward);
        if (along <= 0f || along > ShotRange || (to - view.Forward * along).Length() > LeadMiss) return false;
        int mask = Physics.DefaultRaycastLayers & ~(1 << playerLayer);
        return !Physics.Raycast(view.Position, view.Forward, MathF.Max(0.1f, along - 2f), mask, out _, QueryTriggerInteraction.Ignore);
    }

    /// <summary>The line through the cross-hair (the screen's middle) strikes the enemy before anything else.</summary>
    public static bool CrossHairOn(Transform view, GameObject enemy, int playerLayer)
    {
        int mask = Physics.DefaultRaycastLayers & ~(1 << playerLayer);
        return Physics.Raycast(view.Position, view.Forward, ShotRange, mask, out var hit, QueryTriggerInteraction.Ignore)
            && Owns(enemy, hit.Collider.GameObject);
    }

    /// <summary>Nothing stands between the player's eyes and the enemy's body.</summary>
    private static bool LineTo(BotEyes eyes, Sighting foe)
    {
        var from = eyes.PlayerAt + new Vector3(0f, 1.6f, 0f);
        var to = foe.AimPoint - from;
        float d = to.Length();
        if (d < 1e-3f) return true;
        int mask = Physics.DefaultRaycastLayers & ~(1 << eyes.Player!.GameObject.Layer);
        return !Physics.Raycast(from, to / d, d, mask, out var hit, QueryTriggerInteraction.Ignore) || Owns(foe.Enemy, hit.Collider.GameObject);
    }

    private static bool Owns(GameObject enemy, GameObject part)
    {
        for (var t = part.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t.GameObject, enemy)) return true;
        return false;
    }
}
