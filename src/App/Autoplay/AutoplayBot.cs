using System.Globalization;
using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Engine;

namespace Steelshift.App.Autoplay;

/// <summary>
/// The bot of <c>--autoplay</c>: it plays the level on the screen through the controls a player has
/// (the stick, the look, FIRE, the power keys, jump, the form's pedals, the HUD's buttons) and nothing
/// else. Each frame, before the game's scripts run, it looks at the scene as a player's eyes would,
/// clicks its way past the screens, and then walks to the objective, fights what comes at it, or flies
/// and drives the form it is in. Its choices come from its own numbers drawn from the run's seed and
/// from what it sees, so one seed plays one game.
/// </summary>
public sealed class AutoplayBot : IRuntimeSystem
{
    /// <summary>The controls the bot's hands reach: the axes first, then the buttons.</summary>
    private static readonly string[] Axes = ["Horizontal", "Vertical", BotAim.LookAcross, BotAim.LookUpDown];

    private static readonly string[] Buttons =
    [
        "Fire", "Jump", BotFight.RunKey, "Descend", "Throttle", "Reverse", "SteerLeft", "SteerRight", "FireMissile", "Back",
        "Power1", "Power2", "Power3", "Power4", "Power5", "Power6", "Power7", "Power8", "Power9", "Power10",
    ];

    /// <summary>A goal farther than this many metres is run to.</summary>
    private const float RunFrom = 10f;

    /// <summary>Metres from the way's point ahead the view looks at while walking.</summary>
    private const float LookAhead = 12f;

    private readonly Runtime _runtime;
    private readonly BotHands _hands;
    private readonly BotEyes _eyes = new();
    private readonly BotScreens _screens;
    private readonly BotRoute _route;
    private readonly BotFight _fight;
    private readonly BotHome _home;
    private double _lastMissileAt = double.NegativeInfinity, _lastBackAt = double.NegativeInfinity;
    private bool _reportedEnd;

    public AutoplayBot(Runtime runtime, int seed)
    {
        _runtime = runtime;
        var random = new Random(seed);
        _hands = new BotHands(runtime.Input, runtime.Ui, Axes, Buttons);
        _screens = new BotScreens(random);
        _route = new BotRoute(random);
        _home = new BotHome(random);
        _fight = new BotFight(random, TuningData.Table.Powers.Radius, TuningData.Table.Guns.ShotSpeed);
    }

    /// <summary>The HUD buttons the bot clicked, in order.</summary>
    public IReadOnlyList<string> Clicked => _screens.Clicked;

    /// <summary>Raised with the path of each HUD button as the bot clicks it (a recording writes it down).</summary>
    public event Action<string>? ClickMade
    {
        add => _screens.ClickMade += value;
        remove => _screens.ClickMade -= value;
    }

    /// <summary>Frames it held FIRE with the cross-hair on an enemy.</summary>
    public int FiringFrames => _fight.FiringFrames;

    /// <summary>Powers it used.</summary>
    public int PowersUsed => _fight.PowersUsed;

    /// <summary>Times it found itself stuck and stepped aside.</summary>
    public int TimesStuck => _route.Stuck;

    /// <summary>Bytes the bot's own frames allocated (its looking, choosing and pressing), for the tests and benches.</summary>
    public long AllocatedBytes { get; private set; }

    void IRuntimeSystem.FrameStart()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Act();
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void Act()
    {
        _eyes.Look(_runtime);
        _screens.Handle(_hands, _eyes.Hud, _runtime.Time.RealTimeDouble);
        if (_screens.ScreenUp || !_eyes.InPlay || _eyes.Player is null)
        {
            _hands.LetGo();
            ReportEnd();
            return;
        }
        _reportedEnd = false;
        double now = _runtime.Time.NowDouble;
        _home.Keep(_eyes, now);
        var kind = BotForms.Of(_eyes.Player);
        var foe = _fight.Choose(_eyes);
        var goal = _home.Goal(_eyes, now);
        if (kind != FormKind.OnFoot)
        {
            if (goal is not null || foe is not null) BotForms.Drive(_hands, _eyes, kind, _route, goal ?? foe!.Value.At, foe, now, ref _lastMissileAt, ref _lastBackAt);
            _hands.Apply();
            return;
        }

        Vector3 way = Vector3.Zero;
        bool jump = false;
        if (foe is { } f) way = _fight.Fight(_hands, _eyes, _route, f, now, _home.FarFromHome(_eyes.PlayerAt), out jump);
        else if (goal is { } to)
        {
            way = _route.Toward(_eyes.PlayerAt, to, now, out jump);
            if (Vector3.Distance(_eyes.PlayerAt, to) > RunFrom) _hands.Hold(BotFight.RunKey);
            if (_eyes.View is { } view) BotAim.Toward(_hands, view, _eyes.PlayerAt + way * LookAhead + new Vector3(0f, 1.5f, 0f));
        }
        Walk(way);
        if (jump) _hands.Press("Jump");
        _hands.Apply();
    }

    /// <summary>The stick pushed so the robot goes along <paramref name="way"/>: the robot walks as the view faces.</summary>
    private void Walk(Vector3 way)
    {
        if (way.LengthSquared() < 1e-4f || _eyes.View is not { } view) return;
        var fwd = view.Forward;
        fwd.Y = 0f;
        if (fwd.LengthSquared() < 1e-6f) return;
        fwd = Vector3.Normalize(fwd);
        var right = new Vector3(fwd.Z, 0f, -fwd.X);
        _hands.Axis("Horizontal", Vector3.Dot(way, right));
        _hands.Axis("Vertical", Vector3.Dot(way, fwd));
    }

    private void ReportEnd()
    {
        if (_reportedEnd || Game.UIManager.instance is not { } ui || !ui.IsAlive || !ui.LevelEnded) return;
        _reportedEnd = true;
        _runtime.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Autoplay: the level ended {(ui.win ? "won" : "lost")} at {_runtime.Time.NowDouble:0.0} s of game time (score {ui.killCount} of {ui.winCount}; ") +
            string.Create(CultureInfo.InvariantCulture, $"health {_eyes.Health * 100f:0}%; powers used {PowersUsed}; stuck {TimesStuck} times)."));
    }
}
