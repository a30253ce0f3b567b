using Lantern.Engine;
using Microsoft.Xna.Framework;

namespace Lantern.Menu;

/// <summary>Keeps an on/off switch's knob at the end that matches its state.</summary>
public class SwitchKnob : MonoBehaviour
{
    public Toggle? toggle;

    public Transform? knob;

    /// <summary>How far from the middle the knob rests, to the right when on.</summary>
    public float offsetX;

    protected override void LateUpdate()
    {
        if (toggle != null && knob != null)
        {
            knob.localPosition = new Vector2(toggle.isOn ? offsetX : -offsetX, knob.localPosition.Y);
        }
    }
}
