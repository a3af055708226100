/*
 * Prepares a progress store, optionally marks it as written by a newer schema, then runs the game
 * on it and looks for the banner in the dump. The test method does the steps in that order, with
 * SetSchemaVersion editing the file between the store's closing and the game's start. xUnit builds
 * a new instance for each row, so the two cases never share a directory.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Steelshift.Engine;

namespace Steelshift.App.Tests;

/// <summary>The banner the game shows while progress cannot be saved, seen in a headless run's dump.</summary>
public sealed class StoreNoticeTests : IDisposable
{
    private readonly TempDir _tmp = new();

    private string Dir => _tmp.Path;

    public void Dispose() => _tmp.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheNoticeIsUpAcrossTheSceneExactlyWhileProgressCannotBeSaved(bool newerStore)
    {
        string store = Path.Combine(Dir, ProgressStore.DefaultFileName);
        // Disposed at once, so the store is closed before its version is changed and the game
        // opens it.
        using (var s = ProgressStore.Open(store)) s.SetInt("Coins", 1234);
        if (newerStore) SetSchemaVersion(store, 2);
        string dump = Path.Combine(Dir, "d.json");
        string replay = Path.Combine(Dir, "reload.replay");
        // At 1/60 s a frame the 30 frames last 0.5 s, so a load at 0.2 leaves time to see the
        // banner afterwards.
        File.WriteAllLines(replay, ["0.2 load Demo"]); // the banner must outlive a scene load

        var (code, _, err) = GameProcess.Run(["--headless", "--scene", "Demo", "--frames", "30", "--data-dir", Dir,
            "--replay", replay, "--dump", dump]);

        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var objects = DumpObjects.Read(doc.RootElement);
        // Holds for both rows: a newer store is still read, though it cannot be saved to.
        Assert.Equal(1234, doc.RootElement.GetProperty("store").GetProperty("Coins").GetProperty("value").GetInt32());
        if (newerStore)
        {
            Assert.True(objects[StoreNotice.ObjectName + "/Banner/Message"].ActiveInHierarchy);
            Assert.Contains("Progress cannot be saved this run: it was saved by a newer version of the game", err, StringComparison.Ordinal);
        }
        else
        {
            Assert.DoesNotContain(objects.Keys, p => p.StartsWith(StoreNotice.ObjectName, StringComparison.Ordinal));
        }
    }

    private static void SetSchemaVersion(string path, int version)
    {
        // Without pooling, disposing the connection really closes the file instead of keeping it
        // open for reuse.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA user_version = {version};"; // a pragma takes no parameters; version is ours
        command.ExecuteNonQuery();
    }
}
