/*
 * Checks a portal that moves the player only after doit has opened it, along with the panel that
 * its trigger shows and hides. The constructor loads the portal, its manager and one destination
 * together, then adds a climber and registers it as the manager's player. Tests walk bodies
 * through the trigger for the panel, or call doit and TakeHim directly, in that order, for the
 * journey.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests.Beasts;

/// <summary>The climb-up mode's portal: closed until opened, its panel at the doorway, and where it sends the player.</summary>
public class TeleportTests : IDisposable
{
    private readonly SpotGround _g = new();
    private Teleport _portal = null!;
    private GameManagerGoUP _manager = null!;
    private GameObject _panel = null!, _climber = null!;
    private readonly Vector3 _dest = new(40, 12, -6);

    public TeleportTests()
    {
        _portal = _g.Build<Teleport>(p =>
        {
            var go = new GameObject("GoUp Manager");
            _manager = go.AddComponent<GameManagerGoUP>();
            _manager.OpenPortalPanel = _panel = SpotGround.Hidden("Open Portal Panel");
            p.Door = new GameObject("Door");
            p.Particle = SpotGround.Hidden("Portal Swirl");
            var to = new GameObject("Floor 2");
            to.Transform.Position = _dest;
            // A turn other than the default lets the test tell that the rotation is taken over as
            // well as the position.
            to.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
            p.GoTo = [to.Transform];
        });
        _climber = _g.Walker("Climber", "Player");
        _manager.Player = _climber;
    }

    public void Dispose() => _g.Dispose();

    [Fact]
    public void The_first_portal_to_wake_is_the_one_everyone_finds()
    {
        Assert.Same(_portal, Teleport.Instance);
        // The second portal gets a frame to start up, so the check covers its startup and not just
        // its creation.
        var second = new GameObject("Portal 2").AddComponent<Teleport>();
        _g.World.Frames(1);
        Assert.Same(_portal, Teleport.Instance);
        Assert.NotSame(second, Teleport.Instance);
    }

    [Fact]
    public void A_closed_portal_leaves_the_player_where_it_is()
    {
        _climber.Transform.Position = new Vector3(1, 0, 1);
        // TakeHim is called without doit first, so the position must stay exactly as set above.
        _portal.TakeHim();
        Assert.Equal(new Vector3(1, 0, 1), _climber.Transform.Position);
    }

    [Fact]
    public void Opening_the_portal_swaps_the_door_for_the_swirl_and_sends_the_player_on()
    {
        _g.Walk(_climber, SpotGround.Inside);
        Assert.True(_panel.ActiveSelf);
        _portal.doit();
        Assert.Equal(1, _portal.o);
        Assert.False(_portal.Door!.ActiveSelf);
        Assert.True(_portal.Particle!.ActiveSelf);
        // One opening has brought o to 1, and the player lands on the first entry of GoTo.
        _portal.TakeHim();
        Assert.Equal(_dest, _climber.Transform.Position);
        Assert.Equal(_portal.GoTo[0]!.Rotation, _climber.Transform.Rotation);
    }

    [Fact]
    public void The_panel_shows_while_a_player_stands_at_the_portal_and_goes_when_anything_leaves()
    {
        var box = _g.Walker("Crate", "Untagged");
        _g.Walk(box, SpotGround.Inside);
        Assert.False(_panel.ActiveSelf);
        _g.Walk(_climber, SpotGround.Inside + new Vector3(1.5f, 0, 0));
        Assert.True(_panel.ActiveSelf);
        _g.Walk(_climber, SpotGround.Outside);
        Assert.False(_panel.ActiveSelf);
        // The climber has left but the crate is still inside, so raising the panel by hand
        // isolates the crate's exit. Entry checks the tag, while leaving does not.
        _panel.SetActive(true); // as if a player had just stood there
        _g.Walk(box, SpotGround.Outside + new Vector3(5, 0, 0));
        Assert.False(_panel.ActiveSelf);
    }
}
