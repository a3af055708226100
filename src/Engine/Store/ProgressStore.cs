using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Steelshift.Engine;

/// <summary>
/// The player's saved progress: typed values (32-bit int, 32-bit float, text) by key.
/// </summary>
/// <remarks>
/// Reads come from a cache filled when the store opens; writes go to the cache and mark their key
/// dirty. A commit (<see cref="Flush"/>, <see cref="EndFrame"/> after a change, <see cref="Dispose"/>)
/// upserts just the dirty keys in one transaction, so a second copy of the game writing other
/// keys into the same file keeps its values and we keep ours. Keys are never deleted.
/// An absent key, or a key holding another type than the one asked for, reads as the type's empty
/// value (0, 0f, "") or the caller's default. A store that cannot write its file this run
/// (<see cref="ReadOnlyReason"/>) still takes writes into memory, so the game plays on.
/// Not thread-safe: the game loop owns it.
/// </remarks>
public sealed partial class ProgressStore : IDisposable
{
    // After a failed commit EndFrame waits this long before trying again, so a full disk does not
    // cost a failing transaction every frame. Flush always tries at once.
    private const long RetryDelayMs = 1000;

    private readonly Dictionary<string, StoreValue> _values;
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private readonly StoreFile? _file;
    private readonly Action<string>? _onError;
    private long _retryAt;
    private bool _commitFailing;
    private string? _commitProblem;
    private bool _disposed;

    private ProgressStore(string? filePath, StoreFile? file, Dictionary<string, StoreValue> values, Action<string>? onError,
        string? readOnlyReason)
    {
        FilePath = filePath;
        _file = file;
        _values = values;
        _onError = onError;
        ReadOnlyReason = readOnlyReason;
    }

    /// <summary>Why nothing is written to the file this run (read-only directory, full disk, newer file), or null.</summary>
    public string? ReadOnlyReason { get; }

    /// <summary>Why progress is not being saved right now: the read-only reason, or what a failing commit met; null while saving works.</summary>
    public string? SaveProblem => ReadOnlyReason ?? _commitProblem;

    /// <summary>The file behind the store, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>True while some write has not been committed yet.</summary>
    public bool IsDirty => _dirty.Count != 0;

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.Int ? v.IntValue : defaultValue;
    }

    public float GetFloat(string key) => GetFloat(key, 0f);

    public float GetFloat(string key, float defaultValue)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.Float ? v.FloatValue : defaultValue;
    }

    public string GetString(string key) => GetString(key, "");

    public string GetString(string key, string defaultValue)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.Text ? v.TextValue : defaultValue;
    }

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _values.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Set(key, StoreValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, StoreValue.FromFloat(value));

    /// <summary>Stores text; null is stored as "".</summary>
    public void SetString(string key, string? value) => Set(key, StoreValue.FromText(value));

    /// <summary>Commits every pending write now.</summary>
    /// <remarks>
    /// A failed commit does not throw: it is reported through the error hook and the writes stay
    /// pending (<see cref="IsDirty"/> stays true) for the next commit to retry.
    /// </remarks>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Commit();
    }

    /// <summary>Called by the runtime at the end of every frame: commits when anything changed.</summary>
    public void EndFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_dirty.Count == 0 || ReadOnlyReason is not null) return;
        if (_commitFailing && Environment.TickCount64 < _retryAt) return;
        Commit();
    }

    /// <summary>Every key with its typed value, sorted by key (ordinal). A snapshot.</summary>
    public IEnumerable<(string Key, StoreValue Value)> Entries()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var keys = new string[_values.Count];
        _values.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        var entries = new (string Key, StoreValue Value)[keys.Length];
        for (int i = 0; i < keys.Length; i++) entries[i] = (keys[i], _values[keys[i]]);
        return entries;
    }

    /// <summary>Commits pending writes and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        Commit();
        if (_dirty.Count != 0)
        {
            string why = ReadOnlyReason is null ? "" : $" ({ReadOnlyReason})";
            _onError?.Invoke($"Progress store {FilePath}: {_dirty.Count} unsaved change(s) lost at close{why}.");
        }
        _disposed = true;
        _file?.Dispose();
    }

    private void Set(string key, StoreValue value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        ref StoreValue slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool exists);
        // Games write the same value frame after frame; that is not a change worth a commit.
        if (exists && slot == value) return;
        slot = value;
        _dirty.Add(key);
    }

    private void MarkAllDirty()
    {
        foreach (string key in _values.Keys) _dirty.Add(key);
    }

    private void Commit()
    {
        if (_dirty.Count == 0 || ReadOnlyReason is not null) return;
        if (_file is null)
        {
            _dirty.Clear();
            return;
        }
        try
        {
            _file.Commit(_dirty, _values);
            _dirty.Clear();
            _commitFailing = false;
            _commitProblem = null;
        }
        catch (SqliteException e)
        {
            _retryAt = Environment.TickCount64 + RetryDelayMs;
            // One report per run of failures, not one per frame.
            if (!_commitFailing)
            {
                _commitProblem = DescribeWriteProblem(e, FilePath ?? "");
                _onError?.Invoke($"Could not save progress to {FilePath} ({e.Message}); will retry.");
            }
            _commitFailing = true;
        }
    }
}
