/*
 * Runs ProgressStore in separate worker processes, because a kill or real sharing between
 * processes cannot be shown inside the test process. StoreWorkerProcess starts a worker with a
 * command, and the tests follow its output lines and reported flushes. Once the workers have
 * ended, the file is checked by SQLite itself and then read through a store. Waits are bounded by
 * Timeout, so a stuck worker fails the test instead of hanging it.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Steelshift.Engine.Tests.Store;

/// <summary>The store as the running game meets it: killed mid-write, or sharing its file with a second copy.</summary>
public sealed class ProgressStoreProcessTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void AKillInTheMiddleOfABurstOfWritesKeepsEveryReportedWrite()
    {
        // Several rounds on one file, so later rounds also start from a file left by a killed process.
        var reported = new List<(string Prefix, int Last)>();
        foreach (string prefix in new[] { "first-", "second-", "third-" })
        {
            // The count of ten million is far more than the 150 flushes waited for, so the worker
            // is still writing when it is killed.
            using var worker = StoreWorkerProcess.Start("burst", _dir.StoreFile, prefix, "10000000");
            worker.WaitUntil(w => w.Flushed.Count >= 150, Timeout, "150 flushes");
            worker.Kill();

            var flushed = worker.Flushed;
            // The reports must run 0, 1, 2 and so on without a gap, so the last number stands for
            // the whole series in the check at the end.
            Assert.Equal(Enumerable.Range(0, flushed.Count), flushed);
            reported.Add((prefix, flushed[^1]));
        }

        Assert.Equal("ok", IntegrityCheck(_dir.StoreFile));
        var errors = new List<string>();
        using var store = ProgressStore.Open(_dir.StoreFile, errors.Add);
        Assert.Empty(errors);
        foreach (var (prefix, last) in reported)
        {
            // The fallback of -1 is never a written value, so a lost key cannot pass as a stored
            // 0. Keys beyond the last report are not checked, as they may or may not have been
            // committed.
            for (int i = 0; i <= last; i++) Assert.Equal(i, store.GetInt(prefix + i, -1));
        }
    }

    [Fact]
    public void TwoCopiesWritingAtOnceKeepEachOthersValues()
    {
        const int count = 1500;
        using var a = StoreWorkerProcess.Start("write", _dir.StoreFile, "a-", count.ToString(CultureInfo.InvariantCulture), "5");
        using var b = StoreWorkerProcess.Start("write", _dir.StoreFile, "b-", count.ToString(CultureInfo.InvariantCulture), "5");
        a.WaitUntil(w => w.Lines.Contains("ready"), Timeout, "the first copy to open the store");
        b.WaitUntil(w => w.Lines.Contains("ready"), Timeout, "the second copy to open the store");

        // Sent only after both workers have reported ready, so process start-up does not keep
        // their writes from overlapping.
        a.SendLine("go");
        b.SendLine("go");

        foreach (var worker in new[] { a, b })
        {
            Assert.Equal(0, worker.WaitForExit(Timeout));
            Assert.Equal("", worker.StandardError);
            Assert.Equal("done", worker.Lines[^1]);
            // Numbers start at 0, so the last of 1500 flushes reports 1499.
            Assert.Equal(count - 1, worker.Flushed[^1]);
        }
        Assert.Equal("ok", IntegrityCheck(_dir.StoreFile));
        using var store = StoreSamples.OpenClean(_dir.StoreFile);
        // Both series are merged into 3000 entries and sorted by ordinal key order, where a-10
        // comes before a-2, because the comparison with the store is sequential.
        var expected = Enumerable.Range(0, count)
            .SelectMany(i => new[] { ("a-" + i, StoreValue.FromInt(i)), ("b-" + i, StoreValue.FromInt(i)) })
            .OrderBy(e => e.Item1, StringComparer.Ordinal);
        Assert.Equal(expected, store.Entries());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDefaultDirectoryIsUnderTheUsersDataHome(bool xdgDataHomeSet)
    {
        string home = _dir.File("home");
        string xdg = _dir.File("xdg-data");
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = xdgDataHomeSet ? xdg : null,
        };

        using var worker = StoreWorkerProcess.Start(environment, "where");
        Assert.Equal(0, worker.WaitForExit(Timeout));

        // XDG_DATA_HOME wins when it is set; otherwise the path falls back to .local/share under
        // HOME. Both point into the temporary directory, away from the user's real data.
        string expected = xdgDataHomeSet
            ? Path.Combine(xdg, "steelshift")
            : Path.Combine(home, ".local", "share", "steelshift");
        Assert.Equal([expected], worker.Lines);
    }

    private static string IntegrityCheck(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check;";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read()) rows.Add(reader.GetString(0));
        // SQLite returns the single row ok for a sound file and otherwise a row for each problem,
        // so joining them puts the details into the failed assertion.
        return string.Join("\n", rows);
    }
}
