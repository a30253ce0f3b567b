using StbTrueTypeSharp;

namespace Lantern.Art.Raster;

/// <summary>
/// Glyph outlines of a TrueType font, read once and kept as paths in em units (1 = the em,
/// baseline at y 0, y down). Immutable after loading, so any thread may draw with it.
/// </summary>
public sealed class OutlineFont
{
    private const char First = ' ';
    private const char Last = '~';

    private readonly Dictionary<char, Glyph> glyphs = [];
    private readonly Dictionary<(char, char), float> kerning = [];

    private OutlineFont(string name) => Name = name;

    public string Name { get; }

    /// <summary>Height of a capital letter in em units.</summary>
    public float CapHeight { get; private set; } = 0.72f;

    /// <summary>Reads a font file; null (and the reason) when it cannot be used.</summary>
    public static OutlineFont? Load(string path, out string? problem)
    {
        problem = null;
        try
        {
            return FromBytes(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), out problem);
        }
        catch (IOException e)
        {
            problem = e.Message;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
        }

        return null;
    }

    public static OutlineFont? FromBytes(string name, byte[] data, out string? problem)
    {
        problem = null;
        // The reader below follows offsets in the file without bounds checks, so the table
        // directory is checked here first: a damaged file must not read outside its buffer.
        problem = CheckTables(data);
        if (problem != null)
        {
            return null;
        }

        StbTrueType.stbtt_fontinfo? info = null;
        try
        {
            info = StbTrueType.CreateFont(data, 0);
            if (info == null)
            {
                problem = "not a TrueType font";
                return null;
            }

            var font = new OutlineFont(name);
            font.Read(info);
            return font;
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException or NullReferenceException)
        {
            // A broken file must not take the start-up down; the caller falls back.
            problem = e.Message;
            return null;
        }
        finally
        {
            info?.Dispose();
        }
    }

    private static string? CheckTables(byte[] data)
    {
        // The outline reader opens a single font, not a collection.
        if (data.Length >= 4 && ReadU32(data, 0) == 0x74746366)
        {
            return "not a TrueType font";
        }

        return Engine.Backend.FontFile.Problem(data);
    }

    private static uint ReadU32(byte[] data, int at) =>
        ((uint)data[at] << 24) | ((uint)data[at + 1] << 16) | ((uint)data[at + 2] << 8) | data[at + 3];

    public bool Has(char c) => glyphs.ContainsKey(c);

    public float Advance(char c) => glyphs.TryGetValue(c, out Glyph g) ? g.Advance : 0.5f;

    public float Kern(char a, char b) => kerning.TryGetValue((a, b), out float k) ? k : 0;

    /// <summary>The outline of one character, or an empty path when the font lacks it.</summary>
    public ArtPath Outline(char c) => glyphs.TryGetValue(c, out Glyph g) ? g.Path : new ArtPath();

    /// <summary>Width of a line of text in em units, with an extra gap (em units) between letters.</summary>
    public float Measure(string text, float tracking = 0)
    {
        float x = 0;
        for (int i = 0; i < text.Length; i++)
        {
            x += Advance(text[i]) + (i + 1 < text.Length ? Kern(text[i], text[i + 1]) + tracking : 0);
        }

        return x;
    }

    /// <summary>Lays a line of text out as one path in em units, starting at x 0 on the baseline.</summary>
    public ArtPath Layout(string text, float tracking = 0)
    {
        var path = new ArtPath();
        float x = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (glyphs.TryGetValue(text[i], out Glyph g))
            {
                path.Append(g.Path, Affine.Translation(x, 0));
            }

            x += Advance(text[i]);
            if (i + 1 < text.Length)
            {
                x += Kern(text[i], text[i + 1]) + tracking;
            }
        }

        return path;
    }

    private unsafe void Read(StbTrueType.stbtt_fontinfo info)
    {
        float perUnit = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1f);
        var indices = new Dictionary<char, int>();
        for (char c = First; c <= Last; c++)
        {
            int index = StbTrueType.stbtt_FindGlyphIndex(info, c);
            if (index == 0 && c != ' ')
            {
                continue;
            }

            int advance;
            int bearing;
            StbTrueType.stbtt_GetGlyphHMetrics(info, index, &advance, &bearing);
            glyphs[c] = new Glyph(ReadShape(info, index, perUnit), advance * perUnit);
            indices[c] = index;
        }

        foreach ((char a, int ia) in indices)
        {
            foreach ((char b, int ib) in indices)
            {
                int k = StbTrueType.stbtt_GetGlyphKernAdvance(info, ia, ib);
                if (k != 0)
                {
                    kerning[(a, b)] = k * perUnit;
                }
            }
        }

        if (indices.TryGetValue('H', out int h))
        {
            int x0;
            int y0;
            int x1;
            int y1;
            if (StbTrueType.stbtt_GetGlyphBox(info, h, &x0, &y0, &x1, &y1) != 0)
            {
                CapHeight = y1 * perUnit;
            }
        }
    }

    private static unsafe ArtPath ReadShape(StbTrueType.stbtt_fontinfo info, int index, float perUnit)
    {
        var path = new ArtPath();
        StbTrueType.stbtt_vertex* vertices = null;
        int count = StbTrueType.stbtt_GetGlyphShape(info, index, &vertices);
        try
        {
            for (int i = 0; i < count; i++)
            {
                StbTrueType.stbtt_vertex v = vertices[i];
                float x = v.x * perUnit;
                float y = -v.y * perUnit;
                switch (v.type)
                {
                    case StbTrueType.STBTT_vmove:
                        path.Close();
                        path.MoveTo(x, y);
                        break;
                    case StbTrueType.STBTT_vline:
                        path.LineTo(x, y);
                        break;
                    case StbTrueType.STBTT_vcurve:
                        path.QuadTo(v.cx * perUnit, -v.cy * perUnit, x, y);
                        break;
                    case StbTrueType.STBTT_vcubic:
                        path.CubicTo(v.cx * perUnit, -v.cy * perUnit, v.cx1 * perUnit, -v.cy1 * perUnit, x, y);
                        break;
                }
            }
        }
        finally
        {
            if (vertices != null)
            {
                StbTrueType.stbtt_FreeShape(info, vertices);
            }
        }

        return path.Close();
    }

    private readonly record struct Glyph(ArtPath Path, float Advance);
}
