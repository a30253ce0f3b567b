using Lantern.Engine;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Menu;

/// <summary>One room of the selector: a button showing its bet.</summary>
public class RoomSelectorItem : MonoBehaviour, ITranslatable
{
    public long money;

    public Text? textMoney;

    public Button? button;

    public OnJoinRoom? onJoinRoom;

    public void ParseData(long money, OnJoinRoom? callback)
    {
        this.money = money;
        onJoinRoom = callback;
        if (textMoney != null)
        {
            textMoney.text = GameUtils.ToCoinString(money, Localize.groupSeparator);
        }
    }

    public void Retranslate() => ParseData(money, onJoinRoom);

    /// <summary>Makes the room pressable, or greys it out.</summary>
    public void SetEnable(bool value)
    {
        if (button == null)
        {
            return;
        }

        button.interactable = value;
        if (textMoney != null)
        {
            textMoney.color = value ? button.normalColor : button.disabledColor;
        }
    }

    /// <summary>Bound to the button's press.</summary>
    public void ClickJoinRoom() => onJoinRoom?.Invoke(money);
}
