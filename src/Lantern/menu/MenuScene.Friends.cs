/*
 * Builds the template of the dialog for playing with friends, with the controls of every state it
 * can be in laid out at once. Several groups share the same places: Apply with the join buttons,
 * the list of tables with the seats, and each seat's Kick with its Sit. Those that don't belong to
 * the state before joining start hidden, and all are handed to FriendsModal, so that it can switch
 * between them. Rows are tied to the modal by FriendsRow components that carry an index, which
 * matches the order of the modal's lists.
 */
using Lantern.Contracts;
using Lantern.Engine;
using Lantern.Shell;
using Microsoft.Xna.Framework;

namespace Lantern.Menu;

// "Play with friends": the fields and controls on the left, the open tables or the seats on the right.
public sealed partial class MenuScene
{
    private static FriendsModal BuildFriends(ShellArt art)
    {
        const int width = 1040, height = 620;
        (GameObject root, Transform panel) = DialogFrame(art, null, "Friends", "LANG_TITLE_FRIENDS", width, height, 262, 230);
        // Captions run from -500 to -300 and fields from -290 to -10. The right side starts at 40,
        // so wider fields have 50 to spare before they meet the list.
        const float captionX = -400, fieldX = -150;
        const int fieldWidth = 280;
        // Gathers what only a host needs. A caption and its field are siblings under the panel, so
        // both go in; hiding one would leave the other on screen.
        var hostRows = new List<GameObject>();
        Text Caption(string name, string key, float y)
        {
            Text caption = ShellUi.TranslatedLabel(panel, name + "Label", key, new Vector2(captionX, y), new Vector2(200, 40), DialogStyle.BodySize, DialogStyle.Body, bold: true);
            caption.alignment = TextAnchor.MiddleLeft;
            return caption;
        }

        // Adds a caption and a text field at the same height, holding at most max characters. With
        // hostOnly set, both also join hostRows.
        TextField Row(string name, string key, float y, int max, bool masked = false, bool hostOnly = false)
        {
            Text caption = Caption(name, key, y);
            TextField field = ShellUi.Field(art, panel, name, new Vector2(fieldX, y), fieldWidth, max, masked);
            if (hostOnly)
            {
                hostRows.Add(caption.gameObject);
                hostRows.Add(field.gameObject);
            }

            return field;
        }

        TextField address = Row("Address", "LANG_LABEL_ADDRESS", 170, 64);
        TextField code = Row("Code", "LANG_LABEL_CODE", 112, 16);
        TextField password = Row("Password", "LANG_LABEL_PASSWORD", 54, Protocol.MaxPasswordLength, masked: true, hostOnly: true);
        TextField tableName = Row("TableName", "LANG_LABEL_TABLE_NAME", -4, Protocol.MaxNameLength, hostOnly: true);
        // The strength is a button whose caption is written later, not a field, so Row can't make
        // it and its two objects are added to hostRows by hand.
        Text strengthLabel = Caption("Strength", "LANG_LABEL_OPPONENTS", -66);
        (Button strength, Text strengthCaption) = ShellUi.WrittenRoundButton(art, panel, "Strength", new Vector2(fieldX, -66), fieldWidth);
        hostRows.Add(strengthLabel.gameObject);
        hostRows.Add(strength.gameObject);
        Text status = ShellUi.Label(panel, "Status", new Vector2(-10, -192), new Vector2(width - 120, 44), DialogStyle.MinTextSize, DialogStyle.Body);

        FriendsModal friends = root.AddComponent<FriendsModal>(f =>
        {
            f.addressField = address;
            f.codeField = code;
            f.passwordField = password;
            f.tableNameField = tableName;
            f.strengthButton = strength;
            f.strengthCaption = strengthCaption;
            // Hands over the list itself, not a copy, so the modal and this method hold the same
            // one.
            f.hostRows = hostRows;
            f.status = status;
        });
        strength.onClick.AddListener(friends.OnClickStrength);

        // Before joining: join, watch or host; at the table the host applies the settings there.
        const float buttonsY = -134;
        // Join, Watch and Host are 140 wide with their centres 150 apart, which leaves gaps of 10
        // and ends the group at -60.
        Button join = ShellUi.RoundButton(art, panel, "Join", "LANG_BUTTON_JOIN", new Vector2(-430, buttonsY), confirm: true, width: 140);
        join.onClick.AddListener(friends.OnClickJoin);
        Button watch = ShellUi.RoundButton(art, panel, "Watch", "LANG_BUTTON_WATCH", new Vector2(-280, buttonsY), confirm: false, width: 140);
        watch.onClick.AddListener(friends.OnClickWatch);
        Button host = ShellUi.RoundButton(art, panel, "Host", "LANG_BUTTON_HOST", new Vector2(-130, buttonsY), confirm: false, width: 140);
        host.onClick.AddListener(friends.OnClickHost);
        friends.joinButtons.AddRange([join, watch, host]);
        // Runs from -240 to -60, over the places of Watch and Host, so it starts hidden and must
        // not be shown together with joinButtons.
        friends.applyButton = ShellUi.RoundButton(art, panel, "Apply", "LANG_BUTTON_APPLY", new Vector2(fieldX, buttonsY), confirm: false, width: 180);
        friends.applyButton.onClick.AddListener(friends.OnClickApply);
        friends.applyButton.gameObject.SetActive(false);

        // The right side: the open tables under their control, or, at a table, the four seats.
        const float listX = 250;
        const int rowWidth = 420, rowHeight = 48;
        friends.listButton = ShellUi.RoundButton(art, panel, "List", "LANG_BUTTON_LIST", new Vector2(listX, 170), confirm: false, width: 240);
        friends.listButton.onClick.AddListener(friends.OnClickList);
        // The five rows are made once and hidden. Row i, its caption and its FriendsRow index
        // belong together, so tableRows and tableCaptions must be filled in step.
        for (int i = 0; i < 5; i++)
        {
            int index = i;
            // A row is a whole button high; the gap keeps their borders apart.
            float y = 110 - (i * (DialogStyle.ButtonHeight + 6));
            (Button row, Text caption) = ShellUi.WrittenRoundButton(art, panel, "Table " + i, new Vector2(listX, y), rowWidth);
            // Sets neither kick nor sit, which is what tells a table's row from the seat buttons
            // that use the same component.
            row.onClick.AddListener(row.gameObject.AddComponent<FriendsRow>(r =>
            {
                r.friends = friends;
                r.index = index;
            }).OnClick);
            friends.tableRows.Add(row);
            friends.tableCaptions.Add(caption);
            row.gameObject.SetActive(false);
        }

        // The first seat is at 170, where the List button is, so the seats and the list can't be
        // on screen together. Captions run from 40 to 320 and the buttons start at 330.
        for (int i = 0; i < Protocol.Seats; i++)
        {
            int seat = i;
            float y = 170 - (i * (DialogStyle.ButtonHeight + 4));
            Text caption = ShellUi.Label(panel, "Seat " + i, new Vector2(listX - 70, y), new Vector2(rowWidth - 140, rowHeight), DialogStyle.BodySize, DialogStyle.Body, alignment: TextAnchor.MiddleLeft);
            caption.gameObject.SetActive(false);
            friends.seatCaptions.Add(caption);
            // Kick and Sit are made for each seat at the same place, so at most one of them should
            // be shown. Both lists are indexed by seat, as seatCaptions is.
            friends.kickButtons.Add(SeatButton("Kick " + i, "LANG_BUTTON_KICK", y, seat, kick: true));
            friends.sitButtons.Add(SeatButton("Sit " + i, "LANG_BUTTON_SIT", y, seat, kick: false));
        }

        // Makes one hidden seat button. Its FriendsRow is set to either kick or sit, never both,
        // so one component serves the two actions.
        Button SeatButton(string name, string key, float y, int seat, bool kick)
        {
            Button button = ShellUi.RoundButton(art, panel, name, key, new Vector2(listX + 160, y), confirm: false, width: 160);
            button.onClick.AddListener(button.gameObject.AddComponent<FriendsRow>(r =>
            {
                r.friends = friends;
                r.index = seat;
                r.kick = kick;
                r.sit = !kick;
            }).OnClick);
            button.gameObject.SetActive(false);
            return button;
        }

        friends.watchersCaption = ShellUi.Label(panel, "Watchers", new Vector2(listX - 70, -80), new Vector2(rowWidth - 140, rowHeight), DialogStyle.BodySize, DialogStyle.Body, alignment: TextAnchor.MiddleLeft);
        friends.watchersCaption.gameObject.SetActive(false);
        // Ready, Start and Leave stand at 110, 250 and 390, each 130 wide with gaps of 10. They
        // share the height of the join buttons but lie to their right, so the two groups don't
        // overlap.
        friends.readyButton = ShellUi.RoundButton(art, panel, "Ready", "LANG_BUTTON_READY", new Vector2(listX - 140, buttonsY), confirm: true, width: 130);
        friends.readyButton.onClick.AddListener(friends.OnClickReady);
        friends.startButton = ShellUi.RoundButton(art, panel, "Start", "LANG_BUTTON_START", new Vector2(listX, buttonsY), confirm: true, width: 130);
        friends.startButton.onClick.AddListener(friends.OnClickStart);
        friends.leaveButton = ShellUi.RoundButton(art, panel, "Leave", "LANG_BUTTON_LEAVE", new Vector2(listX + 140, buttonsY), confirm: false, width: 130);
        friends.leaveButton.onClick.AddListener(friends.OnClickLeave);
        // These act on a table already joined, so the dialog opens without them.
        friends.readyButton.gameObject.SetActive(false);
        friends.startButton.gameObject.SetActive(false);
        friends.leaveButton.gameObject.SetActive(false);

        Button close = ShellUi.RoundButton(art, panel, "Close", "LANG_BUTTON_CLOSE", new Vector2(0, -(height / 2) + 52), confirm: false);
        close.onClick.AddListener(friends.OnCloseDialog);
        // Close is registered as the dialog's cancel button. It closes the dialog through
        // OnCloseDialog, while Leave has a handler of its own.
        root.AddComponent<DialogButtons>(b => b.cancel = close);
        return friends;
    }
}
