using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>The robot's powers in the game's own scene, used over and over once each has made its copies.</summary>
[Collection(LevelModes.Name)]
public class RobotPowersAllocationTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_power_used_over_and_over_in_the_city_allocates_nothing_per_frame(int power)
    {
        ProjectSettings.Apply(_w.Runtime);
        _w.Load(GamePlayScene.Name, Modes.OpenWorld);
        // The open world's spots and its hunting beasts are put away: a beast's fight with the robot and its
        // fall are events of their own, and the beasts' own test measures their steady play.
        GameObject.Find("Open World Spots")?.SetActive(false);
        _w.RunFor(3f);
        var powers = GameManager1.instance!.playerChar!.GetComponent<CustomCharacterController>()!;
        int uses = 0;
        void Frame()
        {
            if (!powers.inPower) { powers.AttackPower(power); uses++; }
            _w.Frame();
        }
        for (int i = 0; i < 1200; i++) Frame(); // the effect's copies, its sound's voice and the glows are made by the first uses
        int before = uses;
        // Each window of 400 frames (6.7 s) holds a whole use of the longest power, its start and its strikes.
        Assert.Equal(0, AllocationProbe.SteadyBytes(Frame, framesPerWindow: 400));
        Assert.True(uses - before >= 2, $"only {uses - before} uses measured");
    }
}
