using Lantern.Ads;
using Lantern.Engine;
using Lantern.Menu;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Table;
using Lantern.Tests.Ads;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Menu;

/// <summary>
/// The game's menu in a headless scene: the shell, the table controller, the join parameters,
/// the ad manager on stand-in networks that play on a hand-finished screen, and the menu built
/// as the game builds it, over a profile of the test's choosing.
/// </summary>
internal sealed class MenuHarness : IDisposable
{
    private readonly AnalyticsScope analytics = new();
    private readonly ShellArt art = new(null);

    /// <param name="money">The balance before the menu opens; null leaves a new profile's.</param>
    /// <param name="rewardTaken">Whether today's daily reward has been claimed already.</param>
    /// <param name="built">Runs once the scene is built, before its first frame.</param>
    public MenuHarness(long? money = null, bool rewardTaken = true, ProfileScope? profile = null, Action<MenuScene>? built = null)
    {
        Profile = profile ?? new ProfileScope();
        if (money is { } m)
        {
            UserProfile.AddMoney(m - UserProfile.GetMoney());
        }

        if (rewardTaken)
        {
            UserProfile.RewardDaily();
        }

        // The primary network answers both ways when a video closes, so both outcomes can be played.
        var remote = new LocalRemoteConfig();
        remote.SetDefaults([new(FirebaseManager.REMOTE_ENABLE_POPUP_ADS, true), new(FirebaseManager.REMOTE_AD_SELECT, "admob")]);
        FirebaseManager.RemoteConfig = remote;

        Host = new HeadlessHost(scene =>
        {
            Shell = ShellScene.Build(new GameServices().Serve(scene), art, clips: []);
            TableScene table = TableScene.Build(TableLook.Blank());
            Hud = table.controller.tlScene!;
            Join = new GameObject("JoinGameHelper").AddComponent<JoinGameHelper>();
            Ads = new GameObject("Ads").AddComponent<AdManager>(m => m.networksFactory = settings => AdNetworks.CreateStandIns(Screen, settings));
            Scene = MenuScene.Build(Shell, art, Look, "1.2.0");
            Hud.mainMenu = Scene.menu.gameObject;
            built?.Invoke(Scene);
        }, log: GameLog.Engine);
        Host.Step();

        // Lets the first adverts load.
        Host.Advance(Ads.Networks!.StandIns!.LoadSeconds + 0.05f);
    }

    public ProfileScope Profile { get; }

    public FakeAdScreen Screen { get; } = new();

    public MenuLook Look { get; } = MenuLook.Blank();

    public HeadlessHost Host { get; }

    public ShellScene Shell { get; private set; } = null!;

    public MenuScene Scene { get; private set; } = null!;

    public JoinGameHelper Join { get; private set; } = null!;

    /// <summary>The table's controls over the table, with the way back to the menu.</summary>
    public GameHUDController Hud { get; private set; } = null!;

    public AdManager Ads { get; private set; } = null!;

    public MainMenuController Menu => Scene.menu;

    public ModalController Modals => Shell.modals;

    /// <summary>The message box, once a message has been shown.</summary>
    public MessageBox? Box => Modals.messageBox;

    public bool BoxIsUp => Box is { } box && box.gameObject.activeSelf;

    /// <summary>Presses the button found under <paramref name="root"/> by object name.</summary>
    public void Press(GameObject root, string name)
    {
        GameObject target = Find(root, name) ?? throw new InvalidOperationException($"No '{name}' under '{root.name}'.");
        Assert.NotNull(Host.Click(target));
    }

    public void PressOnBox(Func<MessageBox, Button?> which)
    {
        Host.Advance(MessageBox.AnimationSeconds);
        Host.Click(which(Box!)!.gameObject);
        Host.Advance(MessageBox.AnimationSeconds + 0.05f);
    }

    public static GameObject? Find(GameObject root, string name)
    {
        if (root.name == name)
        {
            return root;
        }

        for (int i = 0; i < root.transform.childCount; i++)
        {
            if (Find(root.transform.GetChild(i).gameObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The open dialogs of class T.</summary>
    public List<T> Open<T>()
        where T : Modal => [.. Modals.modals.OfType<T>().Where(m => m.gameObject.activeInHierarchy)];

    public void Dispose()
    {
        Host.Dispose();
        art.Dispose();
        Profile.Dispose();
        analytics.Dispose();
    }
}
