/*
 * Checks the store's typed values: what a missing key or a key of another type reads as, which
 * writes count as changes, and what comes back after a reopen. Most tests write through one store,
 * dispose it, then open the same file with OpenClean, so they compare what reached the disk and
 * not what was held in memory. StoreSamples turns a kind or a sample name into the matching typed
 * call. The last test measures that repeated reads and idle frames allocate nothing.
 */
using static Steelshift.Engine.Tests.Store.StoreSamples;

namespace Steelshift.Engine.Tests.Store;

public sealed class ProgressStoreValueTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// MemberData looks its member up on the test class, so the shared rows are exposed again here.
    /// </summary>
    public static TheoryData<StoreValueKind> AllKinds => Kinds;

    public static TheoryData<StoreValueKind, StoreValueKind> KindPairs => DifferentKinds;

    /// <summary>
    /// The embedded nul catches text cut at a C string's end, the quotes catch SQL built by joining
    /// strings, and the long text needs more than one page.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "",
        "plain",
        "ünïcødé – ✓",
        "日本語のテキスト",
        "🐉 dragon form",
        "line\nbreak\ttab",
        "it's \"quoted\"; DROP TABLE progress; --",
        "nul\0inside",
        new string('x', 100_000),
    };

    /// <summary>
    /// Edge cases for a float stored in a database: both zeros, 2 to the 24th, the smallest
    /// subnormal and normal values, the extremes, the infinities and NaN.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 0.1f, 1f / 3f, 16777216f, float.Epsilon, 1.17549435e-38f, float.MaxValue, float.MinValue,
        float.PositiveInfinity, float.NegativeInfinity, float.NaN,
    };

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void AnAbsentKeyReadsAsTheEmptyValueOrTheCallersDefault(StoreValueKind kind)
    {
        using var store = ProgressStore.Open(_dir.StoreFile);

        Assert.Equal(Empty(kind), Read(store, kind, "missing"));
        Assert.Equal(Fallback(kind), ReadOr(store, "missing", Fallback(kind)));
        Assert.False(store.HasKey("missing"));
        Assert.Empty(store.Entries());
        // Reading a missing key must not create it or mark the store as changed.
        Assert.False(store.IsDirty);
    }

    [Theory]
    [MemberData(nameof(KindPairs))]
    public void AKeyReadAsAnotherTypeReadsAsAbsent(StoreValueKind written, StoreValueKind asked)
    {
        using var store = ProgressStore.Open(_dir.StoreFile);
        Write(store, "key", Sample(written));

        // The kind must match exactly. An int 42 read as a float gives 0, not 42, and read as text
        // gives the empty text.
        Assert.Equal(Empty(asked), Read(store, asked, "key"));
        Assert.Equal(Fallback(asked), ReadOr(store, "key", Fallback(asked)));
        Assert.True(store.HasKey("key"));
        // The reads of the wrong type must leave the stored value as it was.
        Assert.Equal(Sample(written), Read(store, written, "key"));
    }

    [Theory]
    [MemberData(nameof(KindPairs))]
    public void AWriteOfAnotherTypeReplacesTheKeysType(StoreValueKind first, StoreValueKind second)
    {
        using (var store = ProgressStore.Open(_dir.StoreFile))
        {
            Write(store, "key", Sample(first));
            // Puts the first value on disk, so the second write has to replace an existing row of
            // another kind. Dispose then writes the second value without a Flush.
            store.Flush();
            Write(store, "key", Sample(second));
        }

        using var reopened = OpenClean(_dir.StoreFile);
        Assert.Equal([("key", Sample(second))], reopened.Entries());
        Assert.Equal(Empty(first), Read(reopened, first, "key"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void AnIntSurvivesAReopen(int value)
    {
        using (var store = ProgressStore.Open(_dir.StoreFile)) store.SetInt("n", value);

        using var reopened = OpenClean(_dir.StoreFile);
        // The odd default tells a lost key from a stored 0.
        Assert.Equal(value, reopened.GetInt("n", 12345));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void AFloatSurvivesAReopenBitForBit(float value)
    {
        using (var store = ProgressStore.Open(_dir.StoreFile)) store.SetFloat("f", value);

        using var reopened = OpenClean(_dir.StoreFile);
        float read = reopened.GetFloat("f", 12345f);
        // Any NaN will do for NaN. The others are compared by bits, because == calls 0 and -0
        // equal.
        if (float.IsNaN(value)) Assert.True(float.IsNaN(read), $"read {read}");
        else Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void TextSurvivesAReopen(string value)
    {
        using (var store = ProgressStore.Open(_dir.StoreFile)) store.SetString("text", value);

        using var reopened = OpenClean(_dir.StoreFile);
        // The default "absent" tells a lost key from a stored empty text.
        Assert.Equal(value, reopened.GetString("text", "absent"));
    }

    [Fact]
    public void EntriesListEveryKeyWithItsTypedValueInOrdinalOrder()
    {
        using (var store = ProgressStore.Open(_dir.StoreFile))
        {
            store.SetInt("b", 1);
            store.SetFloat("B", 2.5f);
            store.SetString("a", "x");
            store.SetInt("é", 3);
            store.SetFloat("a1", -0.5f);
            store.SetString("🐉", "dragon");
            store.SetInt("'; DROP TABLE progress; --", 4);
        }

        using var reopened = OpenClean(_dir.StoreFile);
        (string, StoreValue)[] expected =
        [
            ("'; DROP TABLE progress; --", StoreValue.FromInt(4)),
            ("B", StoreValue.FromFloat(2.5f)),
            ("a", StoreValue.FromText("x")),
            ("a1", StoreValue.FromFloat(-0.5f)),
            ("b", StoreValue.FromInt(1)),
            ("é", StoreValue.FromInt(3)),
            ("🐉", StoreValue.FromText("dragon")),
        ];
        // Ordinal order compares UTF-16 code units: the apostrophe, then "B" before "a", a prefix
        // before the longer key, and non-ASCII last. "B" and "b" stay separate keys. The keys were
        // written in another order, so the sorting is the store's.
        Assert.Equal(expected, reopened.Entries());
    }

    [Theory]
    [InlineData("int 42")]
    [InlineData("float -0")]
    [InlineData("float NaN")]
    [InlineData("text empty")]
    [InlineData("text a")]
    public void WritingTheValueAKeyAlreadyHoldsIsNotAChange(string sample)
    {
        using var store = ProgressStore.InMemory();
        Write(store, "key", Named[sample]);
        store.Flush();

        // The NaN row needs a comparison that finds NaN equal to itself; with == each such write
        // would count as a change.
        Write(store, "key", Named[sample]);

        Assert.False(store.IsDirty);
    }

    [Theory]
    [InlineData("int 0", "int 42")]
    [InlineData("int 0", "float 0")]
    [InlineData("float 0", "float -0")]
    [InlineData("text empty", "int 0")]
    [InlineData("text a", "text A")]
    public void AnyOtherValueOrTypeIsAChange(string before, string after)
    {
        using (var store = ProgressStore.Open(_dir.StoreFile))
        {
            Write(store, "key", Named[before]);
            store.Flush();

            Write(store, "key", Named[after]);
            // Checked before Dispose writes the value. The row from 0 to -0 fails if values are
            // compared with ==, and the row from int 0 to float 0 fails if the kind is ignored.
            Assert.True(store.IsDirty);
        }

        using var reopened = OpenClean(_dir.StoreFile);
        Assert.Equal([("key", Named[after])], reopened.Entries());
    }

    [Fact]
    public void ReadsAndIdleFramesAllocateNothing()
    {
        using var store = ProgressStore.Open(_dir.StoreFile);
        store.SetInt("coins", 10);
        store.SetFloat("volume", 0.5f);
        store.SetString("name", "robot");
        store.Flush();

        long checksum = 0;
        // One frame's worth of calls: hits, misses with a default and reads of the wrong type.
        // Summing the results proves that each call returned what it should.
        void Frame()
        {
            checksum += store.GetInt("coins") + store.GetInt("missing", 3) + store.GetInt("name");
            checksum += (long)(store.GetFloat("volume") * 10) + (long)store.GetFloat("missing", 1f) + (long)store.GetFloat("coins");
            checksum += store.GetString("name").Length + store.GetString("missing", "xy").Length + store.GetString("coins").Length;
            checksum += store.HasKey("coins") ? 1 : 0;
            store.SetInt("coins", 10); // the value it already holds
            store.EndFrame();
        }

        // A first run outside the measurement takes the one-time costs of first use.
        Frame();
        // Counts this thread's allocations only, so other threads can't disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The warm-up and the 1000 measured frames make 1001, each adding 27, so 27027 in all. The
        // zeros are the reads of the wrong type, and the first 5 is the volume 0.5 times 10.
        Assert.Equal(1001 * (10 + 3 + 0 + 5 + 1 + 0 + 5 + 2 + 0 + 1), checksum);
    }
}
