/*
 * Writes the RealStore fixture to a temp directory, damages the closed file and opens it again
 * through ProgressStore. Damage returns the keys whose values it may have destroyed, and
 * AssertKept lets only those be missing, so losing any other value fails the test. The damaged
 * bytes are read before the open, since the open puts a fresh store at the same path and the copy
 * moved aside must equal them. Other tests cover the wording of the report, a log left over from a
 * later session, and random bytes written under fixed seeds.
 */
using System.Text.RegularExpressions;
using static Steelshift.Engine.Tests.Store.RealStore;

namespace Steelshift.Engine.Tests.Store;

/// <summary>A real store of a few thousand values, damaged: what can still be read is kept, and the file is moved aside as it was found.</summary>
public sealed class ProgressStoreSalvageTests : IDisposable
{
    /// <summary>
    /// SQLite's type byte for a leaf page of an index b-tree. Damage relies on such pages holding
    /// fixture keys, and its NotEmpty check fails if they don't.
    /// </summary>
    private const byte IndexLeafPage = 0x0A;

    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string> Damages => new()
    {
        "one damaged leaf page",
        "the cells of one leaf page scribbled over",
        "the table's root page damaged",
        "the second half cut off",
        "one row of an unknown kind",
        "an int row without its value",
        "the table without its key",
        "a view in the table's place",
        "a schema version below ours",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void EveryReadableValueGoesIntoAFreshStoreAndTheFileGoesAsideAsFound(string damage)
    {
        WriteStore();
        var mayLack = Damage(damage, _dir.StoreFile);
        // Read after the damage and before the open, because afterwards a different file stands at
        // this path.
        byte[] found = File.ReadAllBytes(_dir.StoreFile);
        var errors = new List<string>();

        using (var store = ProgressStore.Open(_dir.StoreFile, errors.Add))
        {
            Assert.Null(store.ReadOnlyReason);
            AssertKept(store, mayLack);
            // The fresh file takes writes: the game is not left in memory.
            store.SetString("after", "salvage");
            store.Flush();
            Assert.False(store.IsDirty);
        }

        // One damaged file gives one report, however many problems were found in it.
        string error = Assert.Single(errors);
        Assert.DoesNotContain('\n', error);
        string moved = Assert.Single(_dir.MovedAside());
        Assert.Equal(found, File.ReadAllBytes(moved));
        Assert.Contains(moved, error, StringComparison.Ordinal);

        // A clean reopen shows that the salvaged values reached the disk in a healthy file.
        // "after" is passed as alsoHeld because the fixture never wrote it.
        using var reopened = StoreSamples.OpenClean(_dir.StoreFile);
        AssertKept(reopened, mayLack, "after");
        Assert.Equal("salvage", reopened.GetString("after"));
    }

    [Fact]
    public void ADamagedPageIsReportedOnOneLineWithTheCountOfProblems()
    {
        WriteStore();
        Damage("the cells of one leaf page scribbled over", _dir.StoreFile);
        var errors = new List<string>();

        ProgressStore.Open(_dir.StoreFile, errors.Add).Dispose();

        string error = Assert.Single(errors);
        // The class [^\n]+ keeps the first problem and the move on the same line, so a multi-line
        // check result can't slip through.
        Assert.Matches(new Regex(@"quick_check found \d+( or more)? problem\(s\), the first: [^\n]+; moved it to "), error);
    }

    [Fact]
    public void AStaleLogBesideARestoredFileIsNotWrittenIntoItAndTheRestoredValuesAreKept()
    {
        // The player restores progress.db from a backup; the -wal of a later session is still there.
        WriteStore();
        byte[] restored = File.ReadAllBytes(_dir.StoreFile);
        // Changes 1500 of the 3000 values and closes, so the main file now differs from the
        // restored bytes. The log taken below therefore builds on pages the restored file doesn't
        // have.
        using (var session = ProgressStore.Open(_dir.StoreFile))
        {
            for (int i = 0; i < Count; i += 2) session.SetString(Key(i), new string('w', 200 + i % 300));
        }
        byte[] staleLog;
        using (var later = ProgressStore.Open(_dir.StoreFile))
        {
            foreach (int i in new[] { 5, 1500, 2900 }) later.SetInt(Key(i), -i);
            later.Flush();
            // Copied while the store is still open: closing leaves no -wal behind, as WriteStore
            // asserts.
            staleLog = File.ReadAllBytes(_dir.StoreFile + "-wal");
        }
        File.WriteAllBytes(_dir.StoreFile, restored);
        File.WriteAllBytes(_dir.StoreFile + "-wal", staleLog);
        var errors = new List<string>();

        using (var store = ProgressStore.Open(_dir.StoreFile, errors.Add))
        {
            // Entries come in ordinal key order, so the fixture is sorted the same way. A value
            // such as -1500 under Key(1500) would mean the stale log had been applied.
            Assert.Equal(Values.OrderBy(v => v.Key, StringComparer.Ordinal).Select(v => (v.Key, v.Value)), store.Entries());
        }

        string error = Assert.Single(errors);
        Assert.Contains("-wal beside it did not fit", error, StringComparison.Ordinal);
        string moved = Assert.Single(_dir.MovedAside());
        Assert.Equal(restored, File.ReadAllBytes(moved));
        // The log moves with its file under the same new name, so the pair stays together.
        Assert.Equal(staleLog, File.ReadAllBytes(moved + "-wal"));
    }

    [Fact]
    public void BytesScribbledAnywhereNeverStopTheOpen()
    {
        WriteStore();
        byte[] healthy = File.ReadAllBytes(_dir.StoreFile);
        // The seed sets both the places and the number of writes: seed 0 writes 1 byte, seed 39
        // writes 40. A write may land in unused space, so the test asks only that the store opens
        // and takes writes, not that anything is reported.
        for (int seed = 0; seed < 40; seed++)
        {
            var random = new Random(seed);
            byte[] bytes = (byte[])healthy.Clone();
            for (int i = 0; i < 1 + seed; i++) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            // Each seed has its own path, so no run meets a file or log left by another.
            string path = _dir.File($"scribbled-{seed}.db");
            File.WriteAllBytes(path, bytes);

            using var store = ProgressStore.Open(path);
            Assert.Null(store.ReadOnlyReason);
            store.SetInt("after", seed);
            store.Flush();
            Assert.False(store.IsDirty);
        }
    }

    private void WriteStore()
    {
        Write(_dir.StoreFile);
        // Damage edits the main file alone, so all values must be in it and no log may remain to
        // put pages back.
        Assert.False(File.Exists(_dir.StoreFile + "-wal"));
    }

    // Damages the file; returns the keys whose values the damage may really have destroyed.
    private static HashSet<string> Damage(string damage, string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "one damaged leaf page":
            case "the cells of one leaf page scribbled over":
            case "the table's root page damaged":
            {
                var leaves = PagesOfType(bytes, IndexLeafPage);
                // SQLite numbers pages from 1, and page 1 holds the schema, so the first table's
                // root is page 2: bytes 4096 to 8191. The other cases take the middle leaf.
                int page = damage == "the table's root page damaged" ? 2 : leaves[leaves.Count / 2];
                var range = new Range((page - 1) * PageSize, page * PageSize);
                // The keys are collected before the bytes are overwritten. For the root this
                // covers only the rows stored in that page itself, so the rows on the pages below
                // it must still be recovered.
                var lost = KeysIn(bytes.AsSpan(range));
                Assert.NotEmpty(lost);
                // Scribbling keeps the page's header and cell list: the check then lists what it finds.
                int from = damage == "the cells of one leaf page scribbled over" ? PageSize / 2 : 0;
                // Seeded with the page number, so a failing run can be repeated.
                new Random(page).NextBytes(bytes.AsSpan(range)[from..]);
                File.WriteAllBytes(path, bytes);
                return lost;
            }
            case "the second half cut off":
            {
                // Dividing before multiplying rounds down to whole pages: 25 pages are 102400
                // bytes, half is 51200, and 12 pages or 49152 bytes are kept.
                int keep = bytes.Length / 2 / PageSize * PageSize;
                File.WriteAllBytes(path, bytes[..keep]);
                // Gone: the rows on the pages cut off, and long text whose overflow pages were there.
                var lost = KeysIn(bytes.AsSpan(keep));
                foreach (var (key, value) in Values)
                {
                    // The fixture's long texts have at least 3000 characters and its other texts
                    // fewer than 100, so 1000 separates them.
                    if (value.TextValue.Length > 1000) lost.Add(key);
                }
                return lost;
            }
            case "one row of an unknown kind":
                RunSql(path, "PRAGMA ignore_check_constraints = ON; INSERT INTO progress (key, kind, int_value) VALUES ('from-elsewhere', 7, 1);");
                return [];
            case "an int row without its value":
                // Key(0) holds the int -1000000. It may be missing afterwards, but if it comes
                // back as 0 AssertKept fails.
                RunSql(path, "UPDATE progress SET int_value = NULL WHERE key = 'save-slot-00000';"); // = Key(0)
                return [Key(0)];
            case "the table without its key":
                // The copy goes by column position, so the new table must list its columns in the
                // old table's order. All rows survive, only the key constraint is gone.
                RunSql(path, "ALTER TABLE progress RENAME TO old; CREATE TABLE progress (key TEXT, kind INTEGER, int_value INTEGER," +
                    " float_value, text_value TEXT); INSERT INTO progress SELECT * FROM old; DROP TABLE old; VACUUM;");
                return [];
            case "a view in the table's place":
                // The rows stay readable through the view, so none may be lost.
                RunSql(path, "ALTER TABLE progress RENAME TO rows; CREATE VIEW progress AS SELECT * FROM rows;");
                return [];
            case "a schema version below ours":
                RunSql(path, "PRAGMA user_version = -3;");
                return [];
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }
}
