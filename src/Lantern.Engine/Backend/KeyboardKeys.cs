using Microsoft.Xna.Framework.Input;

namespace Lantern.Engine.Backend;

/// <summary>The real keyboard. Keys held with Alt are left out: Alt+Enter belongs to the window.</summary>
internal sealed class KeyboardKeys : IKeyboardInput
{
    private static readonly (Keys From, Key To)[] Map =
    [
        (Keys.Left, Key.Left), (Keys.Right, Key.Right), (Keys.Up, Key.Up), (Keys.Down, Key.Down),
        (Keys.Space, Key.Space), (Keys.Enter, Key.Enter), (Keys.Escape, Key.Escape), (Keys.Tab, Key.Tab),
        (Keys.Back, Key.Backspace),
    ];

    public KeySet Read()
    {
        KeyboardState state = Keyboard.GetState();
        if (state.IsKeyDown(Keys.LeftAlt) || state.IsKeyDown(Keys.RightAlt))
        {
            return KeySet.Empty;
        }

        KeySet set = KeySet.Empty.WithShift(state.IsKeyDown(Keys.LeftShift) || state.IsKeyDown(Keys.RightShift));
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
