using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Lantern.Engine.Backend;

/// <summary>The real keyboard. Keys held with Alt are left out: Alt+Enter belongs to the window.</summary>
internal sealed class KeyboardKeys : IKeyboardInput
{
    // A tap that goes down and up between two frames never shows in the polled state, so the
    // window's key-down events are latched and reported as held for one read.
    private KeySet tapped = KeySet.Empty;

    public KeyboardKeys(GameWindow? window = null)
    {
        if (window is not null)
        {
            window.KeyDown += (_, e) => tapped = Latch(tapped, e.Key);
        }
    }

    /// <summary>The set with the game key for <paramref name="key"/> added, if it has one.</summary>
    internal static KeySet Latch(KeySet set, Keys key)
    {
        for (int i = 0; i < Map.Length; i++)
        {
            if (Map[i].From == key)
            {
                return set.With(Map[i].To);
            }
        }

        return key is >= Keys.A and <= Keys.Z ? set.With(Key.A + (key - Keys.A)) : set;
    }
    private static readonly (Keys From, Key To)[] Map =
    [
        (Keys.Left, Key.Left), (Keys.Right, Key.Right), (Keys.Up, Key.Up), (Keys.Down, Key.Down),
        (Keys.Space, Key.Space), (Keys.Enter, Key.Enter), (Keys.Escape, Key.Escape), (Keys.Tab, Key.Tab),
        (Keys.Back, Key.Backspace),
    ];

    public KeySet Read()
    {
        KeyboardState state = Keyboard.GetState();
        KeySet taps = tapped;
        tapped = KeySet.Empty;
        if (state.IsKeyDown(Keys.LeftAlt) || state.IsKeyDown(Keys.RightAlt))
        {
            return KeySet.Empty;
        }

        KeySet set = taps.WithShift(state.IsKeyDown(Keys.LeftShift) || state.IsKeyDown(Keys.RightShift));
        for (int i = 0; i < Map.Length; i++)
        {
            if (state.IsKeyDown(Map[i].From))
            {
                set = set.With(Map[i].To);
            }
        }

        for (int k = 0; k < 26; k++)
        {
            if (state.IsKeyDown(Keys.A + k))
            {
                set = set.With(Key.A + k);
            }
        }

        return set;
    }
}
