using System.Security.Cryptography;
using System.Text;
using static Steelshift.Engine.Tests.Store.RealStore;

namespace Steelshift.Engine.Tests.Store;

/// <summary>A readable store that cannot be written this run: its values are there, nothing is written, and the store says why.</summary>
public sealed class ProgressStoreReadOnlyTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void AStoreOfANewerVersionStaysInPlaceAndPlaysReadOnly()
    {
        Write(_dir.StoreFile);
        RunSql(_dir.StoreFile, "PRAGMA user_version = 2;");
        byte[] found = File.ReadAllBytes(_dir.StoreFile);
        var errors = new List<string>();

        using (var store = ProgressStore.Open(_dir.StoreFile, errors.Add))
        {
            Assert.Contains("newer version of the game", store.ReadOnlyReason, StringComparison.Ordinal);
            Assert.Equal(store.ReadOnlyReason, store.SaveProblem);
            AssertKept(store, new HashSet<string>());
            store.SetInt(Key(0), 99);
            store.Flush();
            Assert.True(store.IsDirty);
            Assert.Equal(99, store.GetInt(Key(0))); // the run plays on with it in memory
        }

        Assert.Contains("newer version of the game", errors[0], StringComparison.Ordinal);
        Assert.Equal(found, File.ReadAllBytes(_dir.StoreFile));
        Assert.Empty(_dir.MovedAside());
    }

    private const string ReadOnlyMount = "mount --bind \"$DIR\" \"$DIR\"; mount -o remount,ro,bind \"$DIR\"";

    private const string FullDisk = "mount -t tmpfs -o size=4m tmpfs \"$DIR\"; cp \"$FIXTURE\" \"$DIR/progress.db\";" +
        " dd if=/dev/zero of=\"$DIR/filler\" bs=4k 2>/dev/null || true";

    public static TheoryData<string, string, string, int> Disks => new()
    {
        // what the setup mounts over the data directory (as root in the worker's own mount
        // namespace), where the store is in it, the reason the store should give, the values it reads
        { ReadOnlyMount, "", "read-only", Count },
        { FullDisk, "", "the disk is full", Count },
        { ReadOnlyMount, "not-made-yet", "read-only", 0 },
    };

    [Theory]
    [MemberData(nameof(Disks))]
    public void ADiskThatTakesNoWritesStillGivesTheValuesAndSaysWhy(string setup, string subdirectory, string reason, int values)
    {
        string dir = _dir.File("data %41 #?"); // characters a file URI would take for its own
        Directory.CreateDirectory(dir);
        string fixture = _dir.File("fixture.db");
        Write(fixture);
        File.Copy(fixture, Path.Combine(dir, ProgressStore.DefaultFileName));
        var environment = new Dictionary<string, string?> { ["DIR"] = dir, ["FIXTURE"] = fixture };

        using var worker = StoreWorkerProcess.StartIsolated(setup, environment,
            "probe", Path.Combine(dir, subdirectory, ProgressStore.DefaultFileName));
        Assert.Equal(0, worker.WaitForExit(Timeout));

        var lines = worker.Lines;
        Assert.Equal($"values {values}", lines[1]);
        if (values > 0) Assert.Equal("digest " + Digest(Values), lines[2]);
        Assert.StartsWith("read-only ", lines[3], StringComparison.Ordinal);
        Assert.Contains(reason, lines[3], StringComparison.Ordinal);
        Assert.Equal("not saved", lines[4]);
        Assert.Equal(lines[0], lines[5]); // the file as it was before the run
        Assert.Contains("cannot be saved this run", worker.StandardError, StringComparison.Ordinal);
    }

    [Fact]
    public void ADiskThatFillsUpDuringTheRunIsAProblemUntilThereIsRoomAgain()
    {
        string dir = _dir.File("data");
        Directory.CreateDirectory(dir);
        var environment = new Dictionary<string, string?> { ["DIR"] = dir };

        using var worker = StoreWorkerProcess.StartIsolated("mount -t tmpfs -o size=4m tmpfs \"$DIR\"", environment,
            "fill", Path.Combine(dir, ProgressStore.DefaultFileName), Path.Combine(dir, "filler"));
        Assert.Equal(0, worker.WaitForExit(Timeout));

        Assert.Equal(["writable", "problem the disk is full", "problem none", "saved"], worker.Lines);
    }

    // The worker's digest: every entry as "key=value", sorted by key, one a line.
    private static string Digest(IReadOnlyDictionary<string, StoreValue> values) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\n",
            values.OrderBy(v => v.Key, StringComparer.Ordinal).Select(v => $"{v.Key}={v.Value}")))));
}
