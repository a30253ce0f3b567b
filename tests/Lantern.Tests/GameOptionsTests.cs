/*
 * Checks GameOptions.Parse, from the words on the command line to the window settings, and which
 * language a run starts in. Accepted options are read back from the result; refusals give null and
 * an error text. The language test also stores a choice through ProfileScope and asks the opening
 * made by GameScene.OpeningOf.
 */
using Lantern.Platform;
using Lantern.Profile;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests;

[Collection(ProcessState.Name)]
public class GameOptionsTests
{
    [Fact]
    public void No_arguments_open_the_window_at_the_design_size()
    {
        GameOptions o = GameOptions.Parse([], out _)!;
        Assert.Equal((1280, 720), (o.window.width, o.window.height));
        Assert.False(o.headlessFriendly);
    }

    [Fact]
    public void Options_combine()
    {
        GameOptions o = GameOptions.Parse(["--size", "1920x1080", "--screenshot", "menu.png", "--demo"], out _)!;
        Assert.Equal((1920, 1080, "menu.png", true), (o.window.width, o.window.height, o.window.screenshotPath, o.demo));
        Assert.True(o.headlessFriendly);
        Assert.Equal(600, GameOptions.Parse(["--frame-report", "600"], out _)!.window.frameReportFrames);
        Assert.True(GameOptions.Parse(["--fullscreen"], out _)!.window.fullscreen);
    }

    [Fact]
    public void The_frame_report_can_start_later_and_list_every_frame()
    {
        GameOptions o = GameOptions.Parse(["--frame-report", "60", "--frame-skip", "300", "--frame-trace"], out _)!;
        Assert.Equal((60, 300, true), (o.window.frameReportFrames, o.window.frameReportSkip, o.window.frameTrace));
        // Without --frame-skip the value is -1, so an absent option differs from an explicit 0.
        Assert.Equal(-1, GameOptions.Parse(["--frame-report", "60"], out _)!.window.frameReportSkip);
    }

    /// <summary>
    /// The cases cover a missing value, a size without a height, a width too small or negative, a
    /// count of zero, a word where a number belongs, an unknown option and an unsupported language.
    /// </summary>
    [Theory]
    [InlineData("--size")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "12x720")]
    [InlineData("--size", "-1280x720")]
    [InlineData("--screenshot")]
    [InlineData("--frame-report", "0")]
    [InlineData("--frame-report", "many")]
    [InlineData("--frame-skip")]
    [InlineData("--frame-skip", "-5")]
    [InlineData("--colour")]
    [InlineData("--language", "fr")]
    [InlineData("--language")]
    public void Wrong_arguments_give_a_message(params string[] args)
    {
        Assert.Null(GameOptions.Parse(args, out string error));
        Assert.NotEmpty(error);
    }

    [Theory]
    [InlineData("en", GameLanguage.English, GameLanguage.Vietnamese)]
    [InlineData("vi", GameLanguage.Vietnamese, GameLanguage.English)]
    public void The_language_option_wins_over_the_stored_choice_for_that_run_only(string option, GameLanguage shown, GameLanguage stored)
    {
        using var profile = new ProfileScope();
        // The stored language is the opposite of the option, so the result shows which of the two
        // won.
        PlayerSettings.SetLanguage(stored);

        GameScene.Opening opening = GameScene.OpeningOf(GameOptions.Parse(["--language", option], out _)!);

        Assert.Equal(shown, opening.StartLanguage());
        // The option must not be written back to the settings, or it would outlast its run.
        Assert.Equal(stored, PlayerSettings.Current.language);
        // A run without the option falls back to the stored choice.
        Assert.Equal(stored, GameScene.OpeningOf(GameOptions.Parse([], out _)!).StartLanguage());
    }
}
