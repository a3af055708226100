using System.Globalization;

namespace Steelshift.Engine;

/// <summary>
/// The type a saved value holds. The numbers are written to the progress file's <c>kind</c>
/// column: never renumber them.
/// </summary>
public enum StoreValueKind : byte
{
    Int = 0,
    Float = 1,
    Text = 2,
}

/// <summary>
/// One typed value of the progress store. The accessor of another kind reads that kind's empty
/// value (0, 0f or ""), so a dump can print a value without switching on its kind first.
/// </summary>
public readonly struct StoreValue : IEquatable<StoreValue>
{
    // Int and float share one field: a float is kept as its bit pattern so that equality is
    // exact (-0f differs from 0f, NaN equals the same NaN) and the struct stays small.
    private readonly int _bits;
    private readonly string? _text;

    private StoreValue(StoreValueKind kind, int bits, string? text)
    {
        Kind = kind;
        _bits = bits;
        _text = text;
    }

    public StoreValueKind Kind { get; }

    public int IntValue => Kind == StoreValueKind.Int ? _bits : 0;

    public float FloatValue => Kind == StoreValueKind.Float ? BitConverter.Int32BitsToSingle(_bits) : 0f;

    public string TextValue => Kind == StoreValueKind.Text ? _text ?? "" : "";

    public static StoreValue FromInt(int value) => new(StoreValueKind.Int, value, null);

    public static StoreValue FromFloat(float value) =>
        new(StoreValueKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static StoreValue FromText(string? value) => new(StoreValueKind.Text, 0, value ?? "");

    /// <summary>
    /// The value a stored row holds: its kind, and the one column that kind uses (null where the
    /// column is NULL). False for an unknown kind, a missing value or an int out of range.
    /// A Float row with no value is NaN, which SQLite cannot store.
    /// </summary>
    internal static bool TryFromRow(long kind, long? intValue, double? floatValue, string? textValue, out StoreValue value)
    {
        value = default;
        switch (kind)
        {
            case (long)StoreValueKind.Int:
                if (intValue is not { } i || i is < int.MinValue or > int.MaxValue) return false;
                value = FromInt((int)i);
                return true;
            case (long)StoreValueKind.Float:
                value = FromFloat(floatValue is { } f ? (float)f : float.NaN);
                return true;
            case (long)StoreValueKind.Text:
                if (textValue is null) return false;
                value = FromText(textValue);
                return true;
            default:
                return false;
        }
    }

    public bool Equals(StoreValue other) =>
        Kind == other.Kind && _bits == other._bits && string.Equals(_text, other._text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is StoreValue other && Equals(other);

    public override int GetHashCode() =>
        HashCode.Combine(Kind, _bits, _text is null ? 0 : StringComparer.Ordinal.GetHashCode(_text));

    public static bool operator ==(StoreValue left, StoreValue right) => left.Equals(right);

    public static bool operator !=(StoreValue left, StoreValue right) => !left.Equals(right);

    public override string ToString() => Kind switch
    {
        StoreValueKind.Int => IntValue.ToString(CultureInfo.InvariantCulture),
        StoreValueKind.Float => FloatValue.ToString("R", CultureInfo.InvariantCulture) + "f",
        _ => "\"" + TextValue + "\"",
    };
}
