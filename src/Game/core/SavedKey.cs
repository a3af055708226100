using System.Collections.Concurrent;
using System.Globalization;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>A saved whole number (flags are 0/1): its key and the value a read gives when it was never written.</summary>
public readonly record struct IntKey(string Name, int Absent = 0)
{
    public int Get() => SavedProgress.GetInt(Name, Absent);

    /// <summary>A read that passes its own default instead of the usual absent value.</summary>
    public int Get(int defaultValue) => SavedProgress.GetInt(Name, defaultValue);

    public void Set(int value) => SavedProgress.SetInt(Name, value);

    public int Add(int delta)
    {
        int v = Get() + delta;
        Set(v);
        return v;
    }

    public bool IsSet => Get() != 0;

    public bool Exists => SavedProgress.HasKey(Name);

    public override string ToString() => Name;
}

/// <summary>A saved 32-bit float and its absent value.</summary>
public readonly record struct FloatKey(string Name, float Absent = 0f)
{
    public float Get() => SavedProgress.GetFloat(Name, Absent);

    public float Get(float defaultValue) => SavedProgress.GetFloat(Name, defaultValue);

    public void Set(float value) => SavedProgress.SetFloat(Name, value);

    public bool Exists => SavedProgress.HasKey(Name);

    public override string ToString() => Name;
}

/// <summary>A saved text and its absent value.</summary>
public readonly record struct TextKey(string Name, string Absent = "")
{
    public string Get() => SavedProgress.GetString(Name, Absent);

    public string Get(string defaultValue) => SavedProgress.GetString(Name, defaultValue);

    public void Set(string value) => SavedProgress.SetString(Name, value);

    public bool Exists => SavedProgress.HasKey(Name);

    public override string ToString() => Name;
}

/// <summary>
/// Keys made of a fixed prefix and a number (no leading zeros) or a name, built once per number so a
/// read in a loop or a frame allocates nothing.
/// </summary>
public sealed class IntKeyFamily(string prefix, string suffix = "", int absent = 0)
{
    private readonly ConcurrentDictionary<int, IntKey> _byNumber = new();
    private readonly ConcurrentDictionary<string, IntKey> _byName = new(StringComparer.Ordinal);

    public string Prefix => prefix;

    public IntKey this[int n] => _byNumber.GetOrAdd(n, static (n, f) =>
        new IntKey(f.Prefix + n.ToString(CultureInfo.InvariantCulture) + f._suffix, f._absent), this);

    public IntKey this[string name] => _byName.GetOrAdd(name, static (name, f) => new IntKey(f.Prefix + name + f._suffix, f._absent), this);

    private readonly string _suffix = suffix;
    private readonly int _absent = absent;
}

/// <summary>Float keys made of a prefix and a name ("WeaponDamage" + weapon name).</summary>
public sealed class FloatKeyFamily(string prefix, float absent = 0f)
{
    private readonly ConcurrentDictionary<string, FloatKey> _byName = new(StringComparer.Ordinal);
    private readonly string _prefix = prefix;
    private readonly float _absent = absent;

    public FloatKey this[string name] => _byName.GetOrAdd(name, static (name, f) => new FloatKey(f._prefix + name, f._absent), this);
}
