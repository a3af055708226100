/*
 * Builds a small scene in code with one portal, one climber and the manager that holds the panel,
 * then follows the portal from closed to used. The climber is put in front so that the panel
 * appears, and TakeHim is called both before and after doit, to show that only an opened portal
 * moves the climber.
 */
using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>The climb-up portal as its floors will place it: closed behind its door until opened, then sending the climber on.</summary>
public class PortalModelTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_placed_portal_is_closed_offers_its_panel_at_the_front_and_once_opened_sends_the_climber_to_its_destination()
    {
        GameObject portal = null!, climber = null!, panel = null!;
        // The locals stay null until this callback has built the scene, so they are read only
        // after Load and two frames.
        _w.Load(_ =>
        {
            var template = PortalModel.CreateTemplate(null);
            portal = EngineObject.Instantiate(template, new Vector3(10, 0, 10), Quaternion.Identity);
            portal.SetActive(true);
            var manager = new GameObject("GoUp").AddComponent<GameManagerGoUP>();
            manager.OpenPortalPanel = panel = new GameObject("Open Portal Panel");
            panel.SetActive(false);
            climber = new GameObject("Climber") { Tag = "Player" };
            climber.Transform.Position = new Vector3(10, 0, 30);
            climber.AddComponent<CapsuleCollider>();
            var body = climber.AddComponent<Rigidbody>();
            // Kinematic, so gravity does not pull the climber down in a scene without a floor; the
            // positions below are compared exactly.
            body.IsKinematic = true;
            manager.Player = climber;
        });
        _w.Frames(2);
        var t = portal.GetComponent<Teleport>()!;
        Assert.True(t.Door!.ActiveSelf);
        Assert.False(t.Particle!.ActiveSelf);
        Assert.Equal("GoTo", portal.Transform.Find("Far Side")!.GameObject.Tag);

        // The portal stands at Z 10, so this is 1.5 m in front of it, close enough to bring up the
        // panel.
        climber.Transform.Position = new Vector3(10, 0, 11.5f);
        climber.GetComponent<Rigidbody>()!.Position = climber.Transform.Position;
        _w.RunFor(0.2);
        Assert.True(panel.ActiveSelf);
        t.TakeHim();
        Assert.Equal(new Vector3(10, 0, 11.5f), climber.Transform.Position);
        t.doit();
        Assert.False(t.Door.ActiveSelf || panel.ActiveSelf);
        Assert.True(t.Particle.ActiveSelf);
        t.TakeHim();
        // The climber goes from 1.5 m in front of the portal to 4 m behind it, from Z 11.5 to Z 6.
        Assert.Equal(new Vector3(10, 0, 6), climber.Transform.Position);
    }
}
