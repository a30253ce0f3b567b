/*
 * Builds labels of a known size and checks what TextFit measures of their ink: whether it leaves
 * the box, whether lines touch, how large the em is and where the ink starts. The fonts are loaded
 * once and shared by the tests. The labels are scene objects, so the class belongs to the active
 * scene's collection.
 */
using Lantern.Engine.Backend;
using Microsoft.Xna.Framework;

namespace Lantern.Engine.Tests.Backend;

[Collection(ActiveScene.Name)]
public sealed class TextFitTests
{
    /// <summary>
    /// A failed load becomes an exception carrying the library's own account of the problem.
    /// </summary>
    private static readonly Lazy<FontLibrary> Fonts = new(() => FontLibrary.TryLoad(out string problem) ?? throw new InvalidOperationException(problem));

    [Theory]
    [InlineData("Tiếng Việt", 200f, 40f, false)]
    [InlineData("Tiếng Việt", 40f, 60f, true)]
    [InlineData("ẤỄỘ", 200f, 24f, false)]
    [InlineData("Lượt của bạn", 200f, 12f, true)]
    [InlineData("Bỏ lượt và ngồi ngoài vòng đó", 120f, 40f, true)]
    [InlineData("Bỏ lượt và ngồi ngoài vòng đó", 120f, 90f, false)]
    public void Letters_outside_the_box_are_found_by_where_the_renderer_puts_them(string line, float width, float height, bool overflows)
    {
        TextInk ink = TextFit.Measure(Label(line, width, height, 1f), Fonts.Value, 1f);

        // Ink may pass the edge by up to 1.5 and still count as fitting.
        Assert.Equal(overflows, ink.overflow > 1.5f);
    }

    [Fact]
    public void Marks_stacked_on_capitals_run_into_the_line_above_only_when_the_lines_are_squeezed()
    {
        const string lines = "ẤỄỘ ẤỄỘ\nẤỄỘ ẤỄỘ";

        // Text and box are the same in both measurements, so only the line spacing can make the
        // lines touch.
        Assert.False(TextFit.Measure(Label(lines, 400, 200, 1f), Fonts.Value, 1f).linesTouch);
        Assert.True(TextFit.Measure(Label(lines, 400, 200, 0.7f), Fonts.Value, 1f).linesTouch);
    }

    [Theory]
    [InlineData(960, 540, 14.25f)]
    [InlineData(1920, 1080, 28.5f)]
    public void The_em_is_measured_in_the_window_s_pixels(int width, int height, float pixels)
    {
        // The label's 19 is multiplied by the letterbox scale: 0.75 gives 14.25 and 1.5 gives
        // 28.5.
        TextInk ink = TextFit.Measure(Label("Bạn", 200, 40, 1f), Fonts.Value, Letterbox.For(width, height).scale);

        Assert.Equal(pixels, ink.pixelsPerEm, 2);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(4f, false)]
    public void A_first_letter_that_hangs_left_stays_in_a_box_with_an_inset_and_the_line_starts_where_it_did(float inset, bool overflows)
    {
        // The J's hook reaches left of where its line starts.
        Text plain = Label("JQB639", 200, 44, 1f);
        plain.alignment = TextAnchor.MiddleLeft;
        plain.fontSize = 23f;
        // The box grows by the inset on both sides, so 208 less 2 × 4 leaves the same 200 for the
        // line.
        Text padded = Label("JQB639", 200 + (2 * inset), 44, 1f);
        padded.alignment = TextAnchor.MiddleLeft;
        padded.fontSize = 23f;
        padded.inset = inset;

        TextInk before = TextFit.Measure(plain, Fonts.Value, 1f), after = TextFit.Measure(padded, Fonts.Value, 1f);

        Assert.Equal(overflows, after.overflow > 1.5f);
        // The ink's left edge must agree to three decimals, so the inset makes room without
        // shifting the letters.
        Assert.Equal(before.ink.xMin, after.ink.xMin, 3);
    }

    private static Text Label(string text, float width, float height, float lineSpacing)
    {
        GameObject go = GameObject.CreateTemplate("label");
        go.transform.size = new Vector2(width, height);
        return go.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = 19f;
            t.lineSpacing = lineSpacing;
        });
    }
}
