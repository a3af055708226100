using System.Buffers.Binary;
using System.Text;

namespace Steelshift.Engine;

/// <summary>
/// SQLite's record format, as far as the progress table needs it: a header of column types
/// (varints) followed by the column values. Used to read rows straight off the pages of a file
/// whose tree is broken.
/// </summary>
internal static class StoreRecord
{
    private const int ColumnCount = 5; // key, kind, int_value, float_value, text_value

    // Serial types: 0 NULL, 1-6 big-endian integers of these sizes, 7 a double, 8 and 9 the
    // constants 0 and 1, 10 and 11 reserved, then blobs (even) and text (odd) of (n-12)/2 bytes.
    private static ReadOnlySpan<byte> IntegerSizes => [0, 1, 2, 3, 4, 6, 8];

    /// <summary>
    /// Decodes <paramref name="payload"/> as one row of the progress table holding a valid value.
    /// False for anything else: another table's record, a damaged cell, a row that is no value.
    /// </summary>
    public static bool TryDecodeRow(ReadOnlySpan<byte> payload, Encoding encoding, out string key, out StoreValue value)
    {
        key = "";
        value = default;
        int at = 0;
        if (!TryReadVarint(payload, ref at, out long headerSize) || headerSize < 1 + ColumnCount || headerSize > payload.Length)
            return false;
        Span<long> types = stackalloc long[ColumnCount];
        int columns = 0;
        var header = payload[..(int)headerSize];
        while (at < header.Length)
        {
            if (columns == ColumnCount || !TryReadVarint(header, ref at, out types[columns])) return false;
            columns++;
        }
        if (columns != ColumnCount) return false;

        Span<int> starts = stackalloc int[ColumnCount];
        long end = headerSize;
        for (int i = 0; i < ColumnCount; i++)
        {
            long size = SizeOf(types[i]);
            if (size < 0) return false;
            starts[i] = (int)Math.Min(end, int.MaxValue);
            end += size;
        }
        if (end != payload.Length) return false; // a record fills its payload exactly

        if (!IsText(types[0]) || !TryReadInteger(payload, types[1], starts[1], out long kind)) return false;
        key = encoding.GetString(payload.Slice(starts[0], (int)SizeOf(types[0])));

        long? intValue = TryReadInteger(payload, types[2], starts[2], out long i2) ? i2 : null;
        if (intValue is null && types[2] != 0) return false;

        double? floatValue = null;
        if (types[3] == 7) floatValue = BinaryPrimitives.ReadDoubleBigEndian(payload[starts[3]..]);
        else if (TryReadInteger(payload, types[3], starts[3], out long f)) floatValue = f;
        else if (types[3] != 0) return false;

        string? textValue = null;
        if (IsText(types[4])) textValue = encoding.GetString(payload.Slice(starts[4], (int)SizeOf(types[4])));
        else if (types[4] != 0) return false;

        return StoreValue.TryFromRow(kind, intValue, floatValue, textValue, out value);
    }

    /// <summary>Reads one SQLite varint (1 to 9 bytes, big-endian, 7 bits a byte but the ninth).</summary>
    public static bool TryReadVarint(ReadOnlySpan<byte> data, ref int at, out long value)
    {
        value = 0;
        for (int i = 0; i < 9; i++)
        {
            if (at >= data.Length) return false;
            byte b = data[at++];
            if (i == 8)
            {
                value = (value << 8) | b;
                return true;
            }
            value = (value << 7) | (long)(b & 0x7F);
            if ((b & 0x80) == 0) return true;
        }
        return true;
    }

    private static bool IsText(long type) => type >= 13 && (type & 1) == 1;

    private static long SizeOf(long type) => type switch
    {
        >= 0 and <= 6 => IntegerSizes[(int)type],
        7 => 8,
        8 or 9 => 0,
        >= 12 => (type - 12) / 2,
        _ => -1,
    };

    private static bool TryReadInteger(ReadOnlySpan<byte> payload, long type, int start, out long value)
    {
        value = type == 9 ? 1 : 0;
        if (type is 8 or 9) return true;
        if (type is < 1 or > 6) return false;
        int size = IntegerSizes[(int)type];
        long v = (sbyte)payload[start]; // the first byte carries the sign
        for (int i = 1; i < size; i++) v = (v << 8) | payload[start + i];
        value = v;
        return true;
    }
}
