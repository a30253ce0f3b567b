/*
 * Pairs samples with their rate, both checked once in the constructor.
 */
namespace Lantern.Shell;

/// <summary>A sound held in memory as 16-bit mono PCM.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, short[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>
    /// The caller's array itself, not a copy.
    /// </summary>
    public short[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>
    /// The cast keeps the fraction: 22050 samples at 44100 give 0.5, not 0.
    /// </summary>
    public double DurationSeconds => (double)Samples.Length / SampleRate;
}
