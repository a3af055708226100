using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The climb-up mode's portal, as its floors will place it: a stone arch with glowing runes round a
/// closed iron door ("Door"), the swirl of the open portal behind it ("Particle", off until the portal
/// opens), the trigger in front that offers the climb-up manager's panel to a player standing there,
/// the far side tagged "GoTo" that sends the climber on, and its destination point ("Destination",
/// the first of its <see cref="Teleport.GoTo"/>, which the floor that places it moves where it leads).
/// </summary>
public static class PortalModel
{
    public const string GoToTag = "GoTo";
    public const float Width = 3f, Height = 4f;

    private static readonly Color Stone = Color.FromHex("#6E6A73"), Rune = Color.FromHex("#7CF3FF"), Iron = Color.FromHex("#3B3F46");
    private static readonly Color Swirl = Color.FromHex("#9B5CFF");

    public static GameObject CreateTemplate(Transform? parent)
    {
        var m = new ModelBuilder("Portal") { CastsShadow = true };
        var arch = m.Part("Arch", Vector3.Zero);
        foreach (var side in new[] { -1f, 1f })
            arch.BoxOnGround(new Vector3(side * (Width / 2f + 0.3f), 0f, 0f), new Vector3(0.6f, Height, 0.8f), Stone);
        arch.BoxOnGround(new Vector3(0f, Height, 0f), new Vector3(Width + 1.2f, 0.6f, 0.8f), Stone);
        var root = m.Build(parent);
        root.Name = "Portal";

        var runes = new ModelBuilder("Portal Runes", Palette.Glow);
        var r = runes.Part("Runes", Vector3.Zero);
        for (int i = 0; i < 5; i++)
            foreach (var side in new[] { -1f, 1f })
                r.Box(new Vector3(side * (Width / 2f + 0.3f), 0.6f + i * 0.75f, 0.41f), new Vector3(0.25f, 0.25f, 0.02f), Rune);
        runes.Build(root.Transform);

        var door = new ModelBuilder("Door");
        var d = door.Part("Door", Vector3.Zero);
        d.BoxOnGround(Vector3.Zero, new Vector3(Width, Height, 0.15f), Iron);
        for (int i = 0; i < 3; i++) d.Box(new Vector3(0f, 0.8f + i * 1.2f, 0.09f), new Vector3(Width, 0.12f, 0.04f), Stone);
        var doorObject = door.Build(root.Transform);
        doorObject.Name = "Door";
        SpotMarkers.Solid(doorObject, new Vector3(0f, Height / 2f, 0f), new Vector3(Width, Height, 0.15f));

        var swirl = new GameObject("Particle", root.Transform);
        swirl.Transform.LocalPosition = new Vector3(0f, Height / 2f, -0.1f);
        var ps = EffectSparks.On(swirl, Swirl, loop: true, speed: 1.5f);
        ps.EmissionRate = 80f;
        ps.MaxParticles = 200;
        ps.SizeMin = 0.2f; ps.SizeMax = 0.45f;
        var glow = new ModelBuilder("Portal Glow", Palette.Glow);
        glow.Part("Glow", Vector3.Zero).Disc(Vector3.Zero, Width * 0.45f, 24, Swirl);
        var disc = glow.Build(swirl.Transform);
        disc.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        disc.AddComponent<AutoRotate>().rotation = new Vector3(0f, 120f, 0f);
        swirl.SetActive(false);

        // In front: where a player stands to be offered the panel.
        var front = root.AddComponent<BoxCollider>();
        front.IsTrigger = true;
        front.Center = new Vector3(0f, 1.5f, 1.5f);
        front.Size = new Vector3(Width + 1f, 3f, 2.5f);
        var portal = root.AddComponent<Teleport>();
        portal.Door = doorObject;
        portal.Particle = swirl;

        // Behind the door: the far side the climber steps into once it is open.
        var far = new GameObject("Far Side", root.Transform) { Tag = GoToTag };
        far.Transform.LocalPosition = new Vector3(0f, Height / 2f, -0.8f);
        var farBox = far.AddComponent<BoxCollider>();
        farBox.IsTrigger = true;
        farBox.Size = new Vector3(Width, Height, 0.8f);
        var destination = new GameObject("Destination", root.Transform);
        destination.Transform.LocalPosition = new Vector3(0f, 0f, -4f);
        portal.GoTo = [destination.Transform];

        root.SetActive(false);
        return root;
    }
}
