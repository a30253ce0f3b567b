using Lantern.Engine.Backend;
using Lantern.Tests.TestSupport;
using StbImageSharp;

namespace Lantern.Tests;

public class WindowTests
{
    // CI sets this under xvfb-run: there a missing display or GL is a failure, not a skip.
    private static bool Required => Environment.GetEnvironmentVariable("LANTERN_REQUIRE_DISPLAY") == "1";

    private static string Game => Path.Combine(AppContext.BaseDirectory, "Lantern.dll");

    /// <summary>
    /// Runs the real program in its own process: the test run itself never opens a native
    /// graphics device, since a second one, or a crash in the driver, would end the whole run.
    /// </summary>
    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1000, 720)]
    public void The_game_draws_its_first_screen_letterboxed(int width, int height)
    {
        string file = Path.Combine(Path.GetTempPath(), $"lantern-shot-{Guid.NewGuid():N}.png");
        try
        {
            (int exit, string output) = OwnProcess.RunProgram(Game, "--demo", "--size", $"{width}x{height}", "--screenshot", file);
            bool noGraphics = exit != 0 && (output.Contains("graphics device", StringComparison.OrdinalIgnoreCase)
                || output.Contains("display", StringComparison.OrdinalIgnoreCase)
                || output.Contains("SDL", StringComparison.Ordinal)
                || output.Contains("No usable font", StringComparison.Ordinal)
                || exit > 128);
            Skip.If(noGraphics && !Required, $"No display, OpenGL or font on this machine: {output.Trim()}");
            Assert.True(exit == 0, $"The game exited with {exit}: {output}");

            ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((width, height), (image.Width, image.Height));

            var colours = new HashSet<int>();
            for (int i = 0; i < image.Data.Length; i += 4)
            {
                Assert.Equal(255, image.Data[i + 3]);
                colours.Add(BitConverter.ToInt32(image.Data, i));
            }

            Assert.True(colours.Count > 50, $"Only {colours.Count} colours drawn: the frame is blank.");
            Letterbox box = Letterbox.For(width, height);
            int middleRow = height / 2 * width * 4;
            if (box.x > 0 || box.y > 0)
            {
                Assert.Equal(0, image.Data[4 * (width / 2)] + image.Data[1 + (4 * (width / 2))] + image.Data[2 + (4 * (width / 2))]);
            }

            Assert.NotEqual(0, image.Data[middleRow + (4 * (box.x + 2)) + 1]);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
