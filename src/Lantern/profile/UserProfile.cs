using System.Text.Json;
using Lantern.Engine;
using Lantern.Shell;

namespace Lantern.Profile;

/// <summary>
/// The user's stored record: the coin balance with its change notification, and the daily
/// reward and reward-video state. Loaded on first use; saved after every change.
/// </summary>
public static partial class UserProfile
{
    /// <summary>The store key of the record.</summary>
    public const string UserKey = "KEY_USER";

    /// <summary>A stored record longer than this is not parsed: it is kept aside as unreadable.</summary>
    public const int MaxStoredChars = 64 * 1024;

    private static IKeyValueStore? store;
    private static UserModel user = new();
    private static bool prepared;

    // Set when an unreadable record could not be kept aside: saving would destroy the only copy.
    private static bool savesBlocked;

    /// <summary>The store the record lives in; the data folder's file unless <see cref="Attach"/> chose another.</summary>
    public static IKeyValueStore Store => store ??= OpenDefaultStore();

    /// <summary>Counts the attachments, so the store's other records know to read again after one.</summary>
    internal static int StoreGeneration { get; private set; }

    /// <summary>The daily state of the current record.</summary>
    public static UserDailyRewardData RewardData
    {
        get
        {
            Prepare();
            return user.userDaily;
        }
    }

    /// <summary>Who the user is to table servers, when one has said; kept with the record.</summary>
    public static OnlineIdentity? Online
    {
        get
        {
            Prepare();
            return user.online;
        }
    }

    /// <summary>Keeps the id and token a server gave, and saves the record.</summary>
    public static void SetOnline(string playerId, string token)
    {
        Prepare();
        user.online = new OnlineIdentity { playerId = playerId, token = token };
        SaveUser();
    }

    /// <summary>
    /// Uses <paramref name="newStore"/> from now on and forgets the loaded record, so the next use
    /// loads from it. Balance listeners stay subscribed.
    /// </summary>
    public static void Attach(IKeyValueStore newStore)
    {
        ArgumentNullException.ThrowIfNull(newStore);
        store = newStore;
        StoreGeneration++;
        user = new UserModel();
        prepared = false;
        savesBlocked = false;
        toldCannotSave = false;
    }

    /// <summary>Loads the stored record if there is one, else makes and saves a new profile.</summary>
    public static void CreateUser()
    {
        prepared = true;
        if (Store.HasKey(UserKey))
        {
            LoadUser();
        }
        else
        {
            NewUser();
        }
    }

    /// <summary>Reads the stored record, runs the daily check and notifies the balance. Does not save by itself.</summary>
    public static void LoadUser()
    {
        prepared = true;
        string? text = Store.GetString(UserKey);
        if (text is null)
        {
            return;
        }

        if (!TryParse(text, out UserModel? loaded, out string problem))
        {
            ReplaceUnreadable(problem);
            return;
        }

        user = loaded;
        CheckDailyReward();
        NotifyMoney();
    }

    /// <summary>Writes the record under "KEY_USER". A failed write is logged by the store and play goes on.</summary>
    public static void SaveUser()
    {
        Prepare();
        if (savesBlocked)
        {
            TellCannotSave("the unreadable profile could not be kept aside");
            return;
        }

        if (!Store.SetString(UserKey, Serialize(user)))
        {
            TellCannotSave((Store as FileKeyValueStore)?.LastProblem ?? "the data folder cannot be written");
        }
    }

    /// <summary>The translation key of the one on-screen warning that the balance is not being saved.</summary>
    public const string CannotSaveKey = "LANG_MESSAGE_CANNOT_SAVE";

    // The player is told once per store, not at every coin that moves.
    private static bool toldCannotSave;

    /// <summary>
    /// Tells the player, once per store, that nothing is being saved: coins, choices or statistics.
    /// The player reads what it means for the game; the system's reason, which may name the
    /// folder, goes only to the log.
    /// </summary>
    internal static void TellCannotSave(string reason)
    {
        if (toldCannotSave)
        {
            return;
        }

        toldCannotSave = true;
        GameLog.Warning("The player was told that the profile cannot be saved: " + reason);
        // Only over a running shell: without one (tools, tests) the log line is all there is.
        if (Scene.Active != null && Component.FindObjectOfType<ModalController>() is { } modals)
        {
            modals.ShowMessageBox(Localize.Translate(CannotSaveKey), MessageBoxType.Ok, null);
        }
    }

    /// <summary>Goes back to the data folder's store; the next use loads from it.</summary>
    internal static void UseDefaultStore()
    {
        Attach(new MemoryKeyValueStore());
        store = null;
    }

    internal static string Serialize(UserModel model) => JsonSerializer.Serialize(model, ProfileJsonContext.Default.UserModel);

    private static IKeyValueStore OpenDefaultStore()
    {
        try
        {
            return FileKeyValueStore.InDataFolder();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error("The data folder cannot be used, coins and rewards are kept only until the game closes: " + e.Message);
            return new MemoryKeyValueStore();
        }
    }

    private static void Prepare()
    {
        if (!prepared)
        {
            user = new UserModel();
            CreateUser();
        }
    }

    private static void NewUser()
    {
        var fresh = new UserModel();
        fresh.CreateUser(MomentManager.NowFileTime());
        user = fresh;
        SaveUser();
    }

    private static void ReplaceUnreadable(string problem)
    {
        GameLog.Warning("The stored profile could not be read (" + problem + "); a new profile is made.");
        if (!Store.KeepAside(UserKey))
        {
            savesBlocked = true;
            GameLog.Error("The unreadable profile could not be kept aside, so the new profile will not be saved this run.");
        }

        NewUser();
        NotifyMoney();
    }

    private static bool TryParse(string text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out UserModel? model, out string problem)
    {
        model = null;
        if (text.Length > MaxStoredChars)
        {
            problem = "it is " + text.Length + " characters long, over the limit of " + MaxStoredChars;
            return false;
        }

        try
        {
            model = JsonSerializer.Deserialize(text, ProfileJsonContext.Default.UserModel);
        }
        catch (JsonException e)
        {
            problem = "not a valid record: " + e.Message;
            return false;
        }

        if (model?.userDaily is null)
        {
            problem = "not a valid record: it holds no daily data";
            model = null;
            return false;
        }

        if (!IsFileTime(model.userDaily.DateLastLogin) || !IsFileTime(model.userDaily.DateLastRewardAds))
        {
            problem = "not a valid record: a date is out of range";
            model = null;
            return false;
        }

        problem = string.Empty;
        return true;
    }

    private static bool IsFileTime(long value) => value >= 0 && value <= DateTime.MaxValue.ToFileTimeUtc();
}
