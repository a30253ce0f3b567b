using System.Globalization;
using Lantern.Contracts;
using Lantern.Engine;
using Lantern.Online;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Menu;

/// <summary>
/// "Play with friends": join a table by its server's address and table code, watch it, or pick
/// one from the server's open tables, or host one (a server started on this machine). Once at a
/// table it shows the seats with their ready marks: the host deals, may send a person away and
/// may change the table's name, password and computers' strength between deals; the others mark
/// themselves ready; a watcher may sit in a free seat. Every refusal is told in a message box, in
/// the game's words.
/// </summary>
public class FriendsModal : Modal, ITranslatable
{
    public const string DefaultAddress = "127.0.0.1:7777";

    /// <summary>The strength keys, easiest first.</summary>
    public static readonly string[] StrengthKeys = ["LANG_BUTTON_EASY", "LANG_BUTTON_NORMAL", "LANG_BUTTON_HARD"];

    public TextField? addressField;

    public TextField? codeField;

    public TextField? passwordField;

    public TextField? tableNameField;

    /// <summary>The computers' strength: a press takes the next one.</summary>
    public Button? strengthButton;

    public Text? strengthCaption;

    /// <summary>The rows shown only where the table's settings are the user's to make: before joining, or as the host.</summary>
    public List<GameObject> hostRows = [];

    /// <summary>One line under the fields: connecting, the hosted table's address and code, or nothing.</summary>
    public Text? status;

    /// <summary>Before joining: join, watch, host. At the table the host's one control there applies the settings.</summary>
    public List<Button> joinButtons = [];

    public Button? applyButton;

    /// <summary>The open tables' control, over the list.</summary>
    public Button? listButton;

    /// <summary>The open tables, one button each, and their captions.</summary>
    public List<Button> tableRows = [];

    public List<Text> tableCaptions = [];

    /// <summary>The four seats while the user is at a table, each with its kick control (the host's) and its sit control (a watcher's).</summary>
    public List<Text> seatCaptions = [];

    public List<Button> kickButtons = [];

    public List<Button> sitButtons = [];

    /// <summary>How many watch the table.</summary>
    public Text? watchersCaption;

    public Button? readyButton;

    public Button? startButton;

    public Button? leaveButton;

    /// <summary>The strength chosen here (0 easy, 1 normal, 2 hard); the table's once the user is at one.</summary>
    public int strength { get; private set; }

    private TableListing[] listed = [];
    private RemoteSession? watched;

    // The table's settings last taken into the fields, so a snapshot about something else does not undo the host's typing.
    private TableInfo? takenSettings;

    public void OnClickJoin() => Join(watch: false);

    public void OnClickWatch() => Join(watch: true);

    public void OnClickHost()
    {
        ShowStatus("LANG_LABEL_STARTING_SERVER");
        int port = ServerLink.HubUrl(Address).Port;
        OnlinePlay.Instance?.Host(port, tableNameField?.text ?? string.Empty, passwordField?.text, strength, Seated);
    }

    public void OnClickList()
    {
        ShowStatus("LANG_LABEL_CONNECTING");
        OnlinePlay.Instance?.List(Address, reply =>
        {
            if (!Answered(reply))
            {
                return;
            }

            if (watched == null && OnlinePlay.Instance?.remote != null)
            {
                // The server still seats the user at a table: back at it.
                Seated(reply);
                return;
            }

            listed = reply.Tables ?? [];
            SetStatus(listed.Length == 0 ? Localize.Translate("LANG_LABEL_NO_TABLES") : string.Empty);
            ShowTables();
        });
    }

    /// <summary>Bound to the open tables' rows, each with its index: the table's code is taken and joined.</summary>
    public void OnClickTable(int index)
    {
        if (index >= 0 && index < listed.Length && codeField != null)
        {
            codeField.text = listed[index].Code;
            OnClickJoin();
        }
    }

    /// <summary>The computers' strength goes round: easy, normal, hard.</summary>
    public void OnClickStrength()
    {
        strength = (strength + 1) % StrengthKeys.Length;
        ShowStrength();
    }

    /// <summary>The host's new name, password and strength go to the table.</summary>
    public void OnClickApply()
    {
        string name = tableNameField?.text ?? string.Empty;
        OnlinePlay.Instance?.Configure(name, passwordField?.text, strength, reply =>
        {
            if (Answered(reply))
            {
                ShowStatus("LANG_LABEL_SETTINGS_CHANGED");
            }
        });
    }

    public void OnClickReady()
    {
        // The server clears the marks at every deal's end, so the seat's own mark is read, not kept here.
        TableView? view = watched?.View;
        bool ready = view is { YourSeat: >= 0 } && view.YourSeat < view.Seats.Length && view.Seats[view.YourSeat].Ready;
        OnlinePlay.Instance?.Ready(!ready);
    }

    public void OnClickStart() => watched?.Start();

    /// <summary>Bound to the seats' kick controls, each with its seat.</summary>
    public void OnClickKick(int seat) => OnlinePlay.Instance?.Kick(seat);

    /// <summary>Bound to the seats' sit controls: the watcher takes that seat.</summary>
    public void OnClickSit(int seat)
    {
        if (OnlinePlay.Instance is { tableCode: { } code } online)
        {
            ShowStatus("LANG_LABEL_CONNECTING");
            online.Join(Address, code, passwordField?.text, watch: false, Seated, seat);
        }
    }

    public void OnClickLeave()
    {
        Watch(null);
        OnlinePlay.Instance?.Leave();
        takenSettings = null;
        SetStatus(string.Empty);
        ShowSeats();
    }

    public void Retranslate()
    {
        ShowTables();
        ShowSeats();
        ShowStrength();
        if (codeField != null)
        {
            codeField.placeholder = Localize.Translate("LANG_LABEL_CODE");
        }
    }

    protected override void Awake()
    {
        OnlinePlay? online = OnlinePlay.Instance;
        if (addressField != null)
        {
            addressField.text = online?.address ?? DefaultAddress;
        }

        if (tableNameField != null && string.IsNullOrEmpty(tableNameField.text))
        {
            tableNameField.text = OnlinePlay.DisplayName;
        }

        strength = Math.Clamp((int)PlayerSettings.Current.strength, 0, StrengthKeys.Length - 1);
        if (online?.remote != null)
        {
            // Back at the table's dialog: its code and the password it was joined with.
            if (codeField != null)
            {
                codeField.text = online.tableCode ?? string.Empty;
            }

            if (passwordField != null)
            {
                passwordField.text = online.password ?? string.Empty;
            }
        }

        Watch(online?.remote);
        Retranslate();
    }

    protected override void OnDestroy() => Watch(null);

    private string Address => string.IsNullOrWhiteSpace(addressField?.text) ? DefaultAddress : addressField.text.Trim();

    private void Join(bool watch)
    {
        ShowStatus("LANG_LABEL_CONNECTING");
        OnlinePlay.Instance?.Join(Address, codeField?.text ?? string.Empty, passwordField?.text, watch, Seated);
    }

    private void Seated(Reply reply)
    {
        if (!Answered(reply))
        {
            return;
        }

        OnlinePlay? online = OnlinePlay.Instance;
        Watch(online?.remote);
        if (codeField != null && online?.tableCode is { } code)
        {
            codeField.text = code;
        }

        string line = watched?.Watching == true
            ? Localize.Translate("LANG_LABEL_WATCHING", online?.tableCode ?? string.Empty)
            : Localize.Translate("LANG_LABEL_HOSTED").Replace("{0}", online?.address ?? Address, StringComparison.Ordinal).Replace("{1}", online?.tableCode ?? string.Empty, StringComparison.Ordinal);
        SetStatus(line);
        ShowSeats();
        if (watched?.View.Playing == true)
        {
            // Back at a table in the middle of a deal, or watching one: the table is the place to be.
            OnDealt();
        }
    }

    // A refusal is told in the message box; true when the reply is a yes.
    private bool Answered(Reply reply)
    {
        if (reply.IsOk)
        {
            return true;
        }

        SetStatus(string.Empty);
        string text = reply.Detail switch
        {
            "no-server" => Localize.Translate("LANG_MESSAGE_NO_SERVER", Address),
            "no-launcher" => Localize.Translate("LANG_MESSAGE_SERVER_NOT_FOUND"),
            _ => OnlineTexts.Refusal(reply.Code),
        };
        ModalController.Instance?.ShowMessageBox(text, MessageBoxType.Ok, null);
        return false;
    }

    private void Watch(RemoteSession? session)
    {
        if (watched != null)
        {
            watched.Changed -= ShowSeats;
            watched.Refused -= OnRefused;
            watched.Dealt -= OnDealt;
        }

        watched = session;
        if (session != null)
        {
            session.Changed += ShowSeats;
            session.Refused += OnRefused;
            session.Dealt += OnDealt;
        }
    }

    private void OnRefused(Reply reply) => ModalController.Instance?.ShowMessageBox(OnlineTexts.Refusal(reply.Code), MessageBoxType.Ok, null);

    // The deal has come: the table is shown, the menu and this dialog go.
    private void OnDealt()
    {
        OnCloseDialog();
        FreeVideo.Instance?.JoinGame();
        gameObject.scene?.FindObjectOfType<MainMenuController>()?.OnCloseDialog();
    }

    private void ShowStatus(string key) => SetStatus(Localize.Translate(key));

    private void SetStatus(string text)
    {
        if (status != null)
        {
            status.text = text;
        }
    }

    private void ShowStrength()
    {
        if (strengthCaption != null)
        {
            strengthCaption.text = Localize.Translate(StrengthKeys[strength]);
        }
    }

    private void ShowTables()
    {
        bool seated = watched != null;
        listButton?.gameObject.SetActive(!seated);
        for (int i = 0; i < tableRows.Count; i++)
        {
            bool shown = !seated && i < listed.Length;
            tableRows[i].gameObject.SetActive(shown);
            if (shown && i < tableCaptions.Count)
            {
                TableListing t = listed[i];
                tableCaptions[i].text = Localize.Translate("LANG_LABEL_TABLE_ROW")
                    .Replace("{0}", t.Name + (t.HasPassword ? " · " + Localize.Translate("LANG_LABEL_LOCKED") : string.Empty), StringComparison.Ordinal)
                    .Replace("{1}", t.People.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                    .Replace("{2}", t.Code, StringComparison.Ordinal);
            }
        }
    }

    private void ShowSeats()
    {
        TableView? view = watched?.View;
        bool seated = view != null && view.Seats.Length > 0;
        bool watching = seated && (watched!.Watching || view!.YourSeat < 0);
        bool host = seated && !watching && view!.Table.HostSeat == view.YourSeat;
        bool between = seated && !view!.Playing;
        for (int i = 0; i < seatCaptions.Count; i++)
        {
            seatCaptions[i].gameObject.SetActive(seated);
            SeatInfo? s = seated && i < view!.Seats.Length ? view.Seats[i] : null;
            if (s != null)
            {
                string name = s.Kind == SeatKind.Person ? s.Name : Localize.Translate("LANG_LABEL_SEAT_EMPTY");
                bool marked = s.Kind == SeatKind.Person && (s.Ready || i == view!.Table.HostSeat);
                string before = i == view!.YourSeat ? "▶ " : string.Empty;
                string after = marked ? " · " + Localize.Translate("LANG_LABEL_SEAT_READY") : string.Empty;
                Text caption = seatCaptions[i];
                string fitted = NameFit.Fit(name, caption.transform.size.X - 4, DialogStyle.BodySize, DialogStyle.SmallestFieldSize, out float size, NameFit.Ems(before + after, bold: false), bold: false);
                caption.text = before + fitted + after;
                caption.fontSize = size;
            }

            if (i < kickButtons.Count)
            {
                kickButtons[i].gameObject.SetActive(host && between && i != view!.YourSeat && s?.Kind == SeatKind.Person);
            }

            if (i < sitButtons.Count)
            {
                sitButtons[i].gameObject.SetActive(watching && between && s?.Kind != SeatKind.Person);
            }
        }

        if (watchersCaption != null)
        {
            int watchers = seated ? view!.Table.Watchers : 0;
            watchersCaption.gameObject.SetActive(watchers > 0);
            watchersCaption.text = Localize.Translate("LANG_LABEL_WATCHERS", watchers.ToString(CultureInfo.InvariantCulture));
        }

        if (host && !ReferenceEquals(takenSettings, view!.Table))
        {
            TakeSettings(view.Table);
        }

        foreach (Button b in joinButtons)
        {
            b.gameObject.SetActive(!seated);
        }

        foreach (GameObject row in hostRows)
        {
            row.SetActive(!seated || host);
        }

        applyButton?.gameObject.SetActive(host && between);
        readyButton?.gameObject.SetActive(seated && !host && !watching);
        startButton?.gameObject.SetActive(host);
        leaveButton?.gameObject.SetActive(seated);
        ShowTables();
    }

    // The host's fields show the table as it is whenever its settings change (the strength and name; the password stays as typed).
    private void TakeSettings(TableInfo table)
    {
        if (takenSettings == null || takenSettings.Name != table.Name || takenSettings.Strength != table.Strength)
        {
            if (tableNameField != null)
            {
                tableNameField.text = table.Name;
            }

            strength = Math.Clamp(table.Strength, 0, StrengthKeys.Length - 1);
            ShowStrength();
        }

        takenSettings = table;
    }
}

/// <summary>One of the dialog's rows (an open table, or a seat's kick or sit control) with its index; a bound method, so a copy of the dialog presses its own.</summary>
public sealed class FriendsRow : MonoBehaviour
{
    public FriendsModal? friends;

    public int index;

    public bool kick;

    public bool sit;

    public void OnClick()
    {
        if (kick)
        {
            friends?.OnClickKick(index);
        }
        else if (sit)
        {
            friends?.OnClickSit(index);
        }
        else
        {
            friends?.OnClickTable(index);
        }
    }
}
