using System.Text;
using Microsoft.Data.Sqlite;

namespace Steelshift.Engine.Tests.Store;

/// <summary>
/// A store as a long-played game leaves it: a few thousand values of every kind, some text
/// long enough to spill onto overflow pages, written through the store itself and closed, so
/// everything sits in the main file. Keys are fixed-width, so one key's bytes never hide inside
/// another's and a test can tell which keys a page holds.
/// </summary>
internal static class RealStore
{
    public const int Count = 3000;
    public const int PageSize = 4096;

    /// <summary>Every key with the value the fixture writes.</summary>
    public static IReadOnlyDictionary<string, StoreValue> Values { get; } = Make();

    public static string Key(int i) => $"save-slot-{i:D5}";

    public static void Write(string path)
    {
        using var store = ProgressStore.Open(path);
        foreach (var (key, value) in Values) StoreSamples.Write(store, key, value);
    }

    /// <summary>The keys whose UTF-8 bytes appear in <paramref name="bytes"/>.</summary>
    public static HashSet<string> KeysIn(ReadOnlySpan<byte> bytes)
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        foreach (string key in Values.Keys)
        {
            if (bytes.IndexOf(Encoding.UTF8.GetBytes(key)) >= 0) found.Add(key);
        }
        return found;
    }

    /// <summary>The numbers of the pages of <paramref name="file"/> whose first byte marks them as <paramref name="type"/>.</summary>
    public static List<int> PagesOfType(byte[] file, byte type)
    {
        var pages = new List<int>();
        for (int p = 2; p <= file.Length / PageSize; p++)
        {
            if (file[(p - 1) * PageSize] == type) pages.Add(p);
        }
        return pages;
    }

    /// <summary>
    /// Every key of <paramref name="store"/> but <paramref name="alsoHeld"/> is the fixture's and holds
    /// the fixture's value, and no key is missing but <paramref name="mayLack"/>.
    /// </summary>
    public static void AssertKept(ProgressStore store, IReadOnlySet<string> mayLack, params string[] alsoHeld)
    {
        var entries = store.Entries().Where(e => !alsoHeld.Contains(e.Key)).ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);
        foreach (var (key, value) in entries)
        {
            Assert.True(Values.TryGetValue(key, out var expected), $"'{key}' was never written");
            Assert.Equal(expected, value);
        }
        var missing = Values.Keys.Where(k => !entries.ContainsKey(k) && !mayLack.Contains(k)).ToList();
        Assert.True(missing.Count == 0, $"{missing.Count} readable value(s) lost, e.g. {string.Join(", ", missing.Take(5))}");
    }

    public static void RunSql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static Dictionary<string, StoreValue> Make()
    {
        var values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        for (int i = 0; i < Count; i++)
        {
            values[Key(i)] = (i % 3) switch
            {
                0 => StoreValue.FromInt(i * 7919 - 1_000_000),
                1 => StoreValue.FromFloat(i % 100 == 1 ? float.NaN : i % 100 == 4 ? -0f : i * 0.37f),
                _ => StoreValue.FromText(i % 97 == 2 ? new string((char)('a' + i % 26), 3000 + i) : $"slot {i} é {new string('x', i % 40)}"),
            };
        }
        return values;
    }
}
