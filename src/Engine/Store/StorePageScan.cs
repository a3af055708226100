using System.Buffers.Binary;
using System.Text;

namespace Steelshift.Engine;

/// <summary>
/// Reads progress rows straight off the pages of a damaged file: the rows SQLite cannot reach
/// because a page above them in the tree is broken. Every b-tree page that is not on the free
/// list is read on its own, and each cell that decodes as a row holding a valid value is kept.
/// </summary>
/// <remarks>
/// The table is WITHOUT ROWID, so its rows sit in index-tree cells, on interior pages as well as
/// leaves; table-tree leaves are read too, for a table made without the key. Pages on the free
/// list are skipped: they may hold values from before a page split. Only the main file is read;
/// what a -wal holds reaches the salvage through SQLite.
/// </remarks>
internal static class StorePageScan
{
    private const long MaxFileBytes = 512L << 20; // far beyond any progress file
    private const byte IndexInterior = 0x02;
    private const byte IndexLeaf = 0x0A;
    private const byte TableLeaf = 0x0D;

    private static ReadOnlySpan<byte> Magic => "SQLite format 3\0"u8;

    /// <summary>Adds the values found for keys that <paramref name="values"/> lacks; returns how many.</summary>
    public static int Scan(string path, Dictionary<string, StoreValue> values)
    {
        byte[] file;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length > MaxFileBytes) return 0;
            file = new byte[stream.Length];
            stream.ReadExactly(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        if (file.Length < 512 || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return 0;

        int pageSize = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(16));
        if (pageSize == 1) pageSize = 65536;
        if (pageSize < 512 || (pageSize & (pageSize - 1)) != 0) return 0;
        var pages = new Pages(file, pageSize, pageSize - file[20]);
        if (pages.Usable < 480) return 0;
        Encoding encoding = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(56)) switch
        {
            2 => Encoding.Unicode,
            3 => Encoding.BigEndianUnicode,
            _ => Encoding.UTF8,
        };

        var free = FreePages(pages, BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(32)));
        int added = 0;
        // Page 1 holds the file header and the schema table, never a progress row.
        for (uint p = 2; p <= pages.Count; p++)
        {
            if (!free.Contains(p)) added += ScanPage(pages, p, encoding, values);
        }
        return added;
    }

    private static int ScanPage(Pages pages, uint number, Encoding encoding, Dictionary<string, StoreValue> values)
    {
        var page = pages.Page(number);
        byte type = page[0];
        int header = type switch { IndexLeaf or TableLeaf => 8, IndexInterior => 12, _ => 0 };
        if (header == 0) return 0;
        int cells = BinaryPrimitives.ReadUInt16BigEndian(page[3..]);
        int firstContent = header + 2 * cells;
        if (firstContent > pages.Usable) return 0;

        int added = 0;
        for (int i = 0; i < cells; i++)
        {
            int at = BinaryPrimitives.ReadUInt16BigEndian(page[(header + 2 * i)..]);
            if (at < firstContent || at >= pages.Usable) continue;
            if (type == IndexInterior) at += 4; // the left child's page number
            var cell = page[..pages.Usable];
            if (!StoreRecord.TryReadVarint(cell, ref at, out long size)) continue;
            if (type == TableLeaf && !StoreRecord.TryReadVarint(cell, ref at, out _)) continue; // the rowid
            byte[]? payload = Payload(pages, cell, at, size, type == TableLeaf);
            if (payload is not null && StoreRecord.TryDecodeRow(payload, encoding, out string key, out var value)
                && values.TryAdd(key, value))
                added++;
        }
        return added;
    }

    // A cell keeps the first part of a long payload on its page and the rest on a chain of
    // overflow pages (4 bytes of next-page number, then content).
    private static byte[]? Payload(Pages pages, ReadOnlySpan<byte> cell, int at, long size, bool tableLeaf)
    {
        long u = pages.Usable;
        if (size <= 0 || size > pages.Count * u) return null;
        long maxLocal = tableLeaf ? u - 35 : (u - 12) * 64 / 255 - 23;
        long minLocal = (u - 12) * 32 / 255 - 23;
        long local = size;
        if (size > maxLocal)
        {
            long k = minLocal + (size - minLocal) % (u - 4);
            local = k <= maxLocal ? k : minLocal;
        }
        if (at + local > cell.Length || (local < size && at + local + 4 > cell.Length)) return null;

        var payload = new byte[size];
        cell.Slice(at, (int)local).CopyTo(payload);
        long filled = local;
        uint next = local < size ? BinaryPrimitives.ReadUInt32BigEndian(cell[(int)(at + local)..]) : 0;
        for (uint hops = 0; filled < size; hops++)
        {
            if (next < 2 || next > pages.Count || hops >= pages.Count) return null;
            var overflow = pages.Page(next);
            int n = (int)Math.Min(size - filled, u - 4);
            overflow.Slice(4, n).CopyTo(payload.AsSpan((int)filled));
            filled += n;
            next = BinaryPrimitives.ReadUInt32BigEndian(overflow);
        }
        return payload;
    }

    // The free list: trunk pages (next trunk, leaf count, leaf page numbers) and their leaves.
    private static HashSet<uint> FreePages(Pages pages, uint trunk)
    {
        var free = new HashSet<uint>();
        int maxLeaves = pages.Usable / 4 - 2;
        while (trunk >= 2 && trunk <= pages.Count && free.Add(trunk))
        {
            var page = pages.Page(trunk);
            uint leaves = BinaryPrimitives.ReadUInt32BigEndian(page[4..]);
            for (int i = 0; i < Math.Min(leaves, (uint)maxLeaves); i++)
                free.Add(BinaryPrimitives.ReadUInt32BigEndian(page[(8 + 4 * i)..]));
            trunk = BinaryPrimitives.ReadUInt32BigEndian(page);
        }
        return free;
    }

    private readonly struct Pages(byte[] file, int size, int usable)
    {
        public int Usable { get; } = usable;

        public uint Count { get; } = (uint)(file.Length / size);

        public ReadOnlySpan<byte> Page(uint number) => file.AsSpan((int)((number - 1) * (long)size), size);
    }
}
