namespace Steelshift.Engine.Tests.Core;

public class PlatformTests
{
    [Fact]
    public void Same_seed_same_numbers_and_ranges_hold_their_bounds()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        var sa = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)).ToArray());
        Assert.NotEqual(sa, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)).ToArray());

        var seen = new HashSet<int>();
        for (int i = 0; i < 10000; i++)
        {
            int v = a.Range(-3, 4);
            Assert.InRange(v, -3, 3);           // whole-number ranges leave out the maximum
            seen.Add(v);
            Assert.InRange(a.Range(2f, 5f), 2f, 5f);
            Assert.InRange(a.Value, 0f, 1f);
            Assert.True(a.InsideUnitSphere.Length() <= 1.0001f);
        }
        Assert.Equal(7, seen.Count);            // and reach every other value
        Assert.Equal(5, a.Range(5, 5));         // an empty range gives its minimum
    }

    [Fact]
    public void A_seed_gives_the_draws_of_the_published_generator_whatever_the_machine()
    {
        // Worked out apart from this code, from the published xoshiro128** and its seeding: the same
        // numbers on any machine and runtime, so a change to the generator shows here first.
        var r = new RandomSource(42);
        Assert.Equal(new uint[] { 2837322924, 544945897, 479756282, 3500138142 }, new[] { r.NextUInt(), r.NextUInt(), r.NextUInt(), r.NextUInt() });
        Assert.Equal(1327172 * (1f / 16777215f), r.Value);
        Assert.Equal(26, r.Range(0, 1000));
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("  https://example.org/a?b=c  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("example.org", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_addresses_are_opened(string? address, bool opened)
    {
        using var w = new TestWorld();
        Assert.Equal(opened, Application.OpenUrl(address!));
        Assert.Equal(opened ? 1 : 0, w.Runtime.App.OpenedUrls.Count);
    }
}
