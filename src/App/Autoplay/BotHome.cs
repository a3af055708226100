using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.App.Autoplay;

/// <summary>
/// Where the bot goes when it has no enemy to fight, and how far a fight may draw it. The level's home
/// ground is where the robot first stood in play, and once the first enemies have come out, the middle of
/// where they came out (in the open world, where the robot stood as they came out round the mission's marker): a level's enemies come out round the player only at spots neither too near nor
/// too far, and from the middle of their spots the player is at a fair distance from all of them. So the
/// bot does not let a fight draw it far from home, walks back when nothing is about, and after a while
/// with no enemy in sight goes looking round it, from one street spot to another drawn from its numbers.
/// </summary>
internal sealed class BotHome(Random random)
{
    /// <summary>Farther than this from home the bot backs away from no enemy; nearer than <see cref="HomeReached"/> it is home.</summary>
    public const float Leash = 30f, HomeReached = 8f;

    /// <summary>
    /// Seconds with no enemy in sight after which the bot goes looking: legs of up to <see cref="SearchLeg"/>
    /// seconds to street spots <see cref="SearchMin"/> to <see cref="SearchMax"/> metres from home.
    /// </summary>
    public const double SearchAfter = 6.0, SearchLeg = 10.0;

    public const float SearchMin = 8f, SearchMax = 28f;

    /// <summary>Metres above the player beyond which an enemy flies over rather than stands in the street.</summary>
    public const float Overhead = 6f;

    private Vector3 _home;
    private object? _level;
    private bool _sawThemComeOut;
    private Vector3 _lastAt;

    /// <summary>Metres in one frame beyond which the player was put somewhere rather than walked there.</summary>
    public const float Placed = 10f;
    private double _lastSeenAt, _searchUntil;
    private Vector3? _search;

    /// <summary>The home ground now.</summary>
    public Vector3 Home => _home;

    /// <summary>
    /// Takes the home ground of a new level, where the level puts the player (a step of more than
    /// <see cref="Placed"/> metres in a frame is a placing, not a walk), and the middle of the first
    /// enemies seen in it.
    /// </summary>
    public void Keep(BotEyes eyes, double now)
    {
        bool placed = Flat(eyes.PlayerAt - _lastAt).Length() > Placed;
        _lastAt = eyes.PlayerAt;
        if (!ReferenceEquals(eyes.Level, _level))
        {
            _level = eyes.Level;
            _sawThemComeOut = false;
            placed = true;
        }
        if (placed && !_sawThemComeOut)
        {
            _home = eyes.PlayerAt;
            _search = null;
            _lastSeenAt = now;
        }
        var seen = eyes.Enemies;
        if (_sawThemComeOut || seen.Count == 0) return;
        _sawThemComeOut = true;
        // An open-world mission's enemies come out round its marker as the player takes it: where the
        // player stands then is the middle of their rounds and streets.
        if (eyes.OpenWorld)
        {
            _home = eyes.PlayerAt;
            return;
        }
        // The first enemies of a level come out together: where they stand as they are first seen are their spots.
        var sum = Vector3.Zero;
        for (int i = 0; i < seen.Count; i++) sum += seen[i].At;
        _home = sum / seen.Count;
    }

    /// <summary>The bot is as far from home as a fight may take it.</summary>
    public bool FarFromHome(Vector3 at) => Flat(at - _home).Length() > Leash;

    /// <summary>
    /// Where to go with no enemy to fight: the objective's marker, else the nearest enemy seen farther
    /// off, else home, else (nothing seen for a while) a spot to look round.
    /// </summary>
    public Vector3? Goal(BotEyes eyes, double now)
    {
        if (eyes.Objective is { } marker) return marker.Transform.Position;
        if (eyes.Nearest is { } s)
        {
            _lastSeenAt = now;
            // A helicopter out of reach on its round over an open-world mission is not chased: it comes
            // back over the marker, where the bot waits for it.
            if (!(eyes.OpenWorld && s.At.Y - eyes.PlayerAt.Y > Overhead)) return s.At;
            return Flat(eyes.PlayerAt - _home).Length() > HomeReached ? _home : null;
        }
        if (now - _lastSeenAt < SearchAfter) return Flat(eyes.PlayerAt - _home).Length() > HomeReached ? _home : null;
        if (_search is not { } spot || Flat(eyes.PlayerAt - spot).Length() < HomeReached || now >= _searchUntil) _search = SearchSpot(now);
        return _search;
    }

    /// <summary>A street spot a short walk from home; home itself where the streets give none.</summary>
    private Vector3 SearchSpot(double now)
    {
        _searchUntil = now + SearchLeg;
        var mesh = NavMesh.Active;
        for (int tries = 0; tries < 8; tries++)
        {
            double a = random.NextDouble() * Math.PI * 2.0;
            float r = SearchMin + (SearchMax - SearchMin) * (float)random.NextDouble();
            var p = _home + new Vector3((float)Math.Sin(a) * r, 0f, (float)Math.Cos(a) * r);
            if (mesh is null) return p;
            if (mesh.SamplePosition(p, out var hit, 2f)) return hit.Position;
        }
        return _home;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
