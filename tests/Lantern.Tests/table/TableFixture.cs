using Lantern.Ads;
using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Table;
using Lantern.Tests.Ads;
using Lantern.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Lantern.Tests.Table;

/// <summary>
/// The whole table on the headless host: the shell (dialogs, sound), the join parameters and
/// the table's scene configuration with texture-less art. Sounds are recorded by key; the
/// profile, the analytics and the log are the test's own.
/// </summary>
internal sealed class TableFixture : IDisposable
{
    private readonly ShellArt art = new(null);
    private readonly HubArt hubArt = HubArt.Blank();
    private ShellScene shell = null!;

    /// <param name="strength">
    /// The bots' strength; the table's scenarios are written for the quick bot, whose one random
    /// draw per pig shares the stream of the deals.
    /// </param>
    public TableFixture(PlayMode mode = PlayMode.WinScore, long bet = 0, ulong seed = 1, Level level = Level.EASY, OpponentStrength strength = OpponentStrength.Easy)
    {
        Localize.Reset();
        Profile = new ProfileScope();
        PlayerSettings.SetStrength(strength);
        Analytics = new AnalyticsScope();
        var remote = new LocalRemoteConfig();
        remote.SetDefaults([new(FirebaseManager.REMOTE_ENABLE_POPUP_ADS, true), new(FirebaseManager.REMOTE_AD_SELECT, "admob")]);
        FirebaseManager.RemoteConfig = remote;
        Host = new HeadlessHost(scene =>
        {
            shell = ShellScene.Build(new GameServices().Serve(scene), art, clips: []);
            Ads = new GameObject("AdManager").AddComponent<AdManager>(m => m.networksFactory = settings => AdNetworks.CreateStandIns(AdScreen, settings));
            Join = new GameObject("JoinGameHelper").AddComponent<JoinGameHelper>(j =>
            {
                j.mode = mode;
                j.betMoney = bet;
                j.level = level;
            });
            Table = TableScene.Build(TableLook.Blank(), hubArt);
            Sounds = shell.sound.gameObject.AddComponent<SoundRecorder>();
        }, log: GameLog.Engine);
        shell.audio.sound = Sounds;
        Controller.random = new SeededRandom(seed);
        Host.Step();
    }

    public ProfileScope Profile { get; }

    public AnalyticsScope Analytics { get; }

    public RecordingLog Log => Profile.Log;

    public HeadlessHost Host { get; }

    public TableScene Table { get; private set; } = null!;

    public JoinGameHelper Join { get; private set; } = null!;

    public AdManager Ads { get; private set; } = null!;

    /// <summary>Where the stand-in networks play their adverts; the test ends them by hand.</summary>
    public FakeAdScreen AdScreen { get; } = new();

    public SoundRecorder Sounds { get; private set; } = null!;

    public ModalController Modals => shell.modals;

    public CardController Controller => Table.controller;

    public CardInHand Hand => Table.hand;

    public CardOnTable Pile => Table.pile;

    public CardGame Game => Controller.game!;

    public CardPlayer User => (CardPlayer)Game.GetPlayer(CardGame.UserName)!;

    /// <summary>Presses a hand card near its left edge, the part that neighbouring cards never cover.</summary>
    public GameObject? Tap(Card card)
    {
        Host.scene.ApplyLayout();
        Transform t = card.imgCard!.transform;
        Vector2 leftMiddle = t.TransformPoint(new Vector2(t.rect.xMin + 8, t.rect.center.Y));
        return Host.ClickAt(leftMiddle);
    }

    /// <summary>Lets the adverts requested at start-up finish loading.</summary>
    public void SettleAds() => Host.Advance(Ads.Networks!.StandIns!.LoadSeconds + 0.05f);

    public void Dispose()
    {
        Host.Dispose();
        art.Dispose();
        hubArt.Dispose();
        Analytics.Dispose();
        TestDataFolder.Restore();
        Profile.Dispose();
    }

    /// <summary>Records the keys of the sounds played, instead of playing them.</summary>
    internal sealed class SoundRecorder : SoundBase
    {
        public List<string> keys { get; } = [];

        public override void PlayOnShot(string key) => keys.Add(key);
    }
}
