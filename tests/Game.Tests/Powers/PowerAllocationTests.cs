using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

public class PowerAllocationTests : IDisposable
{
    private readonly PowerScene _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_power_used_over_and_over_into_targets_allocates_nothing_once_its_copies_are_made(int power)
    {
        var grunt = _s.AddTarget("Grunt", new Vector3(3, 0, 0), "Enemy");
        var crate = _s.AddCrate("Crate", new Vector3(-3, 0, 1));
        _s.Shown.Capacity = 1 << 12;
        grunt.Log = crate.Log = null; // the targets keep no log here; the crate counts its hits
        void Frame()
        {
            if (!_s.Powers.inPower) _s.Powers.AttackPower(power);
            _s.World.Frame();
        }
        for (int i = 0; i < 900; i++) Frame(); // the effect copies and the scheduled calls' room are made by the first uses
        // Every window holds at least one whole use of the power, its start and its strike.
        Assert.Equal(0, AllocationProbe.SteadyBytes(Frame, framesPerWindow: 400));
        Assert.True(crate.Count > 0);
    }
}
