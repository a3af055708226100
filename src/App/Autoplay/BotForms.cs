using System.Numerics;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.CharacterController;

namespace Steelshift.App.Autoplay;

/// <summary>What kind of form the bot plays: on foot, something that flies, or something driven or ridden.</summary>
internal enum FormKind { OnFoot, Flying, Driving }

/// <summary>
/// Flying and driving the forms a level may start in (the helicopter, the tank) or the robot may have
/// changed into, with the form's own controls: the stick and the pedals turn the nose onto the way and
/// push on, a flyer climbs to a cruising height over the street (Space) and keeps it (C down), coming
/// down onto a marker it is to reach, and the form's gun and missile fire while the nose is on an enemy
/// in reach. Close to an enemy the robot steps out of the form (BACK, after a flyer has come down) to
/// fight on foot, where its gun and powers are at their best; a form with no way out fights on.
/// </summary>
internal static class BotForms
{
    /// <summary>Metres over the ground a flyer cruises at, from the first to the second figure.</summary>
    public const float CruiseLow = 7f, CruiseHigh = 13f;

    /// <summary>Within this many metres of a place to reach a flyer comes down to <see cref="LandHeight"/> over it.</summary>
    public const float LandWithin = 8f, LandHeight = 2f;

    /// <summary>An enemy nearer than this is fought from where the form stands: it turns, it does not close in.</summary>
    public const float StandOff = 25f;

    /// <summary>An enemy within this many degrees of the nose, and <see cref="FireRange"/> metres, is fired at.</summary>
    public const float FireCone = 6f, FireRange = 80f;

    /// <summary>Seconds between missiles.</summary>
    public const double MissilePause = 1.0;

    /// <summary>A flyer steps out once it is this low over the street; BACK is pressed again after <see cref="BackPause"/> seconds if it stayed.</summary>
    public const float StepOutHeight = 2.5f;

    public const double BackPause = 2.0;

    public static FormKind Of(Transform form)
    {
        var go = form.GameObject;
        if (go.GetComponent<ThirdPersonCharacter>() is not null) return FormKind.OnFoot;
        if (go.GetComponent<HeliController1>() is not null || go.GetComponent<HelicopterController>() is not null
            || go.GetComponent<FormFlight>() is not null && go.GetComponent<HoverController>() is null)
            return FormKind.Flying;
        return FormKind.Driving;
    }

    /// <summary>One frame at the form's controls toward <paramref name="goal"/>, or against <paramref name="foe"/> when there is one.</summary>
    public static void Drive(BotHands hands, BotEyes eyes, FormKind kind, BotRoute route, Vector3 goal, Sighting? foe, double now,
        ref double lastMissileAt, ref double lastBackAt)
    {
        var at = eyes.PlayerAt;
        var target = foe?.At ?? goal;
        bool close = foe is { } f && f.Distance < StandOff;
        // Along the streets, flying too: a flyer's bulk does not pass between the blocks where a walker does.
        var way = !close ? route.Toward(at, target, now, out _) : Flat(target - at);
        float off = way.LengthSquared() < 1e-4f ? 0f : BotAim.DeltaDegrees(BotAim.Yaw(eyes.PlayerForward), BotAim.Yaw(way));
        if (kind == FormKind.Driving && route.SteppingAside(now))
        {
            // Nose against a wall: back out, wheels turned the other way, so the nose comes round to the new way.
            hands.Hold("Reverse");
            hands.Axis("Vertical", -1f);
            hands.Hold(off > 0f ? "SteerLeft" : "SteerRight");
            hands.Axis("Horizontal", off > 0f ? -1f : 1f);
            return;
        }

        float turn = Math.Clamp(off / 25f, -1f, 1f);
        hands.Axis("Horizontal", turn);
        if (off > 8f) hands.Hold("SteerRight");
        else if (off < -8f) hands.Hold("SteerLeft");

        // Near a place to reach (no enemy about), a flyer comes down onto it and creeps in: the marker is met at street height.
        float toTarget = Flat(target - at).Length();
        bool landing = kind == FormKind.Flying && foe is null && toTarget < LandWithin;
        float height = at.Y - target.Y;
        if (!close && MathF.Abs(off) < 100f && (!landing || height < LandHeight * 2f))
        {
            float push = MathF.Abs(off) < 45f ? 1f : 0.4f;
            if (landing) push = Math.Clamp(toTarget / LandWithin, 0.4f, 0.8f);
            hands.Axis("Vertical", push);
            hands.Hold("Throttle");
        }
        if (kind == FormKind.Flying && !close)
        {
            float low = landing ? LandHeight * 0.6f : CruiseLow, high = landing ? LandHeight : CruiseHigh;
            if (height < low) hands.Hold("Jump");
            else if (height > high) hands.Hold("Descend");
        }

        // Close to an enemy the robot fights best on its own feet: the form comes down and the robot steps out (BACK).
        if (close && (kind == FormKind.Driving || height < StepOutHeight) && now - lastBackAt >= BackPause)
        {
            hands.Press("Back");
            lastBackAt = now;
        }
        if (close && kind == FormKind.Flying && height >= StepOutHeight) hands.Hold("Descend");

        if (foe is { } enemy && enemy.Distance <= FireRange && MathF.Abs(off) < FireCone)
        {
            hands.Hold("Fire");
            if (now - lastMissileAt >= MissilePause)
            {
                hands.Press("FireMissile");
                lastMissileAt = now;
            }
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
