using System.Globalization;
using Lantern.Contracts;
using Lantern.Engine;
using Lantern.Online;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Menu;

/// <summary>
/// "Play with friends": join a table by its server's address and join code, or pick one from the
/// server's open tables, or host one (a server started on this machine). Once seated it shows the
/// table's seats with their ready marks: the host deals and may send a person away between deals,
/// the others mark themselves ready. Every refusal is told in a message box, in the game's words.
/// </summary>
public class FriendsModal : Modal, ITranslatable
{
    public const string DefaultAddress = "127.0.0.1:7777";

    public TextField? addressField;

    public TextField? codeField;

    public TextField? passwordField;

    public TextField? tableNameField;

    /// <summary>One line under the fields: connecting, the hosted table's address and code, or nothing.</summary>
    public Text? status;

    /// <summary>The open tables, one button each, and their captions.</summary>
    public List<Button> tableRows = [];

    public List<Text> tableCaptions = [];

    /// <summary>The four seats while the user is at a table, each with its kick control (the host's).</summary>
    public List<Text> seatCaptions = [];

    public List<Button> kickButtons = [];

    public Button? readyButton;

    public Button? startButton;

    public Button? leaveButton;

    private TableListing[] listed = [];
    private RemoteSession? watched;

    public void OnClickJoin()
    {
        ShowStatus("LANG_LABEL_CONNECTING");
        OnlinePlay.Instance?.Join(Address, codeField?.text ?? string.Empty, passwordField?.text, watch: false, Seated);
    }

    public void OnClickHost()
    {
        ShowStatus("LANG_LABEL_STARTING_SERVER");
        int port = ServerLink.HubUrl(Address).Port;
        OnlinePlay.Instance?.Host(port, tableNameField?.text ?? string.Empty, passwordField?.text, (int)PlayerSettings.Current.strength, Seated);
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

    public void OnClickLeave()
    {
        Watch(null);
        OnlinePlay.Instance?.Leave();
        SetStatus(string.Empty);
        ShowSeats();
    }

    public void Retranslate()
    {
        ShowTables();
        ShowSeats();
        if (codeField != null)
        {
            codeField.placeholder = Localize.Translate("LANG_LABEL_CODE");
        }
    }

    protected override void Awake()
    {
        if (addressField != null)
        {
            addressField.text = OnlinePlay.Instance?.address ?? DefaultAddress;
        }

        if (tableNameField != null && string.IsNullOrEmpty(tableNameField.text))
        {
            tableNameField.text = OnlinePlay.DisplayName;
        }

        Watch(OnlinePlay.Instance?.remote);
        Retranslate();
    }

    protected override void OnDestroy() => Watch(null);

    private string Address => string.IsNullOrWhiteSpace(addressField?.text) ? DefaultAddress : addressField.text.Trim();

    private void Seated(Reply reply)
    {
        if (!Answered(reply))
        {
            return;
        }

        OnlinePlay? online = OnlinePlay.Instance;
        Watch(online?.remote);
        SetStatus(Localize.Translate("LANG_LABEL_HOSTED").Replace("{0}", online?.address ?? Address, StringComparison.Ordinal).Replace("{1}", online?.tableCode ?? string.Empty, StringComparison.Ordinal));
        ShowSeats();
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

    private void ShowTables()
    {
        bool seated = watched != null;
        for (int i = 0; i < tableRows.Count; i++)
        {
            bool shown = !seated && i < listed.Length;
            tableRows[i].gameObject.SetActive(shown);
            if (shown && i < tableCaptions.Count)
            {
                TableListing t = listed[i];
                tableCaptions[i].text = Localize.Translate("LANG_LABEL_TABLE_ROW")
                    .Replace("{0}", t.Name + (t.HasPassword ? " 🔒" : string.Empty), StringComparison.Ordinal)
                    .Replace("{1}", t.People.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                    .Replace("{2}", t.Code, StringComparison.Ordinal);
            }
        }
    }

    private void ShowSeats()
    {
        TableView? view = watched?.View;
        bool seated = view != null && view.Seats.Length > 0;
        bool host = seated && view!.Table.HostSeat == view.YourSeat && view.YourSeat >= 0;
        for (int i = 0; i < seatCaptions.Count; i++)
        {
            seatCaptions[i].gameObject.SetActive(seated);
            if (seated && i < view!.Seats.Length)
            {
                SeatInfo s = view.Seats[i];
                string name = s.Kind == SeatKind.Person ? s.Name : Localize.Translate("LANG_LABEL_SEAT_EMPTY");
                bool marked = s.Kind == SeatKind.Person && (s.Ready || i == view.Table.HostSeat);
                seatCaptions[i].text = (i == view.YourSeat ? "▶ " : string.Empty) + name + (marked ? " · " + Localize.Translate("LANG_LABEL_SEAT_READY") : string.Empty);
            }

            if (i < kickButtons.Count)
            {
                kickButtons[i].gameObject.SetActive(host && i != view!.YourSeat && view.Seats.Length > i && view.Seats[i].Kind == SeatKind.Person && !view.Playing);
            }
        }

        readyButton?.gameObject.SetActive(seated && !host);
        startButton?.gameObject.SetActive(host);
        leaveButton?.gameObject.SetActive(seated);
        ShowTables();
    }
}

/// <summary>One of the dialog's rows (an open table, or a seat's kick control) with its index; a bound method, so a copy of the dialog presses its own.</summary>
public sealed class FriendsRow : MonoBehaviour
{
    public FriendsModal? friends;

    public int index;

    public bool kick;

    public void OnClick()
    {
        if (kick)
        {
            friends?.OnClickKick(index);
        }
        else
        {
            friends?.OnClickTable(index);
        }
    }
}
