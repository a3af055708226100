/*
 * Puts a file without any progress values at the store's path, opens it, and checks that the file
 * is moved aside byte for byte while an empty, writable store takes its place. Make builds each
 * kind of file by name, and RandomBytes gives it repeatable garbage. A second test does this twice
 * in a row to check that the moved files don't overwrite each other.
 */
using System.Text;
using System.Text.RegularExpressions;
using static Steelshift.Engine.Tests.Store.StoreSamples;

namespace Steelshift.Engine.Tests.Store;

/// <summary>Files that hold nothing of ours to salvage: moved aside as found, and the game starts fresh.</summary>
public sealed class ProgressStoreUnreadableFileTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string> UnreadableFiles => new()
    {
        "random bytes",
        "sqlite header then garbage",
        "another program's database",
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsMovedAsideReportedAndReplacedByAFreshStore(string damage)
    {
        Make(damage, _dir.StoreFile);
        // Taken before the open, which replaces the file at this path.
        byte[] original = File.ReadAllBytes(_dir.StoreFile);
        var errors = new List<string>();

        using (var store = ProgressStore.Open(_dir.StoreFile, errors.Add))
        {
            Assert.Empty(store.Entries());
            store.SetString("fresh", "start");
            store.Flush();
            Assert.False(store.IsDirty);
        }

        string error = Assert.Single(errors);
        string moved = Assert.Single(_dir.MovedAside());
        // The end anchor allows nothing after the 14 digits, so a first move gets no further
        // suffix.
        Assert.Matches(new Regex(@"progress\.db\.corrupt-\d{14}$"), moved);
        Assert.Equal(original, File.ReadAllBytes(moved));
        Assert.Contains(moved, error, StringComparison.Ordinal);

        using var reopened = OpenClean(_dir.StoreFile);
        Assert.Equal([("fresh", StoreValue.FromText("start"))], reopened.Entries());
    }

    [Fact]
    public void ASecondUnreadableFileInTheSameSecondGetsItsOwnName()
    {
        var errors = new List<string>();
        for (int i = 0; i < 2; i++)
        {
            // The second pass overwrites the fresh store left by the first. The seeds differ, so
            // the two moved files must differ too; equal contents would mean one file was lost.
            File.WriteAllBytes(_dir.StoreFile, RandomBytes(4096, seed: i));
            ProgressStore.Open(_dir.StoreFile, errors.Add).Dispose();
        }

        Assert.Equal(2, errors.Count);
        var moved = _dir.MovedAside();
        Assert.Equal(2, moved.Length);
        Assert.NotEqual(File.ReadAllBytes(moved[0]), File.ReadAllBytes(moved[1]));
    }

    private static void Make(string damage, string path)
    {
        switch (damage)
        {
            case "random bytes":
                File.WriteAllBytes(path, RandomBytes(10_000, seed: 1));
                break;
            case "sqlite header then garbage":
                // The 16 bytes of SQLite's file signature come first, so a look at the signature
                // alone would take this for a database.
                File.WriteAllBytes(path, [.. Encoding.ASCII.GetBytes("SQLite format 3\0"), .. RandomBytes(8192, seed: 2)]);
                break;
            case "another program's database":
                // A healthy SQLite database that opens without error; only its lack of a progress
                // table shows that it isn't a store.
                RealStore.RunSql(path, "CREATE TABLE settings (name TEXT, value TEXT); INSERT INTO settings VALUES ('theme', 'dark');");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
        // With no log beside it, the main file is the whole of what must be moved aside.
        Assert.False(File.Exists(path + "-wal"));
    }

    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
