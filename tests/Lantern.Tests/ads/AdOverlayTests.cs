/*
 * Checks the status overlay that AdManager draws in test mode. The static helpers OverlayRow and
 * OverlayFontSize are tested on plain numbers first; then a harness frame is drawn into
 * LabelRecorder to see the texts, position, colour and size that reach the renderer.
 */
using Lantern.Ads;
using Lantern.Engine;
using Lantern.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Lantern.Tests.Ads;

[Collection(ProcessState.Name)]
public class AdOverlayTests
{
    /// <summary>
    /// Rows stack upwards from the bottom: at height 1000 each is 40 high, so row 3 starts at 940 -
    /// 3 * 40 = 820.
    /// </summary>
    [Theory]
    [InlineData(0, 940f)]
    [InlineData(1, 900f)]
    [InlineData(2, 860f)]
    [InlineData(3, 820f)]
    [InlineData(4, 780f)]
    public void Rows_sit_at_their_share_of_a_thousand_pixel_screen(int row, float top)
    {
        Assert.Equal(new Rect(0, top, 600, 40), AdManager.OverlayRow(600, 1000, row));
    }

    /// <summary>
    /// Rounding is downwards: 720 / 25 = 28.8 gives 28, and 49 / 25 = 1.96 gives 1.
    /// </summary>
    [Theory]
    [InlineData(1000, 40)]
    [InlineData(720, 28)]
    [InlineData(49, 1)]
    public void The_font_size_is_a_twenty_fifth_of_the_height_rounded_down(int height, int fontSize)
    {
        Assert.Equal(fontSize, AdManager.OverlayFontSize(height));
    }

    [Fact]
    public void Test_mode_draws_the_five_status_rows_in_white_and_nothing_otherwise()
    {
        using var ads = new AdHarness();
        var renderer = new LabelRecorder();

        ads.Host.Step(1, renderer);
        Assert.Empty(renderer.Labels);

        ads.Manager.testMode = true;
        ads.Host.Step(1, renderer);

        // No Settle has run, so the first two rows still hold the texts from creation. Rows
        // without text are drawn too.
        Assert.Equal(["rewardVideo inited", "interstitial inited", "", "", ""], renderer.Labels.Select(l => l.Text));
        Assert.Equal(AdManager.OverlayRow(DesignSize.Width, DesignSize.Height, 0), renderer.Labels[0].Rect);
        Assert.All(renderer.Labels, l => Assert.Equal((Color.White, 28f), (l.Color, l.FontSize)));
    }

    [Fact]
    public void The_settings_file_can_switch_test_mode_on()
    {
        using var ads = new AdHarness(settingsJson: """{ "adTestMode": true }""");

        Assert.True(ads.Manager.testMode);
    }

    /// <summary>
    /// Keeps labels in drawing order, so Labels[0] is row 0, and ignores images and scene texts.
    /// </summary>
    private sealed class LabelRecorder : ISceneRenderer
    {
        public List<(Rect Rect, string Text, Color Color, float FontSize)> Labels { get; } = [];

        public void DrawImage(Image image)
        {
        }

        public void DrawText(Text text)
        {
        }

        public void DrawLabel(Rect screenRect, string text, Color color, float fontSize) => Labels.Add((screenRect, text, color, fontSize));
    }
}
