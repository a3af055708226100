using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The enemy's supply truck, 7 m long: an armoured cab of dark gunmetal with a red ram across its nose
/// and a glowing red slit for a windscreen (the enemy robots' visor), red chevrons on its doors, and a
/// railed bed loaded with ammunition crates stencilled in red. Six heavy wheels under armoured arches.
/// Origin on the ground under the middle, nose toward +Z. <see cref="Wreck"/> is the same shape burnt black.
/// </summary>
public static class SupplyTruckBody
{
    public const string Body = "Body", Cab = "Cab", Load = "Load", Lights = "Lights", Wheels = "Wheels";

    public const float Length = 7.0f, Width = 2.5f, Height = 3.4f, WheelRadius = 0.55f;

    public static readonly Color Crate = Color.FromHex("#5B4A2E"), CrateDark = Color.FromHex("#3B301E");
    public static readonly Color Charred = Color.FromHex("#1C1A19"), Ember = Color.FromHex("#7A2A12");

    /// <summary>Axles from the nose back; the two rear ones carry the load.</summary>
    private static readonly float[] Axles = [2.3f, -1.2f, -2.5f];

    private static readonly Lazy<ModelBuilder> s_truck = new(() => Define("Supply Truck", burnt: false));
    private static readonly Lazy<ModelBuilder> s_wreck = new(() => Define("Supply Truck Wreck", burnt: true));

    public static GameObject Create(Transform? parent = null) => s_truck.Value.Build(parent);

    /// <summary>The burnt-out shell the truck leaves: no lights, the load gone to cinders.</summary>
    public static GameObject Wreck(Transform? parent = null) => s_wreck.Value.Build(parent);

    /// <summary>The truck's parts and faces (for the vertex count a test keeps an eye on).</summary>
    public static ModelBuilder Model => s_truck.Value;

    private static ModelBuilder Define(string name, bool burnt)
    {
        var steel = burnt ? Charred : EnemyRobotBody.Steel;
        var dark = burnt ? Charred : EnemyRobotBody.DarkSteel;
        var red = burnt ? Ember : EnemyRobotBody.Trim;
        var m = new ModelBuilder(name) { CastsShadow = !burnt };

        var body = m.Part(Body, new Vector3(0f, 0.9f, 0f));
        body.Box(new Vector3(0f, 0.82f, -0.2f), new Vector3(1.9f, 0.3f, Length - 0.6f), dark); // chassis rails
        body.BevelBox(new Vector3(0f, 1.12f, -1.5f), new Vector3(Width, 0.3f, 3.8f), 0.05f, steel); // bed floor
        foreach (int side in new[] { -1, 1 })
        {
            // Low armoured sides to the bed, a red band along each.
            body.Box(new Vector3(side * (Width / 2f - 0.05f), 1.5f, -1.5f), new Vector3(0.1f, 0.5f, 3.8f), steel);
            body.Box(new Vector3(side * (Width / 2f + 0.005f), 1.55f, -1.5f), new Vector3(0.02f, 0.12f, 3.6f), red);
            foreach (float z in Axles)
                body.Wedge(new Vector3(side * (Width / 2f - 0.15f), 1.2f, z), new Vector3(0.34f, 0.24f, 1.35f), dark); // arches
        }
        body.Box(new Vector3(0f, 1.5f, -3.35f), new Vector3(Width, 0.5f, 0.1f), steel); // tailgate
        body.Box(new Vector3(0f, 1.55f, -3.41f), new Vector3(1.6f, 0.12f, 0.02f), red);

        var cab = m.Part(Cab, new Vector3(0f, 1.2f, 2.4f), Body);
        cab.BevelBox(new Vector3(0f, 1.95f, 2.25f), new Vector3(Width, 1.7f, 1.9f), 0.14f, steel);
        cab.Wedge(new Vector3(0f, 1.0f, 3.35f), new Vector3(Width, 0.6f, 0.4f), dark); // the ram's plough
        cab.Box(new Vector3(0f, 0.85f, 3.45f), new Vector3(Width + 0.1f, 0.28f, 0.16f), red); // the red ram
        cab.BevelBox(new Vector3(0f, 2.9f, 2.1f), new Vector3(1.5f, 0.2f, 1.2f), 0.05f, dark); // roof hatch
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * (Width / 2f + 0.01f);
            // A chevron on each door, pointing forward.
            foreach (int up in new[] { -1, 1 })
            {
                cab.Push(new Vector3(x, 1.9f + up * 0.13f, 2.2f), new Vector3(up * 30f, 0f, 0f));
                cab.Box(Vector3.Zero, new Vector3(0.02f, 0.12f, 0.6f), red);
                cab.Pop();
            }
            cab.Box(new Vector3(side * 0.85f, 2.2f, 3.21f), new Vector3(0.5f, 0.5f, 0.02f), dark); // armour shutters
        }

        var lights = m.Part(Lights, new Vector3(0f, 2.2f, 3.2f), Cab, Palette.Glow);
        if (!burnt)
        {
            lights.Box(new Vector3(0f, 2.3f, 3.215f), new Vector3(1.2f, 0.16f, 0.03f), EnemyRobotBody.VisorGlow); // windscreen slit
            foreach (int side in new[] { -1, 1 })
            {
                lights.Box(new Vector3(side * 0.95f, 1.3f, 3.22f), new Vector3(0.3f, 0.14f, 0.03f), EnemyRobotBody.VisorGlow);
                lights.Box(new Vector3(side * 0.95f, 1.5f, -3.42f), new Vector3(0.26f, 0.12f, 0.03f), EnemyRobotBody.VisorGlow);
            }
        }

        var load = m.Part(Load, new Vector3(0f, 1.3f, -1.5f), Body);
        if (burnt) load.Box(new Vector3(0f, 1.45f, -1.5f), new Vector3(2f, 0.35f, 3.4f), CrateDark); // cinders
        else
        {
            // Two crates side by side at the back and front of the bed, one more on top.
            foreach (float z in new[] { -2.5f, -0.9f })
                foreach (int side in new[] { -1, 1 })
                    LoadCrate(load, new Vector3(side * 0.56f, 1.8f, z), 1.05f, red);
            LoadCrate(load, new Vector3(0f, 2.85f, -1.7f), 1.05f, red);
        }

        var wheels = m.Part(Wheels, new Vector3(0f, WheelRadius, 0f), Body);
        foreach (float z in Axles)
            foreach (int side in new[] { -1, 1 })
            {
                var hub = new Vector3(side * (Width / 2f - 0.2f), WheelRadius, z);
                wheels.CylinderBetween(hub - new Vector3(0.2f, 0f, 0f), hub + new Vector3(0.2f, 0f, 0f), WheelRadius, 10, Palette.Day.Tyre);
                wheels.Box(hub + new Vector3(side * 0.21f, 0f, 0f), new Vector3(0.02f, 0.3f, 0.3f), dark);
            }
        return m;
    }

    // An ammunition crate: dark planks, a lighter lid, a red stencilled band on its sides.
    private static void LoadCrate(MeshBuilder b, Vector3 centre, float size, Color red)
    {
        b.Box(centre, new Vector3(size), Crate, CrateDark);
        b.Box(centre + new Vector3(0f, 0.12f, 0f), new Vector3(size + 0.02f, 0.14f, size + 0.02f), red);
    }
}
