/*
 * Checks when a ProgressStore's changes reach its SQLite file and how the store copes with other
 * users of that file. Tests write through one store, commit by EndFrame, Flush or Dispose, and
 * then call OnDisk, which opens a second store on the same path and so sees only committed values.
 * Other tests add a rival store, a held write lock or several threads opening at once. Each test
 * gets its own temporary directory, removed in Dispose.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using static Steelshift.Engine.Tests.Store.StoreSamples;

namespace Steelshift.Engine.Tests.Store;

public sealed class ProgressStoreCommitTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    public enum CommitBy { EndFrame, Flush, Dispose }

    [Theory]
    [InlineData(CommitBy.EndFrame)]
    [InlineData(CommitBy.Flush)]
    [InlineData(CommitBy.Dispose)]
    public void AWriteReachesTheFileAtTheNextCommitAndNotBefore(CommitBy commit)
    {
        var store = ProgressStore.Open(_dir.StoreFile);
        try
        {
            store.SetInt("coins", 5);
            Assert.True(store.IsDirty);
            // The first store is still open and dirty, so an empty result shows that SetInt alone
            // changed only memory.
            Assert.Empty(OnDisk());

            switch (commit)
            {
                case CommitBy.EndFrame: store.EndFrame(); break;
                case CommitBy.Flush: store.Flush(); break;
                case CommitBy.Dispose: store.Dispose(); break;
            }

            Assert.Equal([("coins", StoreValue.FromInt(5))], OnDisk());
            // Not asked of a store that has already been disposed. The finally block disposes that
            // store a second time, so a repeated Dispose must be harmless.
            if (commit != CommitBy.Dispose) Assert.False(store.IsDirty);
        }
        finally
        {
            store.Dispose();
        }
    }

    [Fact]
    public void ACommitWritesOnlyTheKeysChangedSinceTheLastOne()
    {
        using var ours = ProgressStore.Open(_dir.StoreFile);
        ours.SetInt("shared", 1);
        ours.SetInt("ours", 1);
        ours.Flush();
        // The inner store commits when its using block ends, so the file holds shared = 2 while
        // ours still has 1 in memory.
        using (var other = ProgressStore.Open(_dir.StoreFile))
        {
            other.SetInt("shared", 2);
        }

        // Only this key is dirty. A commit that wrote out all values would put shared back to 1.
        ours.SetInt("ours", 2);
        ours.EndFrame();

        Assert.Equal([("ours", StoreValue.FromInt(2)), ("shared", StoreValue.FromInt(2))], OnDisk());
    }

    [Fact]
    public void AnEndFrameWithNothingChangedWritesNothing()
    {
        using var ours = ProgressStore.Open(_dir.StoreFile);
        ours.SetInt("shared", 1);
        ours.Flush();
        using (var other = ProgressStore.Open(_dir.StoreFile))
        {
            other.SetInt("shared", 2);
        }

        // Our memory still says 1, so the 2 on disk survives only if neither call writes.
        ours.EndFrame();
        ours.Flush();

        Assert.Equal([("shared", StoreValue.FromInt(2))], OnDisk());
    }

    [Fact]
    public async Task ACommitWaitsForAnotherWriterToReleaseTheFile()
    {
        using var store = ProgressStore.Open(_dir.StoreFile);
        // Without pooling, disposing the connection really closes the file instead of keeping it
        // open for reuse.
        using var other = new SqliteConnection($"Data Source={_dir.StoreFile};Pooling=False");
        other.Open();
        using var lockHeld = other.BeginTransaction(deferred: false); // BEGIN IMMEDIATE: holds the write lock
        var release = Task.Run(async () =>
        {
            // The lock is held for about 300 ms, but the clock starts a little after the task
            // does, hence the lower threshold of 200 ms below.
            await Task.Delay(300);
            lockHeld.Commit();
        });

        store.SetInt("coins", 7);
        var clock = Stopwatch.StartNew();
        store.Flush();
        clock.Stop();
        // Makes sure the other transaction has ended, and passes on any exception from the task,
        // before the connection is disposed.
        await release;

        Assert.False(store.IsDirty);
        Assert.True(clock.ElapsedMilliseconds >= 200, $"the flush took {clock.ElapsedMilliseconds} ms: the lock was not in its way");
        Assert.Equal([("coins", StoreValue.FromInt(7))], OnDisk());
    }

    [Fact]
    public void CopiesCreatingTheFileAtTheSameMomentAllOpenIt()
    {
        const int copies = 4;
        for (int round = 0; round < 25; round++)
        {
            string path = _dir.File($"round{round}.db");
            var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
            // Holds the threads until all four have arrived, so their Open calls race to create
            // the file. Each round uses a new path, since only the first opening creates it.
            using var start = new Barrier(copies);
            var threads = Enumerable.Range(0, copies).Select(copy => new Thread(() =>
            {
                start.SignalAndWait();
                // The callback may run on several threads at once, which is why the errors go into
                // a concurrent queue. Disposing the store at the end of the thread commits its
                // key.
                using var store = ProgressStore.Open(path, errors.Enqueue);
                store.SetInt("copy" + copy, copy);
            })).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());

            Assert.Empty(errors);
            using var reopened = OpenClean(path);
            // Each copy wrote a key of its own, so a lower count means that one copy's data was
            // lost.
            Assert.Equal(copies, reopened.Entries().Count());
        }
        // A race mistaken for corruption would leave a file of this name behind, even if the store
        // then worked.
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.corrupt-*"));
    }

    [Fact]
    public void OpeningCreatesMissingDirectories()
    {
        string path = Path.Combine(_dir.Path, "no", "such", "dirs", ProgressStore.DefaultFileName);
        using (var store = ProgressStore.Open(path)) store.SetString("name", "robot");

        using var reopened = OpenClean(path);
        Assert.Equal(Path.GetFullPath(path), reopened.FilePath);
        Assert.Equal("robot", reopened.GetString("name"));
    }

    [Fact]
    public void AnEmptyFileIsANewStoreNotACorruptOne()
    {
        File.WriteAllBytes(_dir.StoreFile, []);

        using (var store = OpenClean(_dir.StoreFile)) store.SetInt("level", 3);

        Assert.Equal([("level", StoreValue.FromInt(3))], OnDisk());
        // The store file must be the only one left, so nothing was moved aside.
        Assert.Equal([_dir.StoreFile], Directory.GetFiles(_dir.Path));
    }

    [Fact]
    public void AnInMemoryStoreKeepsValuesWithoutAFile()
    {
        using var store = ProgressStore.InMemory();
        store.SetFloat("volume", 0.75f);
        Assert.True(store.IsDirty);

        // With no file to write, the commit must still clear the dirty flag and keep the value.
        store.EndFrame();

        Assert.Null(store.FilePath);
        Assert.False(store.IsDirty);
        Assert.Equal(0.75f, store.GetFloat("volume"));
    }

    // What a fresh copy of the game would read from the file right now.
    private (string Key, StoreValue Value)[] OnDisk()
    {
        using var store = OpenClean(_dir.StoreFile);
        return store.Entries().ToArray();
    }
}
