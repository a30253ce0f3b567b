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
        const float captionX = -400, fieldX = -150;
        const int fieldWidth = 280;
        TextField Row(string name, string key, float y, int max, bool masked = false)
        {
            ShellUi.TranslatedLabel(panel, name + "Label", key, new Vector2(captionX, y), new Vector2(200, 40), DialogStyle.BodySize, DialogStyle.Body, bold: true).alignment = TextAnchor.MiddleLeft;
            return ShellUi.Field(art, panel, name, new Vector2(fieldX, y), fieldWidth, max, masked);
        }

        TextField address = Row("Address", "LANG_LABEL_ADDRESS", 170, 64);
        TextField code = Row("Code", "LANG_LABEL_CODE", 112, 16);
        TextField password = Row("Password", "LANG_LABEL_PASSWORD", 54, Protocol.MaxPasswordLength, masked: true);
        TextField tableName = Row("TableName", "LANG_LABEL_TABLE_NAME", -4, Protocol.MaxNameLength);
        Text status = ShellUi.Label(panel, "Status", new Vector2(-240, -160), new Vector2(500, 60), 23f, DialogStyle.Body);

        FriendsModal friends = root.AddComponent<FriendsModal>(f =>
        {
            f.addressField = address;
            f.codeField = code;
            f.passwordField = password;
            f.tableNameField = tableName;
            f.status = status;
        });
        Button join = ShellUi.RoundButton(art, panel, "Join", "LANG_BUTTON_JOIN", new Vector2(-390, -80), confirm: true, width: 140);
        join.onClick.AddListener(friends.OnClickJoin);
        ShellUi.RoundButton(art, panel, "Host", "LANG_BUTTON_HOST", new Vector2(-240, -80), confirm: false, width: 140).onClick.AddListener(friends.OnClickHost);
        ShellUi.RoundButton(art, panel, "List", "LANG_BUTTON_LIST", new Vector2(-70, -80), confirm: false, width: 170).onClick.AddListener(friends.OnClickList);

        // The right side: the open tables, or, seated, the four seats.
        const float listX = 250;
        const int rowWidth = 420, rowHeight = 48;
        for (int i = 0; i < 5; i++)
        {
            int index = i;
            float y = 170 - (i * (rowHeight + 10));
            (Button row, Text caption) = ShellUi.WrittenRoundButton(art, panel, "Table " + i, new Vector2(listX, y), rowWidth);
            row.onClick.AddListener(row.gameObject.AddComponent<FriendsRow>(r =>
            {
                r.friends = friends;
                r.index = index;
            }).OnClick);
            friends.tableRows.Add(row);
            friends.tableCaptions.Add(caption);
            row.gameObject.SetActive(false);
        }

        for (int i = 0; i < Protocol.Seats; i++)
        {
            int seat = i;
            float y = 170 - (i * (rowHeight + 10));
            Text caption = ShellUi.Label(panel, "Seat " + i, new Vector2(listX - 70, y), new Vector2(rowWidth - 140, rowHeight), DialogStyle.BodySize, DialogStyle.Body, alignment: TextAnchor.MiddleLeft);
            caption.gameObject.SetActive(false);
            friends.seatCaptions.Add(caption);
            Button kick = ShellUi.RoundButton(art, panel, "Kick " + i, "LANG_BUTTON_KICK", new Vector2(listX + 160, y), confirm: false, width: 160);
            kick.onClick.AddListener(kick.gameObject.AddComponent<FriendsRow>(r =>
            {
                r.friends = friends;
                r.index = seat;
                r.kick = true;
            }).OnClick);
            kick.gameObject.SetActive(false);
            friends.kickButtons.Add(kick);
        }

        friends.readyButton = ShellUi.RoundButton(art, panel, "Ready", "LANG_BUTTON_READY", new Vector2(listX - 140, -80), confirm: true, width: 130);
        friends.readyButton.onClick.AddListener(friends.OnClickReady);
        friends.startButton = ShellUi.RoundButton(art, panel, "Start", "LANG_BUTTON_START", new Vector2(listX, -80), confirm: true, width: 130);
        friends.startButton.onClick.AddListener(friends.OnClickStart);
        friends.leaveButton = ShellUi.RoundButton(art, panel, "Leave", "LANG_BUTTON_LEAVE", new Vector2(listX + 140, -80), confirm: false, width: 130);
        friends.leaveButton.onClick.AddListener(friends.OnClickLeave);
        friends.readyButton.gameObject.SetActive(false);
        friends.startButton.gameObject.SetActive(false);
        friends.leaveButton.gameObject.SetActive(false);

        Button close = ShellUi.RoundButton(art, panel, "Close", "LANG_BUTTON_CLOSE", new Vector2(0, -(height / 2) + 52), confirm: false);
        close.onClick.AddListener(friends.OnCloseDialog);
        root.AddComponent<DialogButtons>(b => b.cancel = close);
        return friends;
    }
}
