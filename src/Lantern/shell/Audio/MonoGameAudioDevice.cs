using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;

namespace Lantern.Shell;

/// <summary>
/// Sounds through MonoGame's OpenAL backend. Machines without a sound card make the first
/// <see cref="SoundEffect"/> throw, and every later one too: that is logged once and the device
/// turns silent for the rest of the run. Clips may be prepared on another thread while the main
/// thread plays others.
/// </summary>
public sealed class MonoGameAudioDevice : IAudioDevice, IDisposable
{
    internal const string NoDeviceMessage = "No sound device is available; the game runs without sound.";

    private readonly Func<SoundClip, SoundEffect> createEffect;
    private readonly Dictionary<SoundClip, SoundEffect> effects = new(ReferenceEqualityComparer.Instance);
    private readonly Lock gate = new();
    private int silentFlag;

    public MonoGameAudioDevice()
        : this(CreateEffect)
    {
    }

    /// <summary>Takes the effect factory so the no-device path can be driven without a device.</summary>
    internal MonoGameAudioDevice(Func<SoundClip, SoundEffect> createEffect) => this.createEffect = createEffect;

    /// <summary>True once the device has given up on the sound card.</summary>
    public bool IsSilent => Volatile.Read(ref silentFlag) != 0;

    public void PlayOnce(SoundClip clip, float volume)
    {
        SoundEffect? effect = GetEffect(clip);
        if (effect == null)
        {
            return;
        }

        try
        {
            // False means the mixer is full; a dropped click is not worth reporting.
            _ = effect.Play(Math.Clamp(volume, 0f, 1f), 0f, 0f);
        }
        catch (InstancePlayLimitException)
        {
        }
    }

    public IAudioVoice? CreateVoice(SoundClip clip)
    {
        SoundEffect? effect = GetEffect(clip);
        if (effect == null)
        {
            return null;
        }

        try
        {
            return new Voice(effect.CreateInstance());
        }
        catch (Exception e) when (IsDeviceFailure(e))
        {
            GoSilent();
            return null;
        }
    }

    public void Prepare(SoundClip clip) => _ = GetEffect(clip);

    public void Dispose()
    {
        lock (gate)
        {
            foreach (SoundEffect effect in effects.Values)
            {
                effect.Dispose();
            }

            effects.Clear();
        }
    }

    private static SoundEffect CreateEffect(SoundClip clip) =>
        new(MemoryMarshal.AsBytes(clip.Samples.AsSpan()).ToArray(), clip.SampleRate, AudioChannels.Mono);

    private static bool IsDeviceFailure(Exception e) =>
        e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or EntryPointNotFoundException;

    private SoundEffect? GetEffect(SoundClip clip)
    {
        if (IsSilent)
        {
            return null;
        }

        // Held while the effect is made, so a clip is never made twice and the sound card is
        // opened by one thread only.
        lock (gate)
        {
            if (effects.TryGetValue(clip, out SoundEffect? effect))
            {
                return effect;
            }

            if (IsSilent)
            {
                return null;
            }

            try
            {
                effect = createEffect(clip);
            }
            catch (Exception e) when (IsDeviceFailure(e))
            {
                GoSilent();
                return null;
            }

            effects.Add(clip, effect);
            return effect;
        }
    }

    private void GoSilent()
    {
        if (Interlocked.Exchange(ref silentFlag, 1) == 0)
        {
            GameLog.Warning(NoDeviceMessage);
        }
    }

    private sealed class Voice(SoundEffectInstance instance) : IAudioVoice
    {
        public bool IsLooped
        {
            get => instance.IsLooped;
            set => instance.IsLooped = value;
        }

        public float Volume
        {
            get => instance.Volume;
            set => instance.Volume = Math.Clamp(value, 0f, 1f);
        }

        public bool IsPlaying => instance.State == SoundState.Playing;

        public void Play()
        {
            instance.Stop();
            instance.Play();
        }

        public void Stop() => instance.Stop();

        public void Dispose() => instance.Dispose();
    }
}
