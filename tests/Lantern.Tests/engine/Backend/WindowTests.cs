/*
 * Draws one real frame of the demo scene off screen and inspects its pixels. Fonts, a display and
 * OpenGL are needed; where one is missing the test is skipped, unless the environment variable
 * makes it required, and then it fails.
 */
using System.Diagnostics;
using Lantern.Engine.Backend;
using Lantern.Engine.Demo;
using Microsoft.Xna.Framework;

namespace Lantern.Tests.Engine.Backend;

public class WindowTests
{
    // CI sets this under xvfb-run: there a missing display or GL is a failure, not a skip.
    private static bool Required => Environment.GetEnvironmentVariable("LANTERN_REQUIRE_DISPLAY") == "1";

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1000, 720)]
    public void The_game_draws_its_first_screen_letterboxed(int width, int height)
    {
        NativeEnvironment.UseOffscreenVideoIfNoDisplay();
        using FontLibrary? fonts = FontLibrary.TryLoad(out string problem);
        Skip.If(fonts is null && !Required, problem);
        Assert.True(fonts is not null, problem);

        // Declared outside the try so that the catch can dispose a game that was built but failed
        // on its first frame.
        LanternGame? game = null;
        try
        {
            game = new LanternGame(new GameOptions { width = width, height = height }, DemoScene.Build, fonts, renderToTarget: true, Stopwatch.GetTimestamp());
            game.RunOneFrame();
        }
        catch (Exception e) when (!Required)
        {
            // Skip.If throws, so the game has to be disposed before it. When a display is required
            // the filter lets the exception through and the test fails.
            game?.Dispose();
            Skip.If(true, $"No display or OpenGL on this machine ({e.GetType().Name}: {e.Message}).");
        }

        using (game)
        {
            Color[] pixels = game!.CaptureFrame(out int w, out int h);
            Assert.Equal((width, height), (w, h));

            var colours = new HashSet<Color>();
            foreach (Color c in pixels)
            {
                colours.Add(c);
            }

            Assert.True(colours.Count > 50, $"Only {colours.Count} colours drawn: the frame is blank.");
            Assert.All(pixels, c => Assert.Equal(255, c.A));
            Letterbox box = Letterbox.For(width, height);
            // Side bars exist only at some window shapes. The index is row * width + column, taken
            // on the middle row halfway into the left bar.
            if (box.x > 0)
            {
                Assert.Equal(Color.Black, pixels[(h / 2 * w) + (box.x / 2)]);
            }

            Assert.NotEqual(Color.Black, pixels[(h / 2 * w) + box.x + 2]);
        }
    }
}
