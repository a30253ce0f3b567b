using System.Globalization;
using Lantern.Ads;
using Lantern.Art.Pictures;
using Lantern.Engine;
using Lantern.Engine.Backend;
using Lantern.Match;
using Lantern.Menu;
using Lantern.Platform;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Table;

namespace Lantern;

/// <summary>
/// The game's start-up composition: the managers, the table and the main menu over it, built
/// into the one scene. The game opens on the menu; for screenshots and the frame report it can
/// open at a coin table with a fixed bet instead (<c>--coin-table BET</c>), or at a point table
/// that deals at once (<c>--deal</c>) or after that much game time (<c>--deal-at SECONDS</c>);
/// <c>--seed N</c> fixes the order of the deals.
/// </summary>
internal static class GameScene
{
    /// <summary>Copies of the card view made at start-up: a full hand, two plays and the revealed rows.</summary>
    private const int PooledCards = 40;

    /// <summary>One card leaves the deck per frame and flies for 0.2 s: about a dozen are in the air at once.</summary>
    private const int PooledFlights = 16;

    /// <summary>The table the game opens at.</summary>
    /// <param name="dealAt">Game seconds after seating at which the first deal is dealt; negative for none.</param>
    /// <param name="seed">The first deal's seed; null for an unguessable deal every time.</param>
    /// <param name="language">The language of the run; null for the one chosen in Settings, or the system's before any choice.</param>
    public sealed record Opening(PlayMode mode, long bet, RandomSeed? seed, float dealAt = -1f, GameLanguage? language = null)
    {
        /// <summary>The language the run starts in; reads the stored choices.</summary>
        public GameLanguage StartLanguage() => language ?? PlayerSettings.Current.language ?? SystemLanguage.Detect();
    }

    /// <summary>
    /// The table the command line opens at; null, with a message, when an option is wrong.
    /// <paramref name="rest"/> is the whole line: the window's options are read from it too.
    /// </summary>
    public static Opening? ParseOptions(string[] args, out string[] rest, out string error)
    {
        rest = args;
        return GameOptions.Parse(args, out error) is { } options ? OpeningOf(options) : null;
    }

    public static Opening OpeningOf(GameOptions options) => new(options.tableMode, options.coinTableBet, options.seed, options.dealAt, options.language);

    /// <summary>
    /// What start-up makes off the main thread while the window and its graphics device open:
    /// the art's texture bytes (from the cache beside the profile when it has them), the seats'
    /// own pictures, the window's icon, the sounds ready on the sound card, the dialogs' pictures an
    /// earlier run packed, and the profile and the translation read.
    /// </summary>
    public sealed class Preparation
    {
        private Task<ArtTextures>? art;
        private Task<HubArt.Pictures>? hubPictures;
        private Task<WindowIcon>? icon;
        private Task<List<AudioModel>>? sounds;
        private Task<bool>? profile;
        private Task<PanelCache?>? panels;

        internal Preparation(Task<ArtTextures> art, Task<List<AudioModel>> sounds, Task<HubArt.Pictures>? hubPictures = null, Task<WindowIcon>? icon = null, Task<bool>? profile = null, Task<PanelCache?>? panels = null)
        {
            this.art = art;
            this.sounds = sounds;
            this.hubPictures = hubPictures;
            this.icon = icon;
            this.profile = profile ?? Task.FromResult(true);
            this.panels = panels;
        }

        public static Preparation Start(Opening opening, GameServices services)
        {
            ArtCache? cache = OpenArtCache(services.engineLog);

            // The art waits for the profile, which says which deck's colours to draw.
            Task<bool> profile = Task.Run(() => ReadProfile(opening));
            return new(
                profile.ContinueWith(_ => GameArt.Prepare(services.engineLog, cache, FourColours()), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default),
                Task.Run(() => PrepareSounds(services.audio)),
                Task.Run(HubArt.DrawPictures),
                Task.Run(() => LanternIcon.ForWindow()),
                profile,
                Task.Run(() => cache is null ? null : PanelCache.Open(cache)));
        }

        /// <summary>Waits for the art and lets go of it, so its bytes are freed once they are on the graphics card.</summary>
        public ArtTextures TakeArt() => Take(ref art);

        /// <summary>The seats' own pictures; null when start-up did not draw them ahead.</summary>
        public HubArt.Pictures? TakeHubPictures() => hubPictures is null ? null : Take(ref hubPictures);

        /// <summary>The dialogs' pictures an earlier run packed; null when there is no cache folder.</summary>
        public PanelCache? TakePanels() => panels is null ? null : Take(ref panels);

        public WindowIcon TakeIcon() => icon is null ? LanternIcon.ForWindow() : Take(ref icon);

        public List<AudioModel> TakeSounds() => Take(ref sounds);

        /// <summary>Waits until the profile and the translation have been read; nothing on the main thread may touch them before.</summary>
        public void WaitForProfile() => Take(ref profile);

        private static T Take<T>(ref Task<T>? task)
        {
            Task<T> taken = task ?? throw new InvalidOperationException("Start-up's preparation is used once.");
            task = null;
            return taken.GetAwaiter().GetResult();
        }

        // Opening the sound card and copying a clip to it is slow (most of all the music's), so
        // the clips are handed over before the first screen asks for them.
        private static List<AudioModel> PrepareSounds(IAudioDevice device)
        {
            List<AudioModel> models = SoundSynth.BuildAll();
            foreach (AudioModel model in models)
            {
                if (model.audioClip is { } clip)
                {
                    device.Prepare(clip);
                }
            }

            return models;
        }

        // The first reads of the profile and of the translation parse their files; they are only
        // read here, never changed, so the main thread later finds them loaded.
        private static bool ReadProfile(Opening opening)
        {
            Localize.SetLanguage(opening.StartLanguage());
            return true;
        }
    }

    /// <summary>
    /// The services the game's code is handed: the log, the sound card, the machine's time and
    /// the build's version. The one place a run makes them; the scene they serve is set as it is built.
    /// </summary>
    public static GameServices Services(ILog log, IAudioDevice audio) => new(log, audio, TimeProvider.System, Application.version);

    /// <summary>The scene builder the window runs.</summary>
    public static Action<Scene> Builder(Opening opening, GameServices services, Preparation? preparation = null) => scene => Build(scene, opening, services, preparation);

    public static TableScene Build(Scene scene, Opening opening, GameServices services, Preparation? preparation = null)
    {
        services.Serve(scene);
        if (preparation is null)
        {
            Localize.SetLanguage(opening.StartLanguage());
        }
        else
        {
            preparation.WaitForProfile();
        }

        var device = scene.graphicsDevice;
        GameArt art = device is null || preparation is null
            ? GameArt.Load(device, services.engineLog, device is null ? null : OpenArtCache(services.engineLog), FourColours())
            : GameArt.FromTextures(preparation.TakeArt(), device, services.engineLog, FourColours());
        var shellArt = new ShellArt(device, device is null ? null : preparation?.TakePanels());
        ShellScene shell = ShellScene.Build(services, shellArt, preparation?.TakeSounds());

        new GameObject("JoinGameHelper").AddComponent<JoinGameHelper>();
        new GameObject("AdManager").AddComponent<AdManager>();
        new GameObject("FBManager").AddComponent<FBManager>();
        new GameObject("FirebaseManager").AddComponent<FirebaseManager>();

        var hubArt = HubArt.Create(art, shellArt, device, preparation?.TakeHubPictures());
        TableScene table = TableScene.Build(TableLook.From(art), hubArt);
        DealSeeds seeds = opening.seed is { } start ? DealSeeds.From(start) : DealSeeds.Unguessable();
        table.controller.random = new SeededRandom(seeds.Setup);
        table.controller.dealSeeds = seeds;

        // The bots think on the machine's time only in a run that need not replay.
        table.controller.thinkingClock = services.time;
        shell.startup.poolDefinitions.Add(new PoolDefinition(string.Empty, table.cardTemplate, PooledCards));

        // The card backs in flight while dealing, kept under the template's name as the seats ask for them.
        if (table.controller.hubs.Count > 0 && table.controller.hubs[0].cardEmpty is { } back)
        {
            shell.startup.poolDefinitions.Add(new PoolDefinition(back.name, back, PooledFlights));
        }

        MenuScene menu = MenuScene.Build(shell, shellArt, MenuLook.From(art), services.version);
        table.controller.tlScene!.mainMenu = menu.menu.gameObject;
        table.root.AddComponent<TableOpening>(o =>
        {
            o.opening = opening;
            o.menu = menu.menu;
        });
        new GameObject("Art").AddComponent<ArtOwner>(o =>
        {
            o.art = art;
            o.shellArt = shellArt;
            o.hubArt = hubArt;
            o.table = table.controller;
        });
        return table;
    }

    private static bool FourColours() => PlayerSettings.Current.deck == CardDeck.FourColour;

    /// <summary>The art cache in the data folder; none when the folder cannot be had, which only makes the start slower.</summary>
    private static ArtCache? OpenArtCache(IEngineLog log)
    {
        try
        {
            return new ArtCache(Path.Combine(AppPaths.DataFolder, "cache"), SafeArtFiles.Instance, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Seats the user once the scene is up when an option asks for a table, as the menu does.</summary>
    private sealed class TableOpening : MonoBehaviour
    {
        public Opening? opening;
        public MainMenuController? menu;

        protected override void Start() => StartCoroutine(Open());

        private System.Collections.IEnumerator Open()
        {
            if (opening == null || opening.mode == PlayMode.None || JoinGameHelper.Instance is not { } join || CardController.Instance is not { } controller)
            {
                yield break;
            }

            FreeVideo.Instance?.JoinGame();
            menu?.OnCloseDialog();

            join.mode = opening.mode;
            join.betMoney = opening.bet;
            controller.Seat(JoinParameters.FromMenus());

            if (opening.dealAt >= 0f)
            {
                yield return new WaitForSeconds(opening.dealAt);
                controller.OnStartGame();
            }
        }
    }

    /// <summary>Keeps the textures for as long as the scene lives, and draws the faces again when another deck is chosen.</summary>
    private sealed class ArtOwner : MonoBehaviour
    {
        public GameArt? art;
        public ShellArt? shellArt;
        public HubArt? hubArt;
        public CardController? table;

        protected override void Awake() => PlayerSettings.DeckChanged += OnDeckChanged;

        protected override void OnDestroy()
        {
            PlayerSettings.DeckChanged -= OnDeckChanged;
            art?.Dispose();
            shellArt?.Dispose();
            hubArt?.Dispose();
        }

        private void OnDeckChanged(CardDeck deck)
        {
            if (art != null && table != null)
            {
                table.ReplaceCardFaces(art.UseDeck(deck == CardDeck.FourColour));
            }
        }
    }
}
