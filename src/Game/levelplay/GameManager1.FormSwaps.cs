using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game;

// A flying form swaps the level's ground enemies for flying ones when it is taken, and the ground
// ones come back when it is left. The open world keeps its enemies whatever the robot becomes.
public partial class GameManager1
{
    /// <summary>Far clip of the helicopter's camera while it flies a career level, and on foot again.</summary>
    public const float HeliFarClip = 500f, FootFarClip = 200f;

    private void AirSwap() => SwapEnemies(air: true);

    private void GroundSwap() => SwapEnemies(air: false);

    /// <summary>The clip the camera had on foot before the helicopter took off (0 until it has).</summary>
    private float _footClip;

    /// <summary>
    /// The helicopter's swaps also reach farther in the air over a career level. Back on foot the clip
    /// comes in again, but never nearer than the street's own view, which ends in its haze: cut inside
    /// the haze, the far buildings would pop in and out at the clip's edge.
    /// </summary>
    private void HeliSwap(bool air)
    {
        SwapEnemies(air);
        if (Mode != Modes.Career || HeliCam is null) return;
        if (air)
        {
            if (HeliCam.FarClip < HeliFarClip) _footClip = HeliCam.FarClip;
            HeliCam.FarClip = HeliFarClip;
        }
        else HeliCam.FarClip = MathF.Max(FootFarClip, _footClip);
    }

    private void SwapEnemies(bool air)
    {
        switch (Mode)
        {
            case Modes.Career:
                // Levels 5, 10, 15, 20 and 25 keep their own content; level 30 swaps like any other.
                if (currentLevel == 29 || (currentLevel + 1) % 5 != 0)
                {
                    flyingAI?.SetActive(air);
                    AllLevels?.SetActive(!air);
                }
                break;
            case Modes.OpenWorld:
                break;
            case Modes.SnowBattle:
                SetAll(HKEnemies, !air);
                flyingAISnow?.SetActive(air);
                AllLevelsCobra?.SetActive(!air);
                break;
            case Modes.HongKong:
                SetAll(HKEnemies, !air);
                flyingAIHongKong?.SetActive(air);
                AllLevelsHK?.SetActive(!air);
                break;
            case Modes.Halloween:
                SetAll(HKEnemies, !air);
                flyingAIHalloween?.SetActive(air);
                AllLevelsHalloween?.SetActive(!air);
                break;
            default:
                SetAll(HKEnemies, !air);
                break;
        }
    }

    /// <summary>
    /// Enemies that died since they were listed are skipped: removed ones leave empty entries, and
    /// killed ones the spawn pool keeps for its next spawn stay off until it hands them out again.
    /// </summary>
    private static void SetAll(List<GameObject?> objects, bool on)
    {
        var pool = SpawnPool.Current;
        foreach (var o in objects)
            if (o != null && !pool.IsKept(o)) o.SetActive(on);
    }
}
