/*
 * Breaks a label's text into lines that fit a box width and places each line in the box. Build
 * stores the lines, their widths and the inputs used, which Matches compares to tell whether the
 * result still holds. LineHeight and LineOrigin read that stored state, so Build must run first.
 */
using FontStashSharp;

namespace Lantern.Engine.Backend;

/// <summary>A label's lines as laid out for one raster size and width; rebuilt only when those or the text change.</summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Parallel to widths: Add appends to both, so one index serves either.
    /// </summary>
    public readonly List<string> lines = [];

    // Widths in design units.
    public readonly List<float> widths = [];

    public int version = -1;
    public string source = string.Empty;
    public int raster;
    public float width;
    public bool wrap;
    public bool bold;

    /// <summary>
    /// Text is compared by reference, so an equal string in another instance counts as a mismatch.
    /// </summary>
    public bool Matches(Text text, int rasterSize, float boxWidth) =>
        version == text.version && ReferenceEquals(source, text.text) && raster == rasterSize
        && width == boxWidth && wrap == text.wrap && bold == text.bold;

    public void Build(Text text, DynamicSpriteFont font, int rasterSize, float boxWidth)
    {
        version = text.version;
        source = text.text;
        raster = rasterSize;
        width = boxWidth;
        wrap = text.wrap;
        bold = text.bold;
        lines.Clear();
        widths.Clear();

        // Design units per raster pixel: font size 20 at raster 40 gives 0.5.
        float unit = text.fontSize / rasterSize;
        foreach (string paragraph in source.Split('\n'))
        {
            string line = paragraph.TrimEnd('\r');
            // A width of zero or less turns wrapping off; an empty paragraph still becomes a line.
            if (!wrap || boxWidth <= 0 || Measure(font, line, unit) <= boxWidth)
            {
                Add(font, line, unit);
                continue;
            }

            string current = string.Empty;
            foreach (string word in line.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                // The length test stops an overlong first word from adding an empty line; that
                // word stays whole and overruns the box.
                if (current.Length > 0 && Measure(font, candidate, unit) > boxWidth)
                {
                    Add(font, current, unit);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }

            Add(font, current, unit);
        }
    }

    /// <summary>The height of one line in design units.</summary>
    public float LineHeight(Text text, DynamicSpriteFont font) => font.LineHeight * (text.fontSize / raster) * text.lineSpacing;

    /// <summary>The top left corner of line <paramref name="i"/> in the label's own space (y up), where its letters are drawn down from.</summary>
    public Microsoft.Xna.Framework.Vector2 LineOrigin(Text text, Rect r, int i, float lineHeight)
    {
        float total = lineHeight * lines.Count;
        // Alignment counts along rows of three: 5 gives row 1, column 2, the middle right.
        int row = (int)text.alignment / 3, col = (int)text.alignment % 3;
        float top = row switch
        {
            0 => r.yMax,
            1 => r.center.Y + (total / 2f),
            _ => r.yMin + total,
        };

        float w = widths[i];
        float x = col switch
        {
            0 => r.xMin,
            1 => r.center.X - (w / 2f),
            _ => r.xMax - w,
        };

        // Y points up, so later lines subtract: three centred 20-unit lines start at +30, +10 and
        // -10 from the centre.
        return new Microsoft.Xna.Framework.Vector2(x, top - (i * lineHeight));
    }

    private void Add(DynamicSpriteFont font, string line, float unit)
    {
        lines.Add(line);
        widths.Add(Measure(font, line, unit));
    }

    private static float Measure(DynamicSpriteFont font, string s, float unit) => s.Length == 0 ? 0 : font.MeasureString(s).X * unit;
}
