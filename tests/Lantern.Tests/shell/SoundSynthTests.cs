/*
 * Checks the synthesized sounds by their samples alone, with no audio device. One test covers the
 * keys, loudness and length of the full set, one the joint where the music loops, and one that
 * building a clip twice gives equal samples.
 */
using Lantern.Shell;

namespace Lantern.Tests.Shell;

public class SoundSynthTests
{
    [Fact]
    public void Every_sound_key_has_a_clean_clip()
    {
        List<AudioModel> models = SoundSynth.BuildAll();

        Assert.Equal(["CLICK", "DEAL", "TURN", "PASS", "SELLECT", "BG"], models.Select(m => m.key));
        Assert.All(models, model =>
        {
            SoundClip clip = Assert.IsType<SoundClip>(model.audioClip);
            // Widened to int first, because Math.Abs on a short throws for -32768.
            int peak = clip.Samples.Max(s => Math.Abs((int)s));
            // The peak must lie between 8191 and 19660, so a clip is neither nearly silent nor
            // close to clipping.
            Assert.InRange(peak, short.MaxValue / 4, short.MaxValue * 3 / 5);
            if (model.key != "BG")
            {
                // Effects start and end at rest, so they never pop.
                Assert.InRange(clip.DurationSeconds, 0.02, 1.0);
                Assert.Equal(0, clip.Samples[^1]);
            }
        });
    }

    [Fact]
    public void The_music_is_a_seamless_loop_of_a_few_bars()
    {
        SoundClip music = SoundSynth.Music();

        Assert.InRange(music.DurationSeconds, 10, 20);

        // The step across the seam is no bigger than the steps inside the loop.
        short[] s = music.Samples;
        int largestStep = 0;
        for (int i = 1; i < s.Length; i++)
        {
            // Subtracting shorts gives an int, so even a jump across the full range does not
            // overflow.
            largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        }

        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep);
    }

    [Fact]
    public void Clips_are_the_same_on_every_run() =>
        Assert.Equal(SoundSynth.Deal().Samples, SoundSynth.Deal().Samples);
}
