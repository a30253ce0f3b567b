namespace Lantern.Shell;

/// <summary>
/// The game's sounds, made by the game itself so nothing has to be shipped or downloaded.
/// Every clip is deterministic: the same samples on every run.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>The clip table of the game's sound player, one entry per sound key.</summary>
    public static List<AudioModel> BuildAll() =>
    [
        new("CLICK", Click()),
        new("DEAL", Deal()),
        new("TURN", Turn()),
        new("PASS", Pass()),
        new("SELLECT", Select()),
        new("BG", Music()),
    ];

    /// <summary>A soft, short button click.</summary>
    public static SoundClip Click()
    {
        float[] buffer = new float[Samples(0.06)];
        var noise = new SeededRandom(11);
        float lowPass = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / SampleRate;
            lowPass += 0.25f * (noise.Range(-1f, 1f) - lowPass);
            double attack = Math.Min(1.0, t / 0.0006);
            double body = Math.Sin(2 * Math.PI * 1150 * t) * Math.Exp(-t / 0.012);
            double snap = lowPass * Math.Exp(-t / 0.004);
            buffer[i] = (float)(attack * ((0.7 * body) + (0.5 * snap)));
        }

        return Finish("CLICK", buffer, 0.55f);
    }

    /// <summary>A card sliding over the cloth: band-passed noise sweeping down.</summary>
    public static SoundClip Deal()
    {
        float[] buffer = new float[Samples(0.16)];
        var noise = new SeededRandom(23);
        var filter = new BandPass();
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / SampleRate;
            double progress = t / 0.16;
            double centre = 5200 - 3400 * progress;
            double attack = Math.Min(1.0, t / 0.018);
            double envelope = attack * Math.Exp(-t / 0.05);
            buffer[i] = (float)(filter.Process(noise.Range(-1f, 1f), centre, 1.6) * envelope);
        }

        return Finish("DEAL", buffer, 0.5f);
    }

    /// <summary>Two bell notes rising a fifth: your turn.</summary>
    public static SoundClip Turn()
    {
        float[] buffer = new float[Samples(0.95)];
        AddBell(buffer, 0.0, 880.0, 0.8);
        AddBell(buffer, 0.12, 1318.5, 0.7);
        return Finish("TURN", buffer, 0.5f);
    }

    /// <summary>A low blip that falls away.</summary>
    public static SoundClip Pass()
    {
        float[] buffer = new float[Samples(0.22)];
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / SampleRate;
            double frequency = 330 - 140 * Math.Min(1.0, t / 0.16);
            phase += 2 * Math.PI * frequency / SampleRate;
            double envelope = Math.Min(1.0, t / 0.006) * Math.Exp(-t / 0.06);
            buffer[i] = (float)((Math.Sin(phase) + 0.25 * Math.Sin(2 * phase)) * envelope);
        }

        return Finish("PASS", buffer, 0.5f);
    }

    /// <summary>A bright little tick for raising or lowering a card.</summary>
    public static SoundClip Select()
    {
        float[] buffer = new float[Samples(0.045)];
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / SampleRate;
            double envelope = Math.Min(1.0, t / 0.0008) * Math.Exp(-t / 0.007);
            double tone = Math.Sin(2 * Math.PI * 2900 * t) + 0.4 * Math.Sin(2 * Math.PI * 4350 * t);
            buffer[i] = (float)(tone * envelope);
        }

        return Finish("SELLECT", buffer, 0.4f);
    }

    /// <summary>
    /// The table music: four bars of soft pads, a round bass and a plucked arpeggio. Notes that
    /// ring past the end are folded back onto the start, so the loop has no seam.
    /// </summary>
    public static SoundClip Music()
    {
        const double beat = 60.0 / 66.0;
        const int beatsPerBar = 4;
        double bar = beat * beatsPerBar;

        // C major 9, A minor 7, F major 7, G 6: MIDI notes of each chord, lowest first.
        int[][] chords =
        [
            [48, 55, 59, 62, 64],
            [45, 52, 55, 60, 64],
            [41, 48, 52, 57, 60],
            [43, 50, 52, 59, 62],
        ];
        int[] arpeggio = [1, 2, 3, 4, 3, 2, 4, 3];

        float[] buffer = new float[Samples(bar * chords.Length)];
        for (int c = 0; c < chords.Length; c++)
        {
            double start = c * bar;
            int[] chord = chords[c];

            for (int n = 1; n < chord.Length; n++)
            {
                AddPad(buffer, start, bar, Frequency(chord[n]), 0.11);
            }

            AddBass(buffer, start, Frequency(chord[0] - 12), 0.34);
            AddBass(buffer, start + 2 * beat, Frequency(chord[0] - 12), 0.24);

            for (int step = 0; step < arpeggio.Length; step++)
            {
                double at = start + step * beat / 2;
                double accent = step % 2 == 0 ? 1.0 : 0.7;
                AddPluck(buffer, at, Frequency(chord[arpeggio[step]] + 12), 0.16 * accent);
            }
        }

        // A touch of warmth: one gentle low-pass over the mix, run twice round so it wraps too.
        float state = 0f;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < buffer.Length; i++)
            {
                state += 0.35f * (buffer[i] - state);
                if (pass == 1)
                {
                    buffer[i] = state;
                }
            }
        }

        return Finish("BG", buffer, 0.42f, fadeEdges: false);
    }

    private static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    private static double Frequency(int midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69) / 12.0);

    private static void AddBell(float[] buffer, double at, double frequency, double gain)
    {
        int first = Samples(at);
        for (int i = first; i < buffer.Length; i++)
        {
            double t = (double)(i - first) / SampleRate;
            double envelope = Math.Min(1.0, t / 0.003) * gain;
            double tone = Math.Sin(2 * Math.PI * frequency * t) * Math.Exp(-t / 0.32)
                + 0.35 * Math.Sin(2 * Math.PI * frequency * 2.0 * t) * Math.Exp(-t / 0.16)
                + 0.12 * Math.Sin(2 * Math.PI * frequency * 3.01 * t) * Math.Exp(-t / 0.08);
            buffer[i] += (float)(tone * envelope);
        }
    }

    // Writes into the loop with wrap-around, so tails continue at the top of the loop.
    private static void AddPad(float[] buffer, double at, double length, double frequency, double gain)
    {
        const double attack = 0.9;
        const double release = 1.6;
        int first = Samples(at);
        int count = Samples(length + release);
        int sustainEnd = Samples(length);
        var low = new Sine(frequency * 0.997, 0);
        var high = new Sine(frequency * 1.003, 1.3);
        var octave = new Sine(frequency * 2.0, 0);
        var fade = new Decay(release / 4);
        for (int k = 0; k < count; k++)
        {
            double t = (double)k / SampleRate;
            double envelope = t < attack
                ? 0.5 - 0.5 * Math.Cos(Math.PI * t / attack)
                : k < sustainEnd ? 1.0 : fade.Next();
            double tone = low.Next() + high.Next() + 0.18 * octave.Next();
            buffer[(first + k) % buffer.Length] += (float)(tone * envelope * gain * 0.5);
        }
    }

    private static void AddBass(float[] buffer, double at, double frequency, double gain)
    {
        int first = Samples(at);
        int count = Samples(1.6);
        var fundamental = new Sine(frequency, 0);
        var second = new Sine(frequency * 2, 0);
        var decay = new Decay(0.45);
        for (int k = 0; k < count; k++)
        {
            double attack = Math.Min(1.0, (double)k / Samples(0.01));
            double tone = fundamental.Next() + 0.15 * second.Next();
            buffer[(first + k) % buffer.Length] += (float)(tone * attack * decay.Next() * gain);
        }
    }

    private static void AddPluck(float[] buffer, double at, double frequency, double gain)
    {
        int first = Samples(at);
        int count = Samples(1.2);
        var fundamental = new Sine(frequency, 0);
        var second = new Sine(frequency * 2, 0);
        var third = new Sine(frequency * 3, 0);
        var body = new Decay(0.28);
        var bright = new Decay(0.08);
        var brighter = new Decay(0.04);
        for (int k = 0; k < count; k++)
        {
            double attack = Math.Min(1.0, (double)k / Samples(0.004));
            double tone = fundamental.Next() * body.Next()
                + 0.3 * second.Next() * bright.Next()
                + 0.1 * third.Next() * brighter.Next();
            buffer[(first + k) % buffer.Length] += (float)(tone * attack * gain);
        }
    }

    private static SoundClip Finish(string name, float[] buffer, float peak, bool fadeEdges = true)
    {
        if (fadeEdges)
        {
            // A few milliseconds of fade at the end so no clip stops on a click.
            int fade = Math.Min(buffer.Length, Samples(0.004));
            for (int i = 0; i < fade; i++)
            {
                buffer[buffer.Length - 1 - i] *= (float)i / fade;
            }
        }

        float max = 0f;
        foreach (float sample in buffer)
        {
            max = Math.Max(max, Math.Abs(sample));
        }

        float scale = max > 0f ? peak / max : 0f;
        short[] samples = new short[buffer.Length];
        for (int i = 0; i < buffer.Length; i++)
        {
            samples[i] = (short)Math.Clamp(Math.Round(buffer[i] * scale * short.MaxValue), short.MinValue, short.MaxValue);
        }

        return new SoundClip(name, samples, SampleRate);
    }

    // A sine by rotating a unit vector: a few multiplications a sample instead of Math.Sin.
    private struct Sine
    {
        private readonly double stepCos;
        private readonly double stepSin;
        private double re;
        private double im;

        public Sine(double frequency, double phase)
        {
            double step = 2 * Math.PI * frequency / SampleRate;
            stepCos = Math.Cos(step);
            stepSin = Math.Sin(step);
            re = Math.Cos(phase);
            im = Math.Sin(phase);
        }

        public double Next()
        {
            double value = im;
            double nextRe = (re * stepCos) - (im * stepSin);
            im = (re * stepSin) + (im * stepCos);
            re = nextRe;
            return value;
        }
    }

    // An exponential fall from 1 with time constant tau, one multiplication a sample.
    private struct Decay(double tau)
    {
        private readonly double factor = Math.Exp(-1.0 / (tau * SampleRate));
        private double value = 1.0 / Math.Exp(-1.0 / (tau * SampleRate));

        public double Next() => value *= factor;
    }

    // Chamberlin state-variable filter, band-pass output.
    private struct BandPass
    {
        private double low;
        private double band;

        public double Process(double input, double centre, double damping)
        {
            double f = 2 * Math.Sin(Math.PI * centre / SampleRate);
            low += f * band;
            double high = input - low - (damping * band);
            band += f * high;
            return band;
        }
    }
}
