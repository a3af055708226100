using System.Text;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using static Steelshift.Engine.Tests.Store.StoreSamples;

namespace Steelshift.Engine.Tests.Store;

public sealed class ProgressStoreUnreadableFileTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string> UnreadableFiles => new()
    {
        "random bytes",
        "sqlite header then garbage",
        "damaged table page",
        "truncated",
        "another program's database",
        "newer schema version",
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsMovedAsideReportedAndReplacedByAFreshStore(string damage)
    {
        Make(damage, _dir.StoreFile);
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
        string moved = Assert.Single(Directory.GetFiles(_dir.Path, ProgressStore.DefaultFileName + ".corrupt-*"));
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
            File.WriteAllBytes(_dir.StoreFile, RandomBytes(4096, seed: i));
            ProgressStore.Open(_dir.StoreFile, errors.Add).Dispose();
        }

        Assert.Equal(2, errors.Count);
        var moved = Directory.GetFiles(_dir.Path, ProgressStore.DefaultFileName + ".corrupt-*");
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
                File.WriteAllBytes(path, [.. Encoding.ASCII.GetBytes("SQLite format 3\0"), .. RandomBytes(8192, seed: 2)]);
                break;
            case "damaged table page":
            {
                WriteRealStore(path);
                byte[] bytes = File.ReadAllBytes(path);
                RandomBytes(4096, seed: 3).CopyTo(bytes, 4096); // page 2: the table's root
                File.WriteAllBytes(path, bytes);
                break;
            }
            case "truncated":
            {
                WriteRealStore(path);
                byte[] bytes = File.ReadAllBytes(path);
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            }
            case "another program's database":
                RunSql(path, "CREATE TABLE settings (name TEXT, value TEXT); INSERT INTO settings VALUES ('theme', 'dark');");
                break;
            case "newer schema version":
                WriteRealStore(path);
                RunSql(path, "PRAGMA user_version = 99;");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
        Assert.False(File.Exists(path + "-wal"));
    }

    // A healthy store spanning several pages, fully checkpointed into the main file.
    private static void WriteRealStore(string path)
    {
        using var store = ProgressStore.Open(path);
        for (int i = 0; i < 400; i++) store.SetString("key" + i, new string((char)('a' + i % 26), 60));
    }

    private static void RunSql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
