using BenchmarkDotNet.Attributes;
using Lantern.Engine;
using Lantern.Shell;

namespace Lantern.Bench.Shell;

/// <summary>
/// The shell's calls that views make during play: a keyed sound effect, a card view returned to
/// the pool and taken back, and a translation lookup. None of them should allocate.
/// </summary>
[MemoryDiagnoser]
public class ShellBenchmarks
{
    private HeadlessHost host = null!;
    private AudioSettings settings = null!;
    private BenchCard template = null!;
    private Transform panel = null!;

    [GlobalSetup]
    public void Setup()
    {
        ShellScene? shell = null;
        host = new HeadlessHost(scene => shell = ShellScene.Build(new GameServices(audio: new CountingDevice()).Serve(scene), new ShellArt(null)));
        host.Step();
        settings = shell!.audio;

        GameObject shape = GameObject.CreateTemplate("card");
        template = shape.AddComponent<BenchCard>();
        panel = new GameObject("hand").transform;
        ObjectPool.Destroy(ObjectPool.Instantiate(template, panel));
        _ = Localize.Translate("LANG_TITLE_MESSAGE");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void PlaySound() => settings.OnPlaySound("SELLECT");

    [Benchmark]
    public BenchCard PoolRoundTrip()
    {
        BenchCard card = ObjectPool.Instantiate(template, panel);
        ObjectPool.Destroy(card);
        return card;
    }

    [Benchmark]
    public string Translate() => Localize.Translate("LANG_MESSAGE_QUIT_GAME");

    public sealed class BenchCard : MonoBehaviour;

    // Stands in for the sound card: counts the effects that would be heard.
    private sealed class CountingDevice : IAudioDevice
    {
        public int played;

        public void PlayOnce(SoundClip clip, float volume) => played++;

        public IAudioVoice? CreateVoice(SoundClip clip) => null;
    }
}
