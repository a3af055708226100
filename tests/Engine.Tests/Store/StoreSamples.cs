/*
 * Lets one test body serve all value kinds by turning a StoreValue into the store's per-type calls
 * and back. Read, ReadOr and Write choose the getter or setter from the kind, while Sample,
 * Fallback and Empty give three values per kind that differ from each other, so a test can tell a
 * stored value, a caller's default and a plain miss apart. OpenClean is how the tests reopen a
 * file that should be healthy.
 */
namespace Steelshift.Engine.Tests.Store;

/// <summary>Typed reads and writes through the store's per-type API, and named sample values.</summary>
internal static class StoreSamples
{
    /// <summary>Sample values by name, so theory rows stay readable and serialisable.</summary>
    public static readonly IReadOnlyDictionary<string, StoreValue> Named = new Dictionary<string, StoreValue>
    {
        ["int 0"] = StoreValue.FromInt(0),
        ["int 42"] = StoreValue.FromInt(42),
        ["float 0"] = StoreValue.FromFloat(0f),
        ["float -0"] = StoreValue.FromFloat(-0f),
        ["float 2.5"] = StoreValue.FromFloat(2.5f),
        ["float NaN"] = StoreValue.FromFloat(float.NaN),
        ["text empty"] = StoreValue.FromText(""),
        ["text a"] = StoreValue.FromText("a"),
        ["text A"] = StoreValue.FromText("A"),
    };

    public static TheoryData<StoreValueKind> Kinds => new() { StoreValueKind.Int, StoreValueKind.Float, StoreValueKind.Text };

    /// <summary>
    /// Gives ordered pairs, so both Int then Float and Float then Int appear. The tests need both,
    /// since the first kind is the one written and the second the one asked for or written next.
    /// </summary>
    public static TheoryData<StoreValueKind, StoreValueKind> DifferentKinds
    {
        get
        {
            var data = new TheoryData<StoreValueKind, StoreValueKind>();
            foreach (var a in Enum.GetValues<StoreValueKind>())
            {
                // Takes the kinds from the enum itself, so a new kind adds its pairs here. Sample,
                // Read and Write would treat it as text until they get a case for it.
                foreach (var b in Enum.GetValues<StoreValueKind>())
                {
                    if (a != b) data.Add(a, b);
                }
            }
            return data;
        }
    }

    /// <summary>A value of the kind that is neither empty nor any caller default used in the tests.</summary>
    public static StoreValue Sample(StoreValueKind kind) => kind switch
    {
        StoreValueKind.Int => StoreValue.FromInt(42),
        StoreValueKind.Float => StoreValue.FromFloat(2.5f),
        _ => StoreValue.FromText("blue"),
    };

    /// <summary>A caller default unlike <see cref="Sample"/>.</summary>
    public static StoreValue Fallback(StoreValueKind kind) => kind switch
    {
        StoreValueKind.Int => StoreValue.FromInt(-7),
        StoreValueKind.Float => StoreValue.FromFloat(-0.25f),
        _ => StoreValue.FromText("fallback"),
    };

    /// <summary>
    /// What a getter called without a default returns for a missing key or one of another kind.
    /// </summary>
    public static StoreValue Empty(StoreValueKind kind) => kind switch
    {
        StoreValueKind.Int => StoreValue.FromInt(0),
        StoreValueKind.Float => StoreValue.FromFloat(0f),
        _ => StoreValue.FromText(""),
    };

    /// <summary>
    /// Wraps the result in a StoreValue, so callers compare the kind along with the value.
    /// </summary>
    public static StoreValue Read(ProgressStore store, StoreValueKind kind, string key) => kind switch
    {
        StoreValueKind.Int => StoreValue.FromInt(store.GetInt(key)),
        StoreValueKind.Float => StoreValue.FromFloat(store.GetFloat(key)),
        _ => StoreValue.FromText(store.GetString(key)),
    };

    /// <summary>
    /// The fallback's own kind picks the getter, so the type asked for and the default can't
    /// disagree.
    /// </summary>
    public static StoreValue ReadOr(ProgressStore store, string key, StoreValue fallback) => fallback.Kind switch
    {
        StoreValueKind.Int => StoreValue.FromInt(store.GetInt(key, fallback.IntValue)),
        StoreValueKind.Float => StoreValue.FromFloat(store.GetFloat(key, fallback.FloatValue)),
        _ => StoreValue.FromText(store.GetString(key, fallback.TextValue)),
    };

    /// <summary>
    /// Only changes the store; the value reaches the file at a later Flush or when the store is
    /// disposed.
    /// </summary>
    public static void Write(ProgressStore store, string key, StoreValue value)
    {
        switch (value.Kind)
        {
            case StoreValueKind.Int: store.SetInt(key, value.IntValue); break;
            case StoreValueKind.Float: store.SetFloat(key, value.FloatValue); break;
            default: store.SetString(key, value.TextValue); break;
        }
    }

    /// <summary>Opens the file and fails the test when the open reports any error.</summary>
    public static ProgressStore OpenClean(string path)
    {
        var errors = new List<string>();
        var store = ProgressStore.Open(path, errors.Add);
        // Covers errors reported during the open. Afterwards the caller owns the store and must
        // dispose it.
        Assert.Empty(errors);
        return store;
    }
}
