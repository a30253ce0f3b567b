/*
 * Checks how KeyboardKeys.Latch turns a framework key into the game's own Key and adds it to a
 * KeySet, and that an unmapped key leaves the set empty.
 */
using Lantern.Engine.Backend;
using Microsoft.Xna.Framework.Input;

namespace Lantern.Engine.Tests.Backend;

public class KeyboardKeysTests
{
    [Theory]
    [InlineData(Keys.Enter, Key.Enter)]
    [InlineData(Keys.Back, Key.Backspace)]
    [InlineData(Keys.A, Key.A)]
    [InlineData(Keys.H, Key.H)]
    [InlineData(Keys.Z, Key.Z)]
    public void A_tap_between_two_frames_is_latched_as_its_game_key(Keys pressed, Key expected)
    {
        KeySet set = KeyboardKeys.Latch(KeySet.Empty, pressed);

        Assert.True(set.Contains(expected));
        // Comparing whole sets shows that no second key was latched along with the expected one.
        Assert.Equal(KeySet.Empty.With(expected), set);
    }

    [Theory]
    [InlineData(Keys.F5)]
    [InlineData(Keys.LeftShift)]
    [InlineData(Keys.D1)]
    public void A_key_the_game_does_not_use_latches_nothing(Keys pressed)
    {
        Assert.True(KeyboardKeys.Latch(KeySet.Empty, pressed).isEmpty);
    }
}
