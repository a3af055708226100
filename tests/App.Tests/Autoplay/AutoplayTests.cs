using System.Numerics;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.CharacterController;

namespace Steelshift.App.Tests.Autoplay;

/// <summary>
/// The bot of --autoplay in career level 1: it clicks past the opening, walks the streets to the
/// objective, fights devils standing in for the real ones until the level is won, moves the robot only
/// through the controls, and plays the same game from the same seed.
/// </summary>
[Collection(BotGames.Name)]
public sealed class AutoplayTests
{
    private const string Skip = "HUD/Mission Dialog/SKIP Button", HelpOk = "HUD/Level Help 1/OK Button";

    [Fact]
    public void The_bot_clicks_past_the_opening_and_the_help_and_walks_to_the_objective_marker()
    {
        using var g = new BotGame();
        g.RunToPlay();
        Assert.Equal([Skip, HelpOk], g.Bot.Clicked);
        var marker = g.Gm.objectives[0]!;
        Assert.True(g.RunUntil(() => g.Gm.currentObjective == 1, 20), $"the robot is at {g.Robot.Position}, the marker at {marker.Transform.Position}");
        Assert.False(marker.ActiveSelf);
        Assert.True(BotGame.Flat(Content.Data.LevelData.Table.Career[0].Start, g.Robot.Position) > 10f);
    }

    [Fact]
    public void The_robot_moves_only_through_its_controls_a_locked_stick_holds_it_where_it_stands()
    {
        using var g = new BotGame(levelDevils: false);
        g.RunToPlay();
        var walker = g.Robot.GetComponent<ThirdPersonCharacter>()!;
        walker.InputLocked = true;
        g.World.RunFor(0.5);
        var held = g.Robot.Position;
        g.World.RunFor(3);
        Assert.True(BotGame.Flat(held, g.Robot.Position) < 0.3f, $"the robot went from {held} to {g.Robot.Position} with its stick locked");
        var input = g.World.Runtime.Input;
        Assert.True(new Vector2(input.GetAxis("Horizontal"), input.GetAxis("Vertical")).Length() > 0.9f, "the bot let go of the stick");
        walker.InputLocked = false;
        g.World.RunFor(2);
        Assert.True(BotGame.Flat(held, g.Robot.Position) > 3f, "the robot did not walk once its stick was free");
    }

    [Fact]
    public void Against_devil_stand_ins_the_bot_wins_the_level_meeting_two_close_ones_with_a_power_and_stays_on_the_win_screen()
    {
        using var g = new BotGame(levelDevils: false);
        g.RunToPlay();
        var at = g.Robot.Position;
        var fwd = g.Robot.Forward;
        var right = new Vector3(fwd.Z, 0f, -fwd.X);
        // Two tough ones close by at the robot's side (the gun alone would take seconds over them), one down
        // the street behind it, one far ahead past the marker.
        var pair = new[] { DevilStandIn.Place(at + right * 5f + fwd * 2f), DevilStandIn.Place(at + right * 6f - fwd * 1.5f) };
        foreach (var d in pair) d.Health = 1500f;
        var behind = DevilStandIn.Place(at - fwd * 18f);
        var far = DevilStandIn.Place(at + fwd * 40f);

        Assert.True(g.RunUntil(() => g.Ui.win, 90), $"not won: score {g.Ui.killCount} of {g.Ui.winCount}, robot at {g.Robot.Position}, "
            + $"stand-ins {string.Join(", ", new[] { pair[0], pair[1], behind, far }.Select(d => $"{d.Health}/{d.Hits}"))}");
        Assert.All(new[] { pair[0], pair[1], behind, far }, d => Assert.True(d.FellAt >= 0));
        Assert.True(g.Bot.PowersUsed >= 1);
        Assert.All(pair, d => Assert.Equal(800f, d.Hardest)); // a power's second blow reached both: no bolt strikes that hard
        Assert.True(g.Bot.FiringFrames > 0, "the far ones fell without a shot");
        Assert.Equal(1, g.Saved(SaveKeys.UnlockLevels.Name));
        Assert.True(g.Saved(SaveKeys.Cash.Name) >= UIManager.WinCash);

        Assert.True(g.RunUntil(() => GameObject.Find("HUD/Win Dialog") is not null, 20), "the win screen never came");
        int clicks = g.Bot.Clicked.Count;
        g.World.RunFor(5);
        Assert.NotNull(GameObject.Find("HUD/Win Dialog"));
        Assert.DoesNotContain(g.Bot.Clicked.Skip(clicks), c => c.Contains("Win Dialog"));
    }

    [Fact]
    public void The_bot_walks_round_a_block_to_a_marker_it_cannot_walk_straight_to()
    {
        using var g = new BotGame(levelDevils: false);
        g.RunToPlay();
        var mesh = NavMesh.Active!;
        var start = g.Robot.Position;
        var goal = BehindABlock(mesh, start);
        var marker = g.Gm.objectives[0]!;
        marker.Transform.Position = goal;
        Assert.True(g.RunUntil(() => g.Gm.currentObjective == 1, 45),
            $"the robot is at {g.Robot.Position}, the marker at {goal}; stuck {g.Bot.TimesStuck} times");
    }

    /// <summary>A point on the streets 30 to 45 m from <paramref name="from"/> that a straight walk does not reach but the streets do.</summary>
    private static Vector3 BehindABlock(NavMesh mesh, Vector3 from)
    {
        var path = new NavMeshPath();
        for (float r = 30f; r <= 45f; r += 5f)
            for (int deg = 0; deg < 360; deg += 15)
            {
                float a = deg * MathF.PI / 180f;
                var p = from + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * r;
                if (!mesh.SamplePosition(p, out var hit, 0.5f) || !mesh.Raycast(from, hit.Position, out _)) continue;
                if (mesh.CalculatePath(from, hit.Position, path) && path.Status == NavMeshPathStatus.Complete && path.Length < 2.2f * r)
                    return hit.Position;
            }
        throw new InvalidOperationException($"no street behind a block near {from}");
    }

    [Fact]
    public void One_seed_plays_one_game_and_another_seed_another()
    {
        var first = Play(seed: 1);
        Assert.Equal(first, Play(seed: 1));
        Assert.NotEqual(first, Play(seed: 2));
    }

    /// <summary>Where the robot stands and which way the view faces, every half second of 20 s with stand-ins about.</summary>
    private static string Play(int seed)
    {
        using var g = new BotGame(seed);
        var trace = new System.Text.StringBuilder();
        bool placed = false;
        for (int frame = 0; frame < 20 * 60; frame++)
        {
            g.World.Frame();
            if (!placed && g.Bot.Clicked.Count >= 2 && g.InPlay)
            {
                placed = true;
                var at = g.Robot.Position;
                DevilStandIn.Place(at + new Vector3(12f, 0f, 8f));
                DevilStandIn.Place(at + new Vector3(-10f, 0f, 25f));
            }
            if (frame % 30 != 0) continue;
            var p = g.Robot.Position;
            var view = g.World.Runtime.Rendering.ScreenCamera!.Transform.Forward;
            trace.Append($"{frame}: {p.X:0.000} {p.Z:0.000} {view.X:0.000} {view.Z:0.000}; ");
        }
        return trace + string.Join(",", g.Bot.Clicked);
    }

    [Fact]
    public void The_bot_allocates_nothing_per_frame_in_a_long_fight()
    {
        using var g = new BotGame(levelDevils: false);
        g.RunToPlay();
        var tough = DevilStandIn.Place(g.Robot.Position + g.Robot.Forward * 16f);
        tough.Health = 1e9f;
        Assert.True(g.RunUntil(() => g.Bot.FiringFrames > 60, 10), "the bot never fired at the devil");
        g.World.RunFor(10); // the bolts' and hits' pools fill, and each control the fight takes has been pressed once
        long before = g.Bot.AllocatedBytes;
        int hits = tough.Hits;
        const int frames = 600;
        g.World.Frames(frames);
        Assert.True(tough.Hits > hits, "the fight stopped");
        // Less than a byte a frame: the least an allocation takes is 24 bytes, so none comes every frame
        // (a buffer that grows once for more than it ever held may take a few).
        long bytes = g.Bot.AllocatedBytes - before;
        Assert.True(bytes < frames, $"{bytes} bytes in {frames} frames of the fight");
    }

    [Fact]
    public void A_lost_level_is_restarted_from_the_lose_screen_and_played_again_from_its_opening()
    {
        using var g = new BotGame();
        g.RunToPlay();
        g.Gm.ReducePlayerHealth(GameManager1.FullHealth);
        Assert.True(g.RunUntil(() => g.Bot.Clicked.Contains("HUD/Lose Dialog/Panel/RESTART Button"), 10), "the bot never restarted");
        var first = g.Gm;
        Assert.True(g.RunUntil(() => GameManager1.instance != first && g.Bot.Clicked.Count(c => c == Skip) == 2 && g.InPlay, 30),
            $"the level never came back into play: clicked {string.Join(", ", g.Bot.Clicked)}");
        Assert.Equal(GameManager1.FullHealth, g.Gm.playerHealth);
        Assert.True(g.RunUntil(() => g.Gm.currentObjective == 1, 20), "the bot did not walk to the marker in the second go");
    }

    /// <summary>Career levels 3 and 4 start as the helicopter and the tank; the bot takes the form to a marker well down the street.</summary>
    [Theory]
    [InlineData(2, "heli")]
    [InlineData(3, "tank")]
    public void The_bot_flies_or_drives_the_form_a_level_starts_in_to_a_far_marker(int level, string form)
    {
        using var g = new BotGame(level: level, levelDevils: false);
        g.RunToPlay();
        Transform? Form() => g.Gm.activePlayer is { } p && (form == "heli" ? p.GetComponent<HeliController1>() is not null : p.GetComponent<TankController>() is not null) ? p : null;
        Assert.True(g.RunUntil(() => Form() is not null, 10), $"the level never changed the robot into the {form}");
        var vehicle = Form()!;
        var marker = g.Gm.objectives[0]!;
        var start = vehicle.Position;
        // Down the street the level starts facing, past its own marker.
        var table = Content.Data.LevelData.Table.Career[level];
        float yaw = table.Yaw * MathF.PI / 180f;
        marker.Transform.Position = AlongTheStreet(table.Start, new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)), 40f);
        float highest = start.Y;
        Assert.True(g.RunUntil(() => { highest = MathF.Max(highest, vehicle.Position.Y); return g.Gm.currentObjective == 1; }, 60),
            $"the {form} is at {vehicle.Position} (from {start}), the marker at {marker.Transform.Position}");
        if (form == "heli") Assert.True(highest > start.Y + 4f, $"the heli flew no higher than {highest} m"); // over the street, not along it
        Assert.Same(vehicle, g.Gm.activePlayer);
        Assert.True(BotGame.Flat(start, vehicle.Position) > 15f, $"the {form} is at {vehicle.Position}, {BotGame.Flat(start, vehicle.Position)} m from where it came");
    }

    /// <summary>
    /// A street point up to <paramref name="metres"/> from <paramref name="from"/> in a straight open line:
    /// ahead if the street runs on there, else behind or to a side.
    /// </summary>
    private static Vector3 AlongTheStreet(Vector3 from, Vector3 ahead, float metres)
    {
        var f = Vector3.Normalize(new Vector3(ahead.X, 0f, ahead.Z));
        var mesh = NavMesh.Active!;
        if (mesh.SamplePosition(from, out var under, 4f)) from = under.Position; // a vehicle may stand on a spot its own bulk keeps off the mesh
        foreach (var way in new[] { f, -f, new Vector3(f.Z, 0f, -f.X), new Vector3(-f.Z, 0f, f.X) })
            for (float d = metres; d >= 30f; d -= 1f)
                if (mesh.SamplePosition(from + way * d, out var hit, 0.5f) && !mesh.Raycast(from, hit.Position, out _))
                    return hit.Position;
        throw new InvalidOperationException($"no open street round {from}");
    }

    /// <summary>
    /// Career levels against their own devils: 3 begins as the helicopter and 4 as the tank; 10's marker
    /// stands too near some of its devils' spots and too far from the rest for any to come out round a
    /// robot waiting there, so the bot must go back to where it started.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(9)]
    public void The_bot_wins_a_career_level_against_the_level_s_own_devils(int level)
    {
        using var g = new BotGame(level: level);
        g.RunToPlay();
        Assert.True(g.RunUntil(() => g.Ui.win, 150), $"not won: score {g.Ui.killCount} of {g.Ui.winCount}, robot at {g.Robot.Position}");
        Assert.Equal(level + 1, g.Saved(SaveKeys.UnlockLevels.Name));
    }
}
