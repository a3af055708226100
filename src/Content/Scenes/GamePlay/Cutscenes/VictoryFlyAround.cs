using System.Numerics;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The final cutscene's camera work: switched on as a level is won, it circles the player where the
/// win found it, looking in at it from a little above and kept out of the buildings. A player the win
/// has hidden (the snow battle's cobra) is stood in for by the robot on the ground beneath.
/// </summary>
public class VictoryFlyAround : Behaviour
{
    public GameManager1? manager;

    /// <summary>The cutscene's own camera.</summary>
    public Transform? view;

    /// <summary>The robot shown where a hidden player was.</summary>
    public GameObject? standIn;

    public float radius = 9f;
    public float height = 3.5f;
    public float degreesPerSecond = 30f;

    private const float LookHeight = 1.6f;
    private readonly CameraClearance _clearance = new();
    private Vector3 _centre;
    private float _angle;

    protected override void OnEnable()
    {
        var gm = manager ?? GameManager1.instance;
        var player = gm?.activePlayer ?? gm?.playerChar;
        _centre = player?.Position ?? Transform.Position;
        _angle = (player?.EulerAngles.Y ?? 0f) * MathUtil.Deg2Rad;
        bool hidden = player is null || !player.GameObject.ActiveInHierarchy;
        if (standIn is not null)
        {
            standIn.SetActive(hidden);
            if (hidden)
            {
                if (Physics.Raycast(_centre + Vector3.UnitY, -Vector3.UnitY, 400f, CameraClearance.CityLayers, out var ground,
                        QueryTriggerInteraction.Ignore)) _centre = ground.Point;
                standIn.Transform.Position = _centre;
                standIn.Transform.Rotation = MathUtil.Euler(0f, _angle * MathUtil.Rad2Deg, 0f);
            }
        }
        Place();
    }

    protected override void Update()
    {
        _angle += degreesPerSecond * MathUtil.Deg2Rad * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        if (view is null) return;
        var look = _centre + Vector3.UnitY * LookHeight;
        var wanted = _centre + new Vector3(MathF.Sin(_angle) * radius, height, MathF.Cos(_angle) * radius);
        view.Position = _clearance.Clear(look, wanted);
        var forward = look - view.Position;
        if (forward.LengthSquared() > 1e-6f) view.Rotation = MathUtil.LookRotation(Vector3.Normalize(forward));
    }
}
