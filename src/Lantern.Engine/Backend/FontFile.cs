/*
 * Walks a font held in memory and returns the first problem found as a short phrase, or null when
 * there is none. Problem finds where the font starts, Font reads its table directory and the
 * fields that must agree, and CheckCmap and CheckLoca test the offsets stored inside two of the
 * tables. Order matters: each check proves the range that later reads depend on, because U16 and
 * U32 do no range test of their own. Nothing is kept between calls.
 */
namespace Lantern.Engine.Backend;

/// <summary>
/// Checks a font file's structure before any font reader sees it. The readers (the glyph
/// rasteriser of the text and the outline reader of the card art) follow offsets in the file
/// without bounds checks, so a truncated or damaged file could make them read outside its
/// buffer and take the process down; a file that passes here keeps every offset they use inside
/// the file.
/// </summary>
public static class FontFile
{
    private const uint TrueType = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint OpenType = 0x4F54544F; // "OTTO"
    private const uint Collection = 0x74746366; // "ttcf"
    private const uint HeadMagic = 0x5F0F3CF5;

    /// <summary>Why the file cannot be used, or null when it can.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return "too short for a font";
        }

        uint tag = U32(data, 0);
        if (tag == Collection)
        {
            // A collection: its first font is the one used.
            if (data.Length < 16 || U32(data, 8) == 0)
            {
                return "the font collection is empty";
            }

            // Held as a long so that adding 12 cannot wrap; passing the test also proves the value
            // fits the int cast.
            long first = U32(data, 12);
            return first + 12 > data.Length ? "the font collection runs past the end of the file" : Font(data, (int)first);
        }

        return Font(data, 0);
    }

    private static string? Font(ReadOnlySpan<byte> data, int start)
    {
        uint version = U32(data, start);
        if (version is not (TrueType or AppleTrueType or OpenType))
        {
            return "not a TrueType or OpenType font";
        }

        int count = U16(data, start + 4);
        // The directory is a 12-byte header and 16 bytes per table, so 10 tables starting at 0
        // need 172 bytes.
        if (start + 12 + (16L * count) > data.Length)
        {
            return "the table directory runs past the end of the file";
        }

        Table head = default, hhea = default, hmtx = default, maxp = default, cmap = default, loca = default, glyf = default;
        bool cff = false;
        for (int i = 0; i < count; i++)
        {
            int at = start + 12 + (16 * i);
            // Table offsets count from the start of the file, not from start, in a collection too.
            // Both are widened to long, so their sum cannot overflow.
            var table = new Table(U32(data, at + 8), U32(data, at + 12));
            if (table.Offset + table.Length > data.Length)
            {
                return "a table runs past the end of the file";
            }

            // A repeated tag keeps its last entry; a tag that never appears leaves its table at
            // length 0, which the tests below treat as missing.
            switch (U32(data, at))
            {
                case 0x68656164: head = table; break; // head
                case 0x68686561: hhea = table; break; // hhea
                case 0x686D7478: hmtx = table; break; // hmtx
                case 0x6D617870: maxp = table; break; // maxp
                case 0x636D6170: cmap = table; break; // cmap
                case 0x6C6F6361: loca = table; break; // loca
                case 0x676C7966: glyf = table; break; // glyf
                case 0x43464620: cff = true; break; // "CFF "
                default: break;
            }
        }

        // The minimums cover the fields read below: the one at 34 in hhea, for example, ends at
        // byte 36.
        if (head.Length < 54 || hhea.Length < 36 || maxp.Length < 6 || cmap.Length < 4 || hmtx.Length == 0)
        {
            return "required font tables are missing or too short";
        }

        if (U32(data, head.At(12)) != HeadMagic)
        {
            return "the font header is damaged";
        }

        int glyphs = U16(data, maxp.At(4));
        int metrics = U16(data, hhea.At(34));
        if (glyphs == 0 || metrics == 0 || metrics > glyphs || hmtx.Length < 4L * metrics)
        {
            return "the glyph counts do not agree";
        }

        string? problem = CheckCmap(data, cmap);
        if (problem != null)
        {
            return problem;
        }

        if (glyf.Length > 0 && loca.Length > 0)
        {
            return CheckLoca(data, loca, glyf, glyphs, longOffsets: U16(data, head.At(50)) != 0);
        }

        return cff ? null : "the font has no glyph outlines";
    }

    private static string? CheckCmap(ReadOnlySpan<byte> data, Table cmap)
    {
        int subtables = U16(data, cmap.At(2));
        if (4 + (8L * subtables) > cmap.Length)
        {
            return "the character map runs past its table";
        }

        for (int i = 0; i < subtables; i++)
        {
            long offset = U32(data, cmap.At(4 + (8 * i) + 4));
            // Subtable offsets count from the start of cmap. Eight bytes reach past the furthest
            // length field, four bytes at position 4.
            if (offset + 8 > cmap.Length)
            {
                return "a character map runs past its table";
            }

            int format = U16(data, cmap.At((int)offset));
            // The format decides where the length sits and how wide it is; an unlisted format
            // gives -1 and so rejects the file.
            long length = format switch
            {
                0 or 2 or 4 or 6 => U16(data, cmap.At((int)offset + 2)),
                8 or 10 or 12 or 13 => U32(data, cmap.At((int)offset + 4)),
                14 => U32(data, cmap.At((int)offset + 2)),
                _ => -1,
            };
            if (length < 0 || offset + length > cmap.Length)
            {
                return "a character map runs past its table";
            }
        }

        return null;
    }

    private static string? CheckLoca(ReadOnlySpan<byte> data, Table loca, Table glyf, int glyphs, bool longOffsets)
    {
        int size = longOffsets ? 4 : 2;
        // There is one entry more than there are glyphs, to mark the end of the last: 100 glyphs
        // with short entries need 202 bytes.
        if ((glyphs + 1L) * size > loca.Length)
        {
            return "the glyph index is shorter than the glyph count";
        }

        long previous = 0;
        for (int g = 0; g <= glyphs; g++)
        {
            // Short entries store half the offset, so 50 means byte 100. Equal neighbours pass as
            // an empty glyph; a falling offset does not.
            long offset = longOffsets ? U32(data, loca.At(g * 4)) : 2L * U16(data, loca.At(g * 2));
            if (offset < previous || offset > glyf.Length)
            {
                return "the glyph index points outside the glyphs";
            }

            previous = offset;
        }

        return null;
    }

    private static uint U32(ReadOnlySpan<byte> data, int at) =>
        ((uint)data[at] << 24) | ((uint)data[at + 1] << 16) | ((uint)data[at + 2] << 8) | data[at + 3];

    private static int U16(ReadOnlySpan<byte> data, int at) => (data[at] << 8) | data[at + 1];

    private readonly record struct Table(long Offset, long Length)
    {
        /// <summary>
        /// The cast is exact for offsets within the table, since Font has already checked the
        /// table's end against the data length.
        /// </summary>
        public int At(int offset) => (int)(Offset + offset);
    }
}
