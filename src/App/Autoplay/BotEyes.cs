using System.Numerics;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.App.Autoplay;

/// <summary>An enemy in sight: where it stands, the point to aim at and how far it is.</summary>
internal readonly record struct Sighting(GameObject Enemy, Vector3 At, Vector3 AimPoint, float Distance);

/// <summary>
/// What the bot sees, looked at afresh each frame as a player takes in the screen: the form it plays and
/// where that stands and faces, the view, the objective's marker, the enemies standing (tagged as enemies,
/// switched on, with a body a shot can strike) nearest first, and the health bar. It reads; it changes nothing.
/// </summary>
internal sealed class BotEyes
{
    /// <summary>The tags enemies go by: the devils, the enemy robots, gunners and snipers, the helicopters, and the targets an objective asks to destroy (the supply trucks, the bombs).</summary>
    public static readonly string[] EnemyTags = ["EnemyDevil", "Enemy", "EnemyHeli", "Repository", "DifusableBomb"];

    /// <summary>Farther than this an enemy is out of sight.</summary>
    public const float SightRange = 120f;

    /// <summary>Height above an enemy's feet the bot aims at when its body gives none.</summary>
    public const float ChestHeight = 1.2f;

    // Room for a crowded street from the start, so the lists do not grow in the middle of a fight.
    private readonly List<GameObject> _tagged = new(128);
    private readonly List<Sighting> _enemies = new(128);

    /// <summary>The form in play (the robot, or the form it changed into), or none outside a level.</summary>
    public Transform? Player { get; private set; }

    public Vector3 PlayerAt { get; private set; }

    public Vector3 PlayerForward { get; private set; }

    /// <summary>The camera whose picture is on the screen.</summary>
    public Transform? View { get; private set; }

    /// <summary>The level being played: its manager, a new one each time a level (or the same one again) is loaded.</summary>
    public object? Level { get; private set; }

    /// <summary>The marker of the objective in play, while it is shown; in the open world the cash box or mission marker to go to.</summary>
    public GameObject? Objective { get; private set; }

    /// <summary>The health bar's fill, 0 to 1 (1 where there is no bar).</summary>
    public float Health { get; private set; } = 1f;

    /// <summary>A power is running: the shade drains over the row of power buttons.</summary>
    public bool PowerRunning { get; private set; }

    /// <summary>The open world is played: missions are taken at their markers.</summary>
    public bool OpenWorld => LevelSelection.modeSelected == Modes.OpenWorld;

    /// <summary>The player's controls are on the screen: the level is being played, not watched.</summary>
    public bool InPlay { get; private set; }

    /// <summary>The enemies in sight, nearest first.</summary>
    public IReadOnlyList<Sighting> Enemies => _enemies;

    public Sighting? Nearest => _enemies.Count > 0 ? _enemies[0] : null;

    public void Look(Runtime runtime)
    {
        var gm = GameManager1.instance;
        var ui = UIManager.instance;
        Level = gm is not null && gm.IsAlive ? gm : null;
        var active = gm is not null && gm.IsAlive ? gm.activePlayer : null;
        Player = active is not null && active.GameObject.ActiveInHierarchy ? active : FindPlayer();
        View = runtime.Rendering.ScreenCamera?.Transform;
        if (Player is not null)
        {
            PlayerAt = Player.Position;
            PlayerForward = Player.Forward;
        }
        Objective = CurrentObjective(gm) ?? OpenWorldGoal();
        Health = gm?.HealthSlider is { } bar && bar.IsAlive ? bar.FillAmount : 1f;
        bool ended = ui is not null && ui.IsAlive && (ui.LevelEnded || ui.win) || gm is not null && gm.IsAlive && gm.gameOver;
        Hud = FindHud();
        InPlay = Player is not null && !ended && ControlsShown() && runtime.Time.TimeScale > 0f;
        PowerRunning = AnyShade();
        LookForEnemies();
    }

    private PowerButtonShades? _shades;
    private int _shadesSoughtAt = -1000;

    private bool AnyShade()
    {
        // The row is looked for again a second after it was not found (it is away while a form is played).
        if ((_shades is null || !_shades.IsAlive) && Time.FrameCount - _shadesSoughtAt >= 60)
        {
            _shadesSoughtAt = Time.FrameCount;
            _shades = GameObject.Find(PowerRowPath)?.GetComponent<PowerButtonShades>();
        }
        if (_shades is null || !_shades.IsAlive) return false;
        var shades = _shades.shades;
        for (int i = 0; i < shades.Length; i++)
            if (shades[i] is { } s && s.IsAlive && s.FillAmount > 0f) return true;
        return false;
    }

    /// <summary>The row of power buttons on the robot's HUD.</summary>
    public const string PowerRowPath = "HUD/Player Controls/Power Buttons";

    /// <summary>The object every screen and control set of the level stands under.</summary>
    public const string HudPath = "HUD";

    /// <summary>The level's HUD, while there is one.</summary>
    public Transform? Hud { get; private set; }

    private int _hudSoughtAt = -1000;

    private Transform? FindHud()
    {
        if (Hud is not null && Hud.GameObject.IsAlive) return Hud;
        // Looked for again half a second after it was not found (a scene without a HUD, or one loading).
        if (Time.FrameCount - _hudSoughtAt < 30) return null;
        _hudSoughtAt = Time.FrameCount;
        return GameObject.Find(HudPath)?.Transform;
    }

    /// <summary>A set of controls is on the screen (the robot's, or the form's: each is named "… Controls"): the level is played, not watched.</summary>
    private bool ControlsShown()
    {
        if (Hud is null) return true; // a scene without a HUD is played on the keys alone
        for (int i = 0; i < Hud.ChildCount; i++)
        {
            var set = Hud.GetChild(i).GameObject;
            if (set.ActiveInHierarchy && set.Name.EndsWith(" Controls", StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private static Transform? FindPlayer()
    {
        var go = GameObject.FindWithTag("Player");
        return go is not null ? go.Transform : null;
    }

    private static GameObject? CurrentObjective(GameManager1? gm)
    {
        if (gm is null || !gm.IsAlive) return null;
        int k = gm.currentObjective;
        var list = gm.objectives;
        if (k < 0 || k >= list.Length) return null;
        var marker = list[k];
        return marker is not null && marker.IsAlive && marker.ActiveInHierarchy ? marker : null;
    }

    /// <summary>
    /// In the open world, where no objective chain runs: the nearest cash box in the street (the cash
    /// mission's, while it runs), else the nearest mission marker on the map (none shows while a mission runs).
    /// </summary>
    private GameObject? OpenWorldGoal()
    {
        if (!OpenWorld || Player is null) return null;
        foreach (var tag in OpenWorldGoalTags)
        {
            GameObject.FindGameObjectsWithTag(tag, _tagged, false);
            GameObject? nearest = null;
            float best = float.MaxValue;
            for (int i = 0; i < _tagged.Count; i++)
            {
                var go = _tagged[i];
                // A spot that offers no mission (the garage) is not a mission's marker.
                if (tag == MissionPickupTag && go.GetComponent<MissionPickUp>() is null) continue;
                float d = Vector3.DistanceSquared(go.Transform.Position, PlayerAt);
                if (d < best) (best, nearest) = (d, go);
            }
            _tagged.Clear();
            if (nearest is not null) return nearest;
        }
        return null;
    }

    private const string MissionPickupTag = "MissionPickup";

    /// <summary>What the bot goes for in the open world, first things first.</summary>
    private static readonly string[] OpenWorldGoalTags = ["CoinPickup", MissionPickupTag];

    private void LookForEnemies()
    {
        _enemies.Clear();
        if (Player is null) return;
        foreach (var tag in EnemyTags)
        {
            GameObject.FindGameObjectsWithTag(tag, _tagged, false);
            for (int i = 0; i < _tagged.Count; i++)
            {
                var enemy = _tagged[i];
                if (!Standing(enemy, out var aim)) continue;
                var at = enemy.Transform.Position;
                float d = Vector3.Distance(at, PlayerAt);
                if (d <= SightRange) Insert(new Sighting(enemy, at, aim, d));
            }
        }
        _tagged.Clear();
    }

    /// <summary>
    /// An enemy still stands while a solid body of its own (on it or on a child) is switched on: a fallen
    /// one lets its bodies go. The point to aim at is the middle of the first such body.
    /// </summary>
    private bool Standing(GameObject enemy, out Vector3 aim)
    {
        aim = enemy.Transform.Position + new Vector3(0f, ChestHeight, 0f);
        var body = Solid(enemy);
        var t = enemy.Transform;
        for (int i = 0; body is null && i < t.ChildCount; i++) body = Solid(t.GetChild(i).GameObject);
        if (body is null) return false;
        aim = body.Transform.TransformPoint(body.Center);
        return true;
    }

    private readonly List<Collider> _colliders = new(16);

    private Collider? Solid(GameObject go)
    {
        if (!go.ActiveInHierarchy) return null;
        go.GetComponents(_colliders);
        Collider? solid = null;
        for (int i = 0; i < _colliders.Count && solid is null; i++)
            if (_colliders[i].Enabled && !_colliders[i].IsTrigger) solid = _colliders[i];
        _colliders.Clear();
        return solid;
    }

    private void Insert(Sighting s)
    {
        int i = _enemies.Count;
        while (i > 0 && _enemies[i - 1].Distance > s.Distance) i--;
        _enemies.Insert(i, s);
    }
}
